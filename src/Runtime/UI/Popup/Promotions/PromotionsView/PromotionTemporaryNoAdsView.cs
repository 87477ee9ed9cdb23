using Runtime.UI.Popup.Promotions.PromotionRewardsView;

namespace Runtime.UI.Popup.Promotions.PromotionsView;

/// <summary>The card of a temporary no-ads offer: the no-ads time as a double-income item, then the other rewards; no countdown.</summary>
public class PromotionTemporaryNoAdsView : PromotionConfigurableView
{
    public PromotionDoubleIncomeReward? DoubleIncome { get; set; }

    public override void Fill(PromotionViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var noAds = data.Rewards.FirstOrDefault(static r => r.Type == UniversalRewardType.TemporaryNoAds);
        if (noAds == null) return;
        BonusText?.SetParams(data.BonusText);
        EndTimestamp = data.EndTimestamp;
        SetData(data);
        DoubleIncome?.SetData(noAds);
        SetupRewards(data with { Rewards = data.Rewards.Where(static r => r.Type != UniversalRewardType.TemporaryNoAds).ToList() });
    }

    public override void UpdateTimer(long currentTimestamp)
    {
    }
}
