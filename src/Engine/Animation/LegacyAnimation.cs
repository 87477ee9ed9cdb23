using Engine.Core;
using Engine.Time;
using Engine.World;

namespace Engine.Animation;

/// <summary>
/// Plays named legacy clips on its object's transform, one at a time, in game time: playing a clip starts it
/// from its beginning; a clip that does not loop holds its last frame and stops.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _speeds = new(StringComparer.Ordinal);
    private AnimationClip? _playing;
    private float _time;

    /// <summary>Adds a clip; the first one added becomes the default <see cref="Clip"/>.</summary>
    public void AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        Clip ??= clip;
    }

    /// <summary>The default clip, which <see cref="Play()"/> plays; none when no clip was added.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Starts the default clip over; false without one.</summary>
    public bool Play()
    {
        if (Clip == null) return false;
        _clips.TryAdd(Clip.Name, Clip);
        return Play(Clip.Name);
    }

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    public bool IsPlaying => _playing != null;

    public bool IsPlayingClip(string name) => _playing?.Name == name;

    /// <summary>Starts the clip of that name over; false (and nothing played) when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip)) return false;
        _playing = clip;
        _time = 0f;
        clip.Sample(Transform.Of(GameObject), 0f);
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
        foreach (var name in _clips.Keys) _speeds[name] = speed;
    }

    protected override void Update()
    {
        if (_playing is not { } clip) return;
        _time += EngineTime.DeltaTime * _speeds.GetValueOrDefault(clip.Name, 1f);
        if (_time >= clip.Length)
        {
            if (clip.Loop && clip.Length > 0f) _time %= clip.Length;
            else
            {
                clip.Sample(Transform.Of(GameObject), clip.Length);
                _playing = null;
                return;
            }
        }
        clip.Sample(Transform.Of(GameObject), _time);
    }
}
