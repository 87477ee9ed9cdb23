namespace Engine.Tweens;

/// <summary>
/// Teaches <see cref="Tweener{T}"/> how to interpolate a value type, so game code can tween its own
/// types (big numbers, rectangles) without the library knowing them.
/// </summary>
public interface ITweenPlugin<T>
{
    /// <summary>The value at eased progress <paramref name="t"/>; overshooting eases pass values outside 0..1.</summary>
    T Lerp(T from, T to, float t);

    /// <summary>
    /// <paramref name="from"/> moved by <paramref name="cycles"/> times the change from <paramref name="from"/> to
    /// <paramref name="to"/>: where each cycle of an incremental loop starts.
    /// </summary>
    T Advance(T from, T to, int cycles);
}
