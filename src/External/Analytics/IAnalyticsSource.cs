namespace External.Analytics;

/// <summary>Where a service finds the analytics controller, which exists only once the analytics layer has built it.</summary>
public interface IAnalyticsSource
{
    /// <summary>The controller; null until it is built.</summary>
    AnalyticsController? Controller { get; }
}
