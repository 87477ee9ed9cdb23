namespace Engine.Tweens;

/// <summary>Interpolates each channel, rounded and held inside 0..255 when an ease overshoots.</summary>
public sealed class ColorPlugin : ITweenPlugin<Color>
{
    public static readonly ColorPlugin Instance = new();

    public Color Lerp(Color from, Color to, float t) => Interpolate(from, to, t);

    /// <summary>
    /// <see cref="Lerp"/> without the instance: a first call from the frame does not make the plugin, as a type's
    /// first read of <see cref="Instance"/> would.
    /// </summary>
    public static Color Interpolate(Color from, Color to, float t) => new(
        Channel(from.R + (to.R - from.R) * t),
        Channel(from.G + (to.G - from.G) * t),
        Channel(from.B + (to.B - from.B) * t),
        Channel(from.A + (to.A - from.A) * t));

    public Color Advance(Color from, Color to, int cycles) => new(
        Channel(from.R + (float)(to.R - from.R) * cycles),
        Channel(from.G + (float)(to.G - from.G) * cycles),
        Channel(from.B + (float)(to.B - from.B) * cycles),
        Channel(from.A + (float)(to.A - from.A) * cycles));

    private static byte Channel(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
