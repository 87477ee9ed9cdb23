/*
 * Watches the main and event balance versions and sends one event for each upgrade either stream
 * announces. Both subscriptions lead to the same handler and differ only in the type constant they
 * pass. The static builder makes the event without sending it, so other code can produce the same
 * shape for a version of its own.
 */
namespace Runtime.Analytics.Events;

/// <summary>Reports each later upgrade of the main or event balance version.</summary>
public sealed class VersionEvents : AnalyticsEventBase
{
    /// <summary>
    /// These numbers are sent as event_type, so changing them changes the meaning of the reported
    /// data.
    /// </summary>
    public const int MainEventType = 1;
    public const int EventEventType = 2;

    private readonly GlobalUserDataContainer _global;

    public VersionEvents(IAnalytics analyticsService, GlobalUserDataContainer global) : base(analyticsService)
    {
        _global = global;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        var versions = _global.BalanceVersionData.ReadOnly;
        disposable.Add(versions.CurrentMainBalanceVersion.VersionUpgradedStream.Subscribe(this, static (version, self) => self.OnVersionChanged(version, MainEventType)));
        disposable.Add(versions.CurrentEventBalanceVersion.VersionUpgradedStream.Subscribe(this, static (version, self) => self.OnVersionChanged(version, EventEventType)));
    }

    public void OnVersionChanged(string version, int eventType) => Send(BalanceVersionEvent(version, eventType));

    /// <summary>"balance_version" of a version in use: <paramref name="eventType"/> 1 for the main game, 2 for events.</summary>
    public static AnalyticsEventInfo BalanceVersionEvent(string version, int eventType) =>
        new AnalyticsEventInfo("balance_version", AnalyticsEventInfo.NonAppMetricaAnalytics).With("version", version).With("event_type", eventType);
}
