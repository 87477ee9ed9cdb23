namespace Runtime.Data.Config.Promotions;

/// <summary>One bonus reward of a running mega promotion, with its opening state.</summary>
public class MegaPromotionBonusReward
{
    public BasePromotionReward Reward;

    public MegaPromotionRewardState State;

    /// <summary>The offer view's data of this reward, set by the view.</summary>
    public object? Model;

    // Unix seconds at which an opening reward opens.
    private long _endTime;

    public MegaPromotionBonusReward(BasePromotionReward reward)
    {
        Reward = reward;
    }

    /// <summary>Seconds until an opening reward opens; 0 once the moment has passed.</summary>
    public long TimeToOpen => Math.Max(_endTime - ServerTime.CurrentUtc, 0);

    public void UpdateInfo(MegaPromotionRewardData data)
    {
        State = data.State;
        _endTime = data.OpenEndTime;
    }

    public void SetViewModel(object? viewData) => Model = viewData;
}
