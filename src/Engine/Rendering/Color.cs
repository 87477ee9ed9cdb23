/*
 * Holds a colour as four bytes laid out in R, G, B, A order, with parsing and blending that return
 * new values; float inputs are rounded and clamped, while blends drop the fraction.
 */
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>An 8-bit RGBA colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(230, 41, 55);
    public static readonly Color Green = new(0, 228, 48);
    public static readonly Color Blue = new(0, 121, 241);
    public static readonly Color Yellow = new(253, 249, 0);
    public static readonly Color Gray = new(130, 130, 130);

    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse leaves White in the out value. The '#' is optional, and six digits give
        // alpha 255.
        color = White;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length != 6 && text.Length != 8) return false;
        if (!uint.TryParse(text, System.Globalization.NumberStyles.HexNumber, null, out var v)) return false;
        // The first digit pair sits in the highest byte used: "#FF800040" gives R 255, G 128, B 0,
        // A 64.
        color = text.Length == 6
            ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// Scales the present alpha instead of replacing it: 0.5 on A 128 gives 64.
    /// </summary>
    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha * A / 255f) };

    /// <summary>
    /// The products are computed as int, so they cannot overflow a byte before the division; White
    /// leaves the other colour unchanged.
    /// </summary>
    public Color Multiply(Color other) => new(
        (byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    public static Color Lerp(Color a, Color b, float t)
    {
        // Without the clamp, t outside [0, 1] could push a channel past the byte range.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
