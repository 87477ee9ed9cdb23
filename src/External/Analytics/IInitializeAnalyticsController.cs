using External.Analytics.Adapters;

namespace External.Analytics;

/// <summary>The early controller as the main one sees it: the back-ends it has already started.</summary>
public interface IInitializeAnalyticsController
{
    /// <summary>The back-ends started early and already initialised, in start order.</summary>
    IReadOnlyDictionary<AnalyticsName, IAnalyticsModule> EnabledModules { get; }

    AppMetricaProfileIdType AppMetricaProfileIdType { get; }
}
