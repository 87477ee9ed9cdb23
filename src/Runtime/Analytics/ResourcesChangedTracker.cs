namespace Runtime.Analytics;

/// <summary>
/// Wraps an operation that changes the player's resources outside the reward pipeline: a snapshot before and
/// after, and one event of what changed under the reason. Tracking never disturbs the operation: its own
/// failures are logged, while a failure of the operation reaches the caller and sends nothing.
/// </summary>
public sealed class ResourcesChangedTracker
{
    private const string Prefix = "[ResourcesChangedTracker] ";

    private readonly ResourcesChangedAnalytics _analytics;

    public ResourcesChangedTracker(ResourcesChangedAnalytics analytics)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public void TrackResourceChange(ResourceChangeReason reason, string? reasonId, Action? action)
    {
        var before = TrySnapshotBefore();
        action?.Invoke();
        TrySend(reason, reasonId, before);
    }

    public async Task TrackResourceChangeAsync(ResourceChangeReason reason, string? reasonId, Func<Task>? action)
    {
        var before = TrySnapshotBefore();
        if (action != null) await action();
        TrySend(reason, reasonId, before);
    }

    /// <summary>As <see cref="TrackResourceChangeAsync(ResourceChangeReason, string, Func{Task})"/>, for an operation with a result.</summary>
    public async Task<T> TrackResourceChangeAsync<T>(ResourceChangeReason reason, string? reasonId, Func<Task<T>> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var before = TrySnapshotBefore();
        var result = await action();
        TrySend(reason, reasonId, before);
        return result;
    }

    public ResourceSnapshot TakeSnapshot() => _analytics.TakeSnapshot();

    public void SendEvent(ResourceChangeReason reason, string? reasonId, ResourceSnapshot before, ResourceSnapshot after) =>
        _analytics.SendResourcesChangedEvent(reason, reasonId, before, after);

    private ResourceSnapshot? TrySnapshotBefore()
    {
        try
        {
            return _analytics.TakeSnapshot();
        }
        catch (Exception exception)
        {
            Log.Error(Prefix + "Failed to take snapshot before action: " + exception.Message);
            return null;
        }
    }

    private void TrySend(ResourceChangeReason reason, string? reasonId, ResourceSnapshot? before)
    {
        try
        {
            var after = _analytics.TakeSnapshot();
            if (before != null) _analytics.SendResourcesChangedEvent(reason, reasonId, before, after);
        }
        catch (Exception exception)
        {
            Log.Error(Prefix + "Failed to track resource change: " + exception.Message);
        }
    }
}
