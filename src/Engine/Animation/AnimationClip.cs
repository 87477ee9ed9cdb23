using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Keyframed motion of an object's parts: each track moves one part's position, rotation (Euler degrees),
/// scale, active flag or alpha, and events call a method by name on the animated object at their time.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public List<AnimationTrack> Tracks { get; } = new();

    /// <summary>Sorted by time when the clip is first played.</summary>
    public List<AnimationEvent> Events { get; } = new();

    public AnimationClip Track(string path, AnimatedProperty property, params (float Time, Vector3 Value)[] keys)
    {
        var track = new AnimationTrack(path, property);
        foreach (var (time, value) in keys) track.Keys.Add(new AnimationKey(time, value));
        track.Keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Tracks.Add(track);
        return this;
    }

    public AnimationClip Event(float time, string functionName)
    {
        Events.Add(new AnimationEvent(time, functionName));
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}

public enum AnimatedProperty
{
    Position,
    Rotation,
    Scale,
    Active,
    Alpha,
}

public readonly record struct AnimationKey(float Time, Vector3 Value);

public readonly record struct AnimationEvent(float Time, string FunctionName);

/// <summary>One part's property over the clip; the path names a child (or nested child, "A/B"), empty for the animated object.</summary>
public sealed class AnimationTrack(string path, AnimatedProperty property)
{
    public string Path { get; } = path;
    public AnimatedProperty Property { get; } = property;
    public List<AnimationKey> Keys { get; } = new();

    /// <summary>The value at <paramref name="time"/>: linear between keys, held before the first and after the last.</summary>
    public Vector3 Sample(float time)
    {
        var keys = Keys;
        if (keys.Count == 0) return Vector3.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            return span <= 0 ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return keys[^1].Value;
    }
}
