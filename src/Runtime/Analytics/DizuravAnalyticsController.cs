using External.Analytics;

namespace Runtime.Analytics;

/// <summary>
/// The game-side analytics controller. What is here is the controller through which game code reports
/// errors and sends events; its back-ends, sessions and events join it with the analytics layer.
/// </summary>
public class DizuravAnalyticsController : IAnalytics
{
    public DizuravAnalyticsController(AnalyticsController controller)
    {
        Controller = controller;
    }

    public AnalyticsController Controller { get; }

    /// <summary>Hands an event of the game's event classes to the controller's back-ends.</summary>
    public void SendEvent(AnalyticsEventInfo eventInfo) => Controller.SendEvent(eventInfo);
}
