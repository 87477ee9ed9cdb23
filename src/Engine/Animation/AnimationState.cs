namespace Engine.Animation;

/// <summary>
/// One clip of a <see cref="LegacyAnimation"/> with its play position. Setting the time of the playing state
/// seeks it; setting it on a state at rest is where the next <see cref="LegacyAnimation.Play(string)"/> of it
/// starts (once: a later play starts at the beginning again), so copies of a decoration can start out of step.
/// </summary>
public sealed class AnimationState
{
    private readonly LegacyAnimation _owner;
    private float _startTime;

    internal AnimationState(LegacyAnimation owner, AnimationClip clip)
    {
        _owner = owner;
        Clip = clip;
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Seconds at speed 1.</summary>
    public float Length => Clip.Length;

    /// <summary>Seconds from the clip's beginning.</summary>
    public float Time
    {
        get => _owner.IsPlayingState(this) ? _owner.PlayTime : _startTime;
        set
        {
            var time = Math.Max(0f, value);
            if (_owner.IsPlayingState(this)) _owner.Seek(time);
            else _startTime = time;
        }
    }

    /// <summary>The time as a share of the length: 0 the beginning, 1 the end.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    internal float TakeStartTime()
    {
        var time = _startTime;
        _startTime = 0f;
        return time;
    }
}
