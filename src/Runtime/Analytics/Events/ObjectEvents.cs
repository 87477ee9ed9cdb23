using External.Analytics;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;

namespace Runtime.Analytics.Events;

/// <summary>
/// Field-object analytics. For now it reports the smithy being automated by the tutorial with the shaft's
/// identity and level; watching the other shafts and the full field summary come with its own work.
/// </summary>
public sealed class ObjectEvents : AnalyticsEventBase
{
    public const string MineAutomatizationEvent = "mine_automatization";

    private readonly Field _field;

    public ObjectEvents(IAnalytics analyticsService, Field field) : base(analyticsService) => _field = field;

    /// <summary>The tutorial automated the smithy, which the field watching does not report by itself.</summary>
    public void OnSmithyIsAutomated(Shaft shaft) =>
        Send(new AnalyticsEventInfo(MineAutomatizationEvent, AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", shaft.Type.ToAnalyticsId())
            .With("object_level", shaft.Level));
}
