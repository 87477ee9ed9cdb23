namespace Runtime.Data.Config.Promotions;

/// <summary>Scrolls of one rare item, shown with that item's scroll.</summary>
public class ScrollPromotionReward : ResourcePromotionReward
{
    public RareItemType RareItemType;

    public override string IconName => RareItemType.GetScrollIconBig();

    public override string PromotionBoughtIconName => RareItemType.GetScrollIconBig();

    public override string LocaleToken => RareItemType.GetScrollTitle();
}
