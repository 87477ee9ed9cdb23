/*
 * Turns a reward item into a hidden, unparented scene object. A card item goes to
 * RewardViewCreator.CardItem when a prefab provider can be had; other items, and a card item
 * without one, become a portrait copied from the running game loop's templates. TryUiPrefabs turns
 * the provider's InvalidOperationException into null, and that null is what sends a card down the
 * portrait path.
 */
using Runtime.Common.Sprites;

namespace Runtime.UI.Popup.Rewards;

/// <summary>Scene views of reward items for the reward windows: a card view for a card item, a portrait for the rest.</summary>
public static class RewardViewItemViews
{
    /// <summary>The item's view, hidden and without a parent.</summary>
    public static GameObject Create(RewardViewItem item, ISpriteProvider? sprites, AddressablesService? addressables, CardInfoProvider? cardInfo = null)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.CardId != null && addressables != null && TryUiPrefabs(addressables) is { } prefabs)
            return RewardViewCreator.CardItem(prefabs, cardInfo, item.CardId, item.Amount);
        var loop = GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.");
        // If Load gives null, the portrait is built in code, so a missing template doesn't stop
        // the item.
        var copy = loop.Templates.Load(ChestOpenPortraitView.TemplateName)?.Instantiate() ?? ChestOpenPortraitView.Create().GameObject;
        var portrait = copy.GetComponent<ChestOpenPortraitView>()
            ?? throw new InvalidOperationException($"RewardViewItemViews> the template \"{ChestOpenPortraitView.TemplateName}\" holds no portrait");
        // Only a null AmountText falls back to "+" and the readable amount; an empty text is kept
        // and shows no amount.
        portrait.Value = new ChestOpenPortraitView.ViewData
        {
            Amount = item.AmountText ?? "+" + item.Amount.ToReadable(),
            Icon = item.Icon ?? sprites?.GetSpriteByKey(item.SpriteKey),
            NameKey = item.NameKey ?? "",
            GameMode = EventsService.GameMode,
        };
        portrait.SetBackground(item.RewardType);
        copy.SetActive(false);
        return copy;
    }

    private static UIPrefabProvider? TryUiPrefabs(AddressablesService addressables)
    {
        try
        {
            return addressables.UIPrefab;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
