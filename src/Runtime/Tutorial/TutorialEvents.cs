/*
 * Ties the inherited step and message reporting to the main tutorial's service, choosing back-ends
 * for named messages only; step events keep the base routing.
 */
using Runtime.Analytics.Events;
using Runtime.Tutorial;

namespace Runtime.Tutorial;

/// <summary>The main tutorial's analytics; its "tutorial_lite" event stays off AppsFlyer.</summary>
public sealed class TutorialEvents(IAnalytics analyticsService, TutorialService tutorial) : TutorialEventsBase(analyticsService, tutorial)
{
    public const string TutorialLiteEvent = "tutorial_lite";

    /// <summary>
    /// The match is exact and case-sensitive, so "Tutorial_Lite" would reach all back-ends.
    /// </summary>
    protected override IReadOnlyList<AnalyticsName> RoutingOf(string message) =>
        message == TutorialLiteEvent ? AnalyticsEventInfo.NonAppsFlyerAnalytics : AnalyticsEventInfo.AllAnalytics;
}
