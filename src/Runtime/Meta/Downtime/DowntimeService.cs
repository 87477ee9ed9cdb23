using R3;

namespace Runtime.Meta.Downtime;

/// <summary>
/// Time away from the loaded world. What is here is the downtime stream that the save service listens
/// to and the switch that the level set-up turns on; measuring the time away at level load and on resume
/// comes with the service itself.
/// </summary>
public class DowntimeService
{
    private readonly Subject<DowntimeEvent> _downtimeStream = new();

    public Observable<DowntimeEvent> DowntimeStream => _downtimeStream;

    /// <summary>Whether time away is handled; on from the first level load of the scene.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>Turns the time-away handling on once a level is in play.</summary>
    public void OnLevelLoaded() => IsEnabled = true;

    internal void NotifyDowntime(DowntimeEvent downtime) => _downtimeStream.OnNext(downtime);
}
