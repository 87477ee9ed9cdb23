/*
 * Puts a rare item's missing scrolls in the popup's card line and its crystals in the elixir line,
 * on top of the base class's text and price.
 */
using Runtime.Data.Info.Items;

namespace Runtime.UI.Popup.BuyAbsentResources;

/// <summary>The missing scrolls and crystals of a rare item's next upgrade.</summary>
public sealed class BuyRareItemResourcesInfoProvider(RareItemType itemType, RareItemsInfoProvider rareItems, ILocaleInfo localeInfo,
        BuyAbsentResourcesPriceProvider priceProvider, ILocaleSource texts) : BuyResourcesInfoProvider(localeInfo, priceProvider, texts)
{
    public override Dictionary<ResourceBase, BigInteger> AbsentResources => rareItems.GetAbsentResourcesForRareItemUpgrade(itemType);

    /// <summary>
    /// GetCount picks by resource type, and a kind absent from the list gives an empty text, which
    /// hides its line.
    /// </summary>
    public override BuyAbsentResourcesProvider CreateUi(BuyAbsentResourcesProvider view) =>
        base.CreateUi(view)
            .SetAbsentCardValue(GetCount<RareItemResource>(), itemType.GetScrollIcon())
            .SetAbsentElixirsValue(GetCount<CrystalResource>(), BuyItemResourcesInfoProvider.CrystalIcon);
}
