using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

internal static class BlackHoleColors
{
    /// <summary>A colour of four fractions (r, g, b, a).</summary>
    public static Engine.Rendering.Color ToColor(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
