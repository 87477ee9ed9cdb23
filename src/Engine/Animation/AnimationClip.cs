namespace Engine.Animation;

/// <summary>
/// Keyframed motion of an object and its parts, sampled linearly between keys: each track moves one part's position, rotation (Euler degrees),
/// scale, active flag or alpha, and events call a method by name on the animated object at their time.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Starts over at its end instead of stopping.</summary>
    public bool Loop { get; set; }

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

    /// <summary>Adds a key of the animated object's own position; keys may be added in any order.</summary>
    public AnimationClip AddPositionKey(float time, Vector3 position) => AddKey(AnimatedProperty.Position, time, position);

    /// <summary>Adds a key of the animated object's own scale.</summary>
    public AnimationClip AddScaleKey(float time, Vector3 scale) => AddKey(AnimatedProperty.Scale, time, scale);

    /// <summary>
    /// Puts the clip's own-object tracks at <paramref name="time"/> on <paramref name="target"/>: its position, turn,
    /// scale and alpha, on its world transform or, for a UI node, on its rectangle and canvas group.
    /// </summary>
    internal void Sample(Core.GameObject target, float time)
    {
        foreach (var track in Tracks)
        {
            if (track.Path.Length != 0 || track.Keys.Count == 0 || track.Property == AnimatedProperty.Active) continue;
            AnimatedNode.Apply(target, track.Property, track.Sample(time), 1f);
        }
    }

    private AnimationClip AddKey(AnimatedProperty property, float time, Vector3 value)
    {
        var track = Tracks.Find(t => t.Path.Length == 0 && t.Property == property);
        if (track == null)
        {
            track = new AnimationTrack("", property);
            Tracks.Add(track);
        }
        var i = 0;
        while (i < track.Keys.Count && track.Keys[i].Time <= time) i++;
        track.Keys.Insert(i, new AnimationKey(time, value));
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
