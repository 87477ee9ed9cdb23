namespace Runtime.Bootstrap.Loaders.IDFA;

/// <summary>
/// The place of the platform's app-tracking permission request, which the ad SDK's start awaits. No
/// permission is asked for and nothing is sent.
/// </summary>
public sealed class AppTrackingTransparencyService : IAttTracking
{
    /// <summary>How many times the permission step ran.</summary>
    public int Checks { get; private set; }

    public Task CheckAttTracking()
    {
        Checks++;
        return Task.CompletedTask;
    }
}
