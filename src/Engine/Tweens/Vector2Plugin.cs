/*
 * Blends a Vector2 tween's ends linearly and shifts them for incremental loops.
 */
namespace Engine.Tweens;

public sealed class Vector2Plugin : ITweenPlugin<Vector2>
{
    public static readonly Vector2Plugin Instance = new();

    public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    /// <summary>
    /// From 2 to 5, 2 cycles give 8.
    /// </summary>
    public Vector2 Advance(Vector2 from, Vector2 to, int cycles) => from + (to - from) * cycles;
}
