namespace External.Analytics;

/// <summary>One analytics back-end as the analytics controllers see it.</summary>
public interface IAnalyticsAdapter
{
    AnalyticsName Name { get; }
}
