namespace Runtime.UI.Popup.Promotions.PromotionsView;

/// <summary>The card of the permanent no-ads offer: no countdown, and no bonus badge without a bonus text.</summary>
public class PromotionNoAdsView : PromotionConfigurableView
{
    public override void Fill(PromotionViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        BonusText?.SetParams(data.BonusText);
        SetBonus(data);
    }

    public override void UpdateTimer(long currentTimestamp)
    {
    }
}
