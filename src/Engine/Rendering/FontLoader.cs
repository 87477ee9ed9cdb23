using System.Buffers.Binary;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Reads glyph metrics from a TTF on the CPU, so no window is needed.</summary>
public static class FontLoader
{
    /// <summary>The glyphs we bake: Latin with Latin-1, Cyrillic, and the punctuation and currency signs texts use.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BD, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x221E });
        return list.ToArray();
    }

    /// <summary>Pixel size of the drawing library's own face; it draws a pixel of space after each glyph at that size.</summary>
    public const int BuiltInBaseSize = 10;

    /// <summary>
    /// The drawing library's own face, for when the content's fonts cannot be read: plain Latin only, but a screen
    /// that must still speak (a failed start) shows its words. Measured from the face itself once a window is up;
    /// without one, every glyph is taken as five pixels and its space.
    /// </summary>
    public static unsafe Font BuiltIn()
    {
        var advances = new Dictionary<int, float>(96);
        if (Raylib.IsWindowReady())
        {
            var face = Raylib.GetFontDefault();
            var scale = (float)BuiltInBaseSize / Math.Max(face.BaseSize, 1);
            for (var i = 0; i < face.GlyphCount; i++)
            {
                var glyph = face.Glyphs[i];
                var width = glyph.AdvanceX > 0 ? glyph.AdvanceX : face.Recs[i].Width;
                advances[glyph.Value] = width * scale + 1f;
            }
        }
        if (advances.Count == 0)
            for (var c = 32; c <= 126; c++) advances[c] = 6f;
        return new Font("builtin", "", BuiltInBaseSize, advances, BuiltInBaseSize * 1.2f) { IsBuiltIn = true };
    }

    public static Font Load(string name, string path, int baseSize = 48)
    {
        var bytes = File.ReadAllBytes(path);
        var advances = new Dictionary<int, float>(Codepoints.Length);
        // Only the advances are kept: a face whose tables give them is not rasterised for them.
        if (!TrueTypeAdvances.TryRead(bytes, baseSize, Codepoints, advances)) RasterisedAdvances(bytes, path, baseSize, Codepoints, advances);
        return new Font(name, path, baseSize, advances, baseSize * 1.2f, ascent: ReadAscent(bytes));
    }

    /// <summary>The advances as the rasteriser reports them with each glyph's bitmap, which is dropped at once.</summary>
    internal static unsafe void RasterisedAdvances(byte[] bytes, string path, int baseSize, int[] codepoints, Dictionary<int, float> advances)
    {
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, baseSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException($"Cannot read font '{path}'.");
            try
            {
                for (var i = 0; i < codepoints.Length; i++)
                {
                    var g = glyphs[i];
                    // A missing glyph comes back with no advance; leave it out so the fallback applies.
                    if (g.AdvanceX > 0 || g.Value == ' ') advances[g.Value] = g.AdvanceX;
                }
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
    }

    /// <summary>
    /// Ascender over ascender minus descender from the 'hhea' table: the glyphs are scaled so that this span
    /// is the pixel size, which puts the baseline at that share of the size. 0.8 when the table is missing.
    /// </summary>
    internal static float ReadAscent(ReadOnlySpan<byte> ttf)
    {
        const float fallback = 0.8f;
        var offset = TrueTypeAdvances.FindTable(ttf, "hhea"u8);
        if (offset <= 0 || offset + 8 > ttf.Length) return fallback;
        float ascender = BinaryPrimitives.ReadInt16BigEndian(ttf[(offset + 4)..]);
        float descender = BinaryPrimitives.ReadInt16BigEndian(ttf[(offset + 6)..]);
        var span = ascender - descender;
        return span > 0 && ascender > 0 ? ascender / span : fallback;
    }
}
