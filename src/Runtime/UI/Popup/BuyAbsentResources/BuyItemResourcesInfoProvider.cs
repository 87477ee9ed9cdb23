/*
 * Offers the crystals that an item's next upgrade lacks, as a one-entry list which the base class
 * formats and prices.
 */
namespace Runtime.UI.Popup.BuyAbsentResources;

/// <summary>The missing crystals of an item's next upgrade.</summary>
public sealed class BuyItemResourcesInfoProvider(ItemType itemType, ICrystalResourceProvider crystals, ItemsService itemsService, ILocaleInfo localeInfo,
        BuyAbsentResourcesPriceProvider priceProvider, ILocaleSource texts) : BuyResourcesInfoProvider(localeInfo, priceProvider, texts)
{
    public const string CrystalIcon = "core_icon_resource_crystall";

    public override Dictionary<ResourceBase, BigInteger> AbsentResources
    {
        get
        {
            var upgrade = itemsService.GetItemData(itemType).Upgrade();
            // The shortfall is price minus stock: a price of 500 with 120 in hand gives an entry
            // of 380.
            return new Dictionary<ResourceBase, BigInteger> { [crystals.CrystalResource] = upgrade.CrystalsPrice - upgrade.CrystalsCurrent };
        }
    }

    /// <summary>
    /// The empty card value hides that line, leaving the crystals alone in the place other offers
    /// use for elixir.
    /// </summary>
    public override BuyAbsentResourcesProvider CreateUi(BuyAbsentResourcesProvider view) =>
        base.CreateUi(view)
            .SetAbsentCardValue("", CrystalIcon)
            .SetAbsentElixirsValue(GetCount<CrystalResource>(), CrystalIcon);
}
