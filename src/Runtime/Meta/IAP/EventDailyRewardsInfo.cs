namespace Runtime.Meta.IAP;

/// <summary>The report of one payment of a daily rewards package.</summary>
public sealed class EventDailyRewardsInfo
{
    public string SourceName = "";

    /// <summary>The number of days just paid.</summary>
    public int Duration;

    /// <summary>Each paid reward type's name and the amount given for all the paid days.</summary>
    public Dictionary<string, BigInteger> RewardsAndAmounts = new();

    /// <summary>Whole days until the package ends.</summary>
    public int DaysBeforeEnd;

    public string EventName => SourceName + "_daily_reward";

    public AnalyticsEventInfo ToAnalyticsEventInfo() => new AnalyticsEventInfo(EventName)
        .With("duration", Duration)
        .With("json_str", JsonConvert.SerializeObject(RewardsAndAmounts))
        .With("amount_current", DaysBeforeEnd);
}
