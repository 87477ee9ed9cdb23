using Runtime.Analytics.Events;
using Runtime.Tutorial;

namespace Runtime.Tutorial;

/// <summary>The adventure tutorial's analytics; every one of its named events reaches every back-end.</summary>
public sealed class TutorialEventsAdventure(IAnalytics analyticsService, TutorialServiceAdventure tutorial) : TutorialEventsBase(analyticsService, tutorial)
{
    protected override IReadOnlyList<AnalyticsName> RoutingOf(string message) => AnalyticsEventInfo.AllAnalytics;
}
