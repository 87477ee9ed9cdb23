using R3;

namespace Runtime.Meta.Downtime;

/// <summary>
/// Time away from the loaded world. What is here is the downtime stream that the save service listens
/// to; measuring the time away at level load and on resume comes with the service itself.
/// </summary>
public class DowntimeService
{
    private readonly Subject<DowntimeEvent> _downtimeStream = new();

    public Observable<DowntimeEvent> DowntimeStream => _downtimeStream;

    internal void NotifyDowntime(DowntimeEvent downtime) => _downtimeStream.OnNext(downtime);
}
