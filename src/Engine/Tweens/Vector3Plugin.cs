/*
 * Gives Vector3 tweens their straight-line blend and incremental loop ends.
 */
namespace Engine.Tweens;

public sealed class Vector3Plugin : ITweenPlugin<Vector3>
{
    public static readonly Vector3Plugin Instance = new();

    /// <summary>
    /// Unclamped: t above 1 lands past the end.
    /// </summary>
    public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public Vector3 Advance(Vector3 from, Vector3 to, int cycles) => from + (to - from) * cycles;
}
