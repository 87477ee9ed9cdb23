/*
 * Describes the card-upgrade offer: the base class turns the missing amounts into text and a gem
 * price, and this class adds the card and elixir lines with their icons.
 */
namespace Runtime.UI.Popup.BuyAbsentResources;

/// <summary>The missing copies and elixir of a card's next upgrade.</summary>
public sealed class BuyCardResourcesInfoProvider(string cardId, CardInfoProvider cardInfoProvider, ILocaleInfo localeInfo,
        BuyAbsentResourcesPriceProvider priceProvider, ILocaleSource texts) : BuyResourcesInfoProvider(localeInfo, priceProvider, texts)
{
    public const string ElixirIcon = "game.header-panel.icon.potion 1";

    public override Dictionary<ResourceBase, BigInteger> AbsentResources => cardInfoProvider.GetAbsentResourcesForCardUpgrade(cardId);

    public override BuyAbsentResourcesProvider CreateUi(BuyAbsentResourcesProvider view)
    {
        // A card without a view model falls back to the default rarity, so an icon name can still
        // be looked up.
        var rarity = cardInfoProvider.GetCardViewModel(cardId)?.Rarity ?? default;
        return base.CreateUi(view)
            .SetAbsentCardValue(GetCount<CardResource>(), rarity.CardIconName() ?? "")
            .SetAbsentElixirsValue(GetCount<ElixirResource>(), ElixirIcon);
    }
}
