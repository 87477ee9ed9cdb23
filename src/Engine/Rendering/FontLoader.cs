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
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BD, 0x2116, 0x2190, 0x2192, 0x2605, 0x2713, 0x221E });
        return list.ToArray();
    }

    public static unsafe Font Load(string name, string path, int baseSize = 48)
    {
        var bytes = File.ReadAllBytes(path);
        var advances = new Dictionary<int, float>(Codepoints.Length);
        fixed (byte* data = bytes)
        fixed (int* cps = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, baseSize, cps, Codepoints.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException($"Cannot read font '{path}'.");
            try
            {
                for (var i = 0; i < Codepoints.Length; i++)
                {
                    var g = glyphs[i];
                    // A missing glyph comes back with no advance; leave it out so the fallback applies.
                    if (g.AdvanceX > 0 || g.Value == ' ') advances[g.Value] = g.AdvanceX;
                }
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, Codepoints.Length);
            }
        }
        return new Font(name, path, baseSize, advances, baseSize * 1.2f);
    }
}
