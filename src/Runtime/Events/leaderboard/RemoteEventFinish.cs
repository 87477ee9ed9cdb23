namespace Runtime.Events.leaderboard;

/// <summary>Whether the end of the event must be reported: on request, when the crowns are gone, or when another event is offered.</summary>
public sealed class RemoteEventFinish(ServerContext context, ICrownResourceProvider crowns, EventsService events)
{
    public const double PickUpTimeoutSeconds = 5;
    private bool _finishRequested;

    /// <summary>The waiting report's outcome; none when no report waits.</summary>
    public TaskCompletionSource<bool>? EventFinishTcs { get; private set; }

    public bool IsUpdateRequired
    {
        get
        {
            if (_finishRequested)
            {
                _finishRequested = false;
                return true;
            }
            if (!context.GetIsServerEventRunning()) return false;
            if (crowns.CrownResource.ReadOnly.Value <= 0) return true;
            return !string.Equals(events.AvailableEventId, context.KeysAndCrowns.Value?.LastEvent?.Id, StringComparison.Ordinal);
        }
    }

    /// <summary>Asks the queue for a finish report; false when it is not picked up within 5 seconds or the server refuses it.</summary>
    public async Task<bool> TryReportEventFinish()
    {
        if (_finishRequested) throw new InvalidOperationException("Event finish is already requested");
        _finishRequested = true;
        var source = new TaskCompletionSource<bool>();
        EventFinishTcs = source;
        await Task.WhenAny(source.Task, Frames.Delay(PickUpTimeoutSeconds, ignoreTimeScale: true));
        if (_finishRequested)
        {
            _finishRequested = false;
            source.TrySetResult(false);
        }
        var result = await source.Task;
        EventFinishTcs = null;
        return result;
    }
}
