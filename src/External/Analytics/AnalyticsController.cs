namespace External.Analytics;

/// <summary>
/// The one sink of the game's analytics. So far only its error entry point stands: no back-end adapters
/// are built yet, so a report ends here; the adapters and the event fan-out join it with the analytics layer.
/// </summary>
public class AnalyticsController
{
    public AnalyticsController()
    {
        Instance = this;
    }

    /// <summary>The most recently constructed controller; absent until the analytics layer has built one.</summary>
    public static AnalyticsController? Instance { get; private set; }

    /// <summary>Reports a caught failure to the error-capable back-ends; never raises to the caller.</summary>
    public virtual Task ReportError(ErrorData errorData) => Task.CompletedTask;

    /// <summary>Hands an event to the back-ends its routing names; there are none yet, so it is only logged.</summary>
    public virtual void SendEvent(AnalyticsEventInfo analyticsEvent) =>
        Engine.Logging.Log.Info("Analytics> " + analyticsEvent.Name);

    /// <summary>Forgets the instance, so a test can run code that finds no controller.</summary>
    internal static void ResetInstance() => Instance = null;
}
