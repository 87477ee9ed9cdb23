namespace Engine.Animation.Skeletal;

/// <summary>A named skeletal animation of a given length, as a skeleton's data asset ships it.</summary>
public sealed class SkeletonAnimationAsset
{
    public SkeletonAnimationAsset(string name, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    /// <summary>Seconds at time scale 1.</summary>
    public float Duration { get; }
}
