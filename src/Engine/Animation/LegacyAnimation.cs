using Engine.Time;
using Engine.World;

namespace Engine.Animation;

/// <summary>
/// Plays named legacy clips on its object's transform, one at a time, in game time: playing a clip starts it
/// from its beginning (or from the time set on its <see cref="AnimationState"/> while it rested); a clip that
/// does not loop holds its last frame and stops. A clip's events, also those added while it plays, call their method
/// on the object's components as the play time passes them.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimationState> _ordered = new();
    private readonly Dictionary<string, float> _speeds = new(StringComparer.Ordinal);
    private readonly AnimationEventCalls _events = new("LegacyAnimation");
    private AnimationState? _playing;
    private float _time;

    /// <summary>Plays the default clip each time the component is enabled.</summary>
    public bool PlayAutomatically { get; set; }

    protected override void OnEnable()
    {
        if (PlayAutomatically) Play();
    }

    /// <summary>Adds a clip; the first one added becomes the default <see cref="Clip"/>.</summary>
    public void AddClip(AnimationClip clip)
    {
        if (_states.TryGetValue(clip.Name, out var old)) _ordered.Remove(old);
        var state = new AnimationState(this, clip);
        _states[clip.Name] = state;
        _ordered.Add(state);
        Clip ??= clip;
    }

    /// <summary>The default clip, which <see cref="Play()"/> plays; none when no clip was added.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>The states of the clips, in the order they were added.</summary>
    public IReadOnlyList<AnimationState> States => _ordered;

    /// <summary>The state of the clip of that name, or none.</summary>
    public AnimationState? this[string name] => _states.GetValueOrDefault(name);

    /// <summary>Starts the default clip over; false without one.</summary>
    public bool Play()
    {
        if (Clip == null) return false;
        if (!_states.ContainsKey(Clip.Name)) AddClip(Clip);
        return Play(Clip.Name);
    }

    public AnimationClip? GetClip(string name) => _states.GetValueOrDefault(name)?.Clip;

    public bool IsPlaying => _playing != null;

    public bool IsPlayingClip(string name) => _playing?.Name == name;

    /// <summary>Starts the clip of that name over; false (and nothing played) when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!_states.TryGetValue(name, out var state)) return false;
        _playing = state;
        var start = state.TakeStartTime();
        var length = state.Length;
        _time = state.Clip.Loop && length > 0f ? start % length : Math.Min(start, length);
        state.Clip.Sample(GameObject, _time);
        if (_time == 0f) _events.FireAt(GameObject, state.Clip, 0f);
        return true;
    }

    public void Stop() => _playing = null;

    /// <summary>The playback speed of the named clip; 1 unless set.</summary>
    public float GetSpeed(string name) => _speeds.GetValueOrDefault(name, 1f);

    /// <summary>Sets the playback speed of one clip, also while it plays.</summary>
    public void SetSpeed(string name, float speed) => _speeds[name] = speed;

    /// <summary>Sets the playback speed of every clip added so far.</summary>
    public void SetSpeed(float speed)
    {
        foreach (var state in _ordered) _speeds[state.Name] = speed;
    }

    internal bool IsPlayingState(AnimationState state) => ReferenceEquals(_playing, state);

    internal float PlayTime => _time;

    internal void Seek(float time)
    {
        if (_playing is not { } state) return;
        _time = state.Clip.Loop && state.Length > 0f ? time % state.Length : Math.Min(time, state.Length);
        state.Clip.Sample(GameObject, _time);
    }

    protected override void Update()
    {
        if (_playing is not { } state) return;
        var clip = state.Clip;
        var previous = _time;
        // Most play at their own speed: no name is looked up for them every frame.
        _time += LoopTime.DeltaTime * (_speeds.Count == 0 ? 1f : _speeds.GetValueOrDefault(clip.Name, 1f));
        _events.FireBetween(GameObject, clip, previous, _time);
        // An event may have stopped or switched the clip.
        if (!ReferenceEquals(_playing, state)) return;
        if (_time >= clip.Length)
        {
            if (clip.Loop && clip.Length > 0f) _time %= clip.Length;
            else
            {
                clip.Sample(GameObject, clip.Length);
                _playing = null;
                return;
            }
        }
        clip.Sample(GameObject, _time);
    }
}
