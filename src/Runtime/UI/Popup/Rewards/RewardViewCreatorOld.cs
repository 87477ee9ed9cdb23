using Runtime.Common.Sprites;
using Runtime.Data.Config.Cards;
using Runtime.UI.Window.Cards;

namespace Runtime.UI.Popup.Rewards;

/// <summary>
/// Builds the items of a reward popup from explicit amounts, sprite keys and name tokens: the item's
/// description, and the hidden, unparented view of it that reward windows move and reveal.
/// </summary>
public class RewardViewCreatorOld
{
    private readonly UIPrefabProvider? _uiTemplates;
    private readonly ISpriteProvider? _sprites;
    private readonly CardInfoProvider? _cardInfoProvider;

    public RewardViewCreatorOld(UIPrefabProvider? uiTemplates, ISpriteProvider? sprites, CardInfoProvider? cardInfoProvider)
    {
        _uiTemplates = uiTemplates;
        _sprites = sprites;
        _cardInfoProvider = cardInfoProvider;
    }

    public RewardViewCreatorOld(AddressablesService addressablesService, CardInfoProvider? cardInfo)
        : this(addressablesService?.UIPrefab, addressablesService?.SpriteProvider, cardInfo)
    {
    }

    /// <summary>A portrait with "+" and the amount, named after the reward type.</summary>
    public RewardViewItem CreateResourceItem(BigInteger amount, string spriteKey, UniversalRewardType rewardType) =>
        new(amount, spriteKey, rewardType, rewardType.ToName());

    public RewardViewItem CreateResourceItem(UniversalRewardType rewardType, BigInteger amount, string spriteKey, string nameKey) =>
        new(amount, spriteKey, rewardType, nameKey);

    /// <summary>A portrait whose amount is a ready text (a duration, for example).</summary>
    public RewardViewItem CreatePortraitItem(UniversalRewardType rewardType, string amountText, string spriteKey, string? nameKey) =>
        new(BigInteger.Zero, spriteKey, rewardType, nameKey, amountText);

    /// <summary>
    /// A card with the pieces given. The card's view finds its own sprite and name; the item still names the card's
    /// portrait, for the popups that draw an item by its picture alone.
    /// </summary>
    public RewardViewItem CreateCardItem(string cardId, BigInteger amount) =>
        new(amount, CardConfig.IconOf(cardId), UniversalRewardType.SpecificCard, cardId, null, cardId);

    /// <summary>
    /// The hidden, unparented view of an item: the card view for a card, else a portrait with the item's
    /// picture, its amount text ("+" and the readable amount unless a text is given) and its name.
    /// </summary>
    public GameObject CreateView(RewardViewItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.CardId != null)
            return RewardViewCreator.CardItem(_uiTemplates, _cardInfoProvider, item.CardId, item.Amount);
        var copy = RewardViewCreator.Copy(_uiTemplates?.OpenChestItemPortraitViewPrefab, ChestOpenPortraitView.TemplateName,
            static () => ChestOpenPortraitView.Create().GameObject);
        var portrait = copy.GetComponent<ChestOpenPortraitView>()
            ?? throw new InvalidOperationException("RewardViewCreatorOld> the portrait template holds no portrait");
        portrait.Value = new ChestOpenPortraitView.ViewData
        {
            Icon = item.Icon ?? _sprites?.GetSpriteByKey(item.SpriteKey),
            Amount = item.AmountText ?? "+" + item.Amount.ToReadable(),
            NameKey = item.NameKey ?? "",
        };
        copy.SetActive(false);
        return copy;
    }

    /// <summary>The views of <paramref name="items"/>, in order.</summary>
    public List<GameObject> CreateViews(IEnumerable<RewardViewItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        return items.Select(CreateView).ToList();
    }
}
