using Runtime.Data.Info.Items;

namespace Runtime.UI.Popup.BuyAbsentResources;

/// <summary>The missing scrolls and crystals of a rare item's next upgrade.</summary>
public sealed class BuyRareItemResourcesInfoProvider : BuyResourcesInfoProvider
{
    private readonly RareItemType _itemType;
    private readonly RareItemsInfoProvider _rareItems;

    public BuyRareItemResourcesInfoProvider(RareItemType itemType, RareItemsInfoProvider rareItems, ILocaleInfo localeInfo,
        BuyAbsentResourcesPriceProvider priceProvider) : base(localeInfo, priceProvider)
    {
        _itemType = itemType;
        _rareItems = rareItems;
    }

    public override Dictionary<ResourceBase, BigInteger> AbsentResources => _rareItems.GetAbsentResourcesForRareItemUpgrade(_itemType);

    public override BuyAbsentResourcesProvider CreateUi(BuyAbsentResourcesProvider view) =>
        base.CreateUi(view)
            .SetAbsentCardValue(GetCount<RareItemResource>(), _itemType.GetScrollIcon())
            .SetAbsentElixirsValue(GetCount<CrystalResource>(), BuyItemResourcesInfoProvider.CrystalIcon);
}
