/*
 * Sends the storage mini-game's events from direct method calls: it overrides no Subscribe, so a
 * new field or a prize is reported when other code calls in.
 */
namespace Runtime.Analytics.Events;

/// <summary>The storage mini-game's analytics events: a new field and each prize received.</summary>
public class StorageMiniGameEvents : AnalyticsEventBase
{
    public StorageMiniGameEvents(IAnalytics analyticsService) : base(analyticsService)
    {
    }

    public virtual void OnNewFieldCreated(int fieldId) =>
        Send(new AnalyticsEventInfo("zone_unlock", AnalyticsEventInfo.NonAppMetricaAnalytics).With("id", fieldId));

    public virtual void OnRewardReceived(StorageMiniGameRewardReceivedEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Both big numbers pass through ToReadable first, while the kind is handed over as the
        // enum value.
        Send(new AnalyticsEventInfo("warehouse_reward", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", data.FieldId)
            .With("type", data.Type)
            .With("reward_type", data.RewardType)
            .With("amount", data.Amount.ToReadable())
            .With("coinsCurrency", data.CoinsCurrency.ToReadable()));
    }
}
