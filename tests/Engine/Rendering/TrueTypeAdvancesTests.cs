/*
 * Compares the glyph advances TrueTypeAdvances.TryRead takes from font bytes with those
 * FontLoader.RasterisedAdvances reports. Each comparison fills two dictionaries from the same
 * bytes, size and codepoints, so a difference comes from the readers and not the input. A second
 * test measures through a loaded font, and a third feeds damaged faces that must be refused with
 * nothing filled in.
 */
using Engine.Device;
using Engine.Rendering;
using Engine.UI;
using Tests.Support;

namespace Tests.Engine.Rendering;

[Collection(ProcessWideState.Name)]
public sealed class TrueTypeAdvancesTests
{
    // Every codepoint up to the arrows and stars, not only the baked set: many glyphs the face lacks, empty ones
    // (spaces of several widths, marks) and outlines small enough to cover no pixel at the smallest size.
    private static readonly int[] Wide = [.. Enumerable.Range(0, 0x2700), .. FontLoader.Codepoints.Where(c => c >= 0x2700)];

    private static byte[] Shipped(string file) => File.ReadAllBytes(AppPaths.Content("fonts", file));

    [Theory]
    [InlineData(UIFonts.RegularFile, 64)]
    [InlineData(UIFonts.BoldFile, 64)]
    [InlineData(UIFonts.RegularFile, 48)]
    [InlineData(UIFonts.RegularFile, 7)]
    [InlineData(UIFonts.BoldFile, 131)]
    public void The_tables_give_the_advances_the_rasteriser_reports(string file, int pixelHeight)
    {
        var ttf = Shipped(file);
        var rasterised = new Dictionary<int, float>();
        FontLoader.RasterisedAdvances(ttf, file, pixelHeight, Wide, rasterised);
        var read = new Dictionary<int, float>();

        Assert.True(TrueTypeAdvances.TryRead(ttf, pixelHeight, Wide, read));

        // Two nearly empty dictionaries would also compare equal, so the count is checked first.
        Assert.True(rasterised.Count > 1000, $"only {rasterised.Count} glyphs: the comparison would prove little");
        // Sorting by key removes any dependence on insertion order; missing glyphs, extra glyphs
        // and unequal floats all fail here.
        Assert.Equal(rasterised.OrderBy(p => p.Key), read.OrderBy(p => p.Key));
    }

    [Fact]
    public void A_loaded_font_measures_as_before()
    {
        var path = AppPaths.Content("fonts", UIFonts.RegularFile);
        var rasterised = new Dictionary<int, float>();
        FontLoader.RasterisedAdvances(File.ReadAllBytes(path), path, UIFonts.BaseSize, FontLoader.Codepoints, rasterised);

        var font = FontLoader.Load("regular", path, UIFonts.BaseSize);

        foreach (var c in FontLoader.Codepoints.Append('\u4E2D'))
        {
            Assert.Equal(rasterised.ContainsKey(c), font.HasGlyph(c));
            // The expected advance falls back in order: the character's own, then that of '?',
            // then half the base size.
            var expected = rasterised.TryGetValue(c, out var a) || rasterised.TryGetValue('?', out a) ? a : UIFonts.BaseSize * 0.5f;
            Assert.Equal(expected, font.Advance(c, UIFonts.BaseSize));
        }
    }

    [Fact]
    public void A_face_it_cannot_read_is_left_to_the_rasteriser_with_nothing_filled()
    {
        var ttf = Shipped(UIFonts.RegularFile);
        var withoutOutlines = (byte[])ttf.Clone();
        // The sfnt header stores its table count big-endian in bytes 4 and 5; 16-byte records
        // follow from byte 12, each opening with a four-byte tag.
        var tables = (withoutOutlines[4] << 8) | withoutOutlines[5];
        for (var i = 0; i < tables; i++)
            if (withoutOutlines.AsSpan(12 + 16 * i, 4).SequenceEqual("glyf"u8)) "CFF "u8.CopyTo(withoutOutlines.AsSpan(12 + 16 * i));

        // The cuts fail at different depths: 20 bytes hold the 12-byte header and only half of the
        // first record.
        foreach (var face in new[] { withoutOutlines, ttf[..4096], ttf[..20], Array.Empty<byte>() })
        {
            var advances = new Dictionary<int, float>();
            Assert.False(TrueTypeAdvances.TryRead(face, 64, FontLoader.Codepoints, advances));
            Assert.Empty(advances);
        }
    }
}
