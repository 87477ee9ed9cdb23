namespace Runtime.Analytics;

/// <summary>
/// Wraps an operation that changes the player's resources outside the reward pipeline, so that what it
/// changed can be reported under a reason. The snapshots and the report come with the resource analytics;
/// until then the operation simply runs.
/// </summary>
public class ResourcesChangedTracker
{
    public virtual Task TrackResourceChangeAsync(ResourceChangeReason reason, string reasonId, Func<Task> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return action();
    }

    /// <summary>As <see cref="TrackResourceChangeAsync(ResourceChangeReason, string, Func{Task})"/>, for an operation with a result.</summary>
    public virtual Task<T> TrackResourceChangeAsync<T>(ResourceChangeReason reason, string reasonId, Func<Task<T>> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return action();
    }
}
