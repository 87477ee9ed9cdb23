namespace Engine.Animation.Skeletal;

/// <summary>
/// One animation playing on a track. <see cref="Complete"/> fires each time a pass of the animation finishes;
/// <see cref="End"/> fires once when the entry leaves its track (replaced, cleared, or finished without looping).
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(SkeletonAnimationAsset animation, bool loop)
    {
        Animation = animation;
        Loop = loop;
    }

    public SkeletonAnimationAsset Animation { get; }

    public bool Loop { get; }

    /// <summary>Seconds played, in the state's time.</summary>
    public float TrackTime { get; internal set; }

    public bool IsComplete { get; internal set; }

    public bool IsEnded { get; private set; }

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    internal void RaiseComplete()
    {
        IsComplete = true;
        Complete?.Invoke(this);
    }

    internal void RaiseEnd()
    {
        if (IsEnded) return;
        IsEnded = true;
        End?.Invoke(this);
    }
}
