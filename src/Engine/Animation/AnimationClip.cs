using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A legacy clip: key frames of an object's local position and scale over <see cref="Length"/> seconds,
/// sampled linearly between keys. A clip with no keys of one kind leaves that property alone.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(float Time, Vector3 Value)> _positionKeys = new();
    private readonly List<(float Time, Vector3 Value)> _scaleKeys = new();

    public AnimationClip(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds the clip runs.</summary>
    public float Length { get; }

    /// <summary>Starts over at its end instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>Adds a key; keys may be added in any order.</summary>
    public AnimationClip AddPositionKey(float time, Vector3 position) => AddKey(_positionKeys, time, position);

    public AnimationClip AddScaleKey(float time, Vector3 scale) => AddKey(_scaleKeys, time, scale);

    internal void Sample(World.Transform target, float time)
    {
        if (_positionKeys.Count > 0) target.LocalPosition = Evaluate(_positionKeys, time);
        if (_scaleKeys.Count > 0) target.LocalScale = Evaluate(_scaleKeys, time);
    }

    private AnimationClip AddKey(List<(float Time, Vector3 Value)> keys, float time, Vector3 value)
    {
        var i = 0;
        while (i < keys.Count && keys[i].Time <= time) i++;
        keys.Insert(i, (time, value));
        return this;
    }

    private static Vector3 Evaluate(List<(float Time, Vector3 Value)> keys, float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var (t1, v1) = keys[i];
            if (time > t1) continue;
            var (t0, v0) = keys[i - 1];
            var span = t1 - t0;
            return span <= 0f ? v1 : Vector3.Lerp(v0, v1, (time - t0) / span);
        }
        return keys[^1].Value;
    }
}
