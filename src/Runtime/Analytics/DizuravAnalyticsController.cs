using External.Analytics;

namespace Runtime.Analytics;

/// <summary>
/// The game-side analytics controller. What is here is the controller through which game code reports
/// errors; its back-ends, sessions and events join it with the analytics layer.
/// </summary>
public class DizuravAnalyticsController
{
    public DizuravAnalyticsController(AnalyticsController controller)
    {
        Controller = controller;
    }

    public AnalyticsController Controller { get; }
}
