namespace Runtime.Analytics.Events;

/// <summary>The storage mini-game's analytics events: a new field and each prize received.</summary>
public class StorageMiniGameEvents : AnalyticsEventBase
{
    public StorageMiniGameEvents(IAnalytics analyticsService) : base(analyticsService)
    {
    }

    public virtual void OnNewFieldCreated(int fieldId) =>
        Send(new AnalyticsEventInfo("zone_unlock").With("id", fieldId.ToString(CultureInfo.InvariantCulture)));

    public virtual void OnRewardReceived(StorageMiniGameRewardReceivedEventData data) =>
        Send(new AnalyticsEventInfo("warehouse_reward")
            .With("id", data.FieldId.ToString(CultureInfo.InvariantCulture))
            .With("type", ((int)data.Type).ToString(CultureInfo.InvariantCulture))
            .With("reward_type", data.RewardType)
            .With("amount", data.Amount.ToReadable())
            .With("coinsCurrency", data.CoinsCurrency.ToReadable()));
}
