namespace Runtime.UI.Popup.BuyAbsentResources;

/// <summary>The missing crystals of an item's next upgrade.</summary>
public sealed class BuyItemResourcesInfoProvider : BuyResourcesInfoProvider
{
    public const string CrystalIcon = "core_icon_resource_crystall";

    private readonly ItemType _itemType;
    private readonly ICrystalResourceProvider _crystals;
    private readonly ItemsService _itemsService;

    public BuyItemResourcesInfoProvider(ItemType itemType, ICrystalResourceProvider crystals, ItemsService itemsService, ILocaleInfo localeInfo,
        BuyAbsentResourcesPriceProvider priceProvider) : base(localeInfo, priceProvider)
    {
        _itemType = itemType;
        _crystals = crystals;
        _itemsService = itemsService;
    }

    public override Dictionary<ResourceBase, BigInteger> AbsentResources
    {
        get
        {
            var upgrade = _itemsService.GetItemData(_itemType).Upgrade();
            return new Dictionary<ResourceBase, BigInteger> { [_crystals.CrystalResource] = upgrade.CrystalsPrice - upgrade.CrystalsCurrent };
        }
    }

    public override BuyAbsentResourcesProvider CreateUi(BuyAbsentResourcesProvider view) =>
        base.CreateUi(view)
            .SetAbsentCardValue("", CrystalIcon)
            .SetAbsentElixirsValue(GetCount<CrystalResource>(), CrystalIcon);
}
