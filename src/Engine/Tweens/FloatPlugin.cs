/*
 * Blends floats linearly without clamping, so progress outside 0..1 carries past either end value.
 */
namespace Engine.Tweens;

public sealed class FloatPlugin : ITweenPlugin<float>
{
    public static readonly FloatPlugin Instance = new();

    public float Lerp(float from, float to, float t) => from + (to - from) * t;

    public float Advance(float from, float to, int cycles) => from + (to - from) * cycles;
}
