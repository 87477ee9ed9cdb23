/*
 * Checks the watermark from its font data up to the finished frame: the glyph metrics, the strip's
 * pixels, the text drawing and the place on the screen. The first three tests work on the font and
 * on textures alone, and the last runs a scene with a camera to read the recorded draw commands.
 * Glyphs are drawn at twice their atlas size, which is why several expected numbers are doubled
 * metrics.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.World;
using Runtime.Cheats;

namespace Tests.Runtime.Cheats;

public sealed class WatermarkTests
{
    /// <summary>
    /// An alpha of 64 out of 255 is about a quarter.
    /// </summary>
    private static readonly Color Strip = new(0, 0, 0, 64);

    [Fact]
    public void The_telling_glyphs_have_their_metrics_and_every_character_is_there()
    {
        var font = WatermarkFont.Data;
        // The two ranges below hold 95 and 96 characters, which makes 191, so the font has no
        // glyph outside them.
        Assert.Equal(191, font.Characters.Count);
        Assert.All(Enumerable.Range(0x20, 95).Concat(Enumerable.Range(0x400, 96)), c => Assert.True(font.Characters.ContainsKey(c), $"U+{c:X4}"));
        int[] Row(int id)
        {
            var c = font.Characters[id];
            return [c.X, c.Y, c.Width, c.Height, c.XOffset, c.YOffset, c.XAdvance];
        }
        Assert.Equal(new[] { 17, 15, 3, 1, -1, 11, 4 }, Row(' '));
        Assert.Equal(new[] { 63, 7, 1, 6, 0, 3, 2 }, Row('!'));
        Assert.Equal(new[] { 40, 26, 4, 6, 0, 3, 5 }, Row('A'));
        Assert.Equal(new[] { 12, 60, 4, 4, 0, 5, 5 }, Row('a'));
        Assert.Equal(new[] { 8, 0, 4, 9, 0, 0, 5 }, Row(0x400));
        Assert.Equal((12, 9, 64, 64), (font.Common.LineHeight, font.Common.Base, font.Common.ScaleW, font.Common.ScaleH));
        // The page is an array of 64 rows with 64 cells each, indexed by row first.
        var file = Assert.Single(font.Pages).File;
        Assert.Equal(64, file.Length);
        Assert.All(file, static row => Assert.Equal(64, row.Length));
        // The space's cells hold no ink, or every space would draw some.
        Assert.All(Enumerable.Range(17, 3), x => Assert.Equal(0, file[15][x]));
        Assert.All(font.Characters.Values, static c => Assert.InRange(c.XAdvance, 2, 7));
    }

    [Fact]
    public void The_strip_is_quarter_opaque_black_with_the_letters_in_white_two_by_two_blocks()
    {
        var texture = Watermark.UpdateTexture();
        Assert.Equal((512, 24), (texture.Width, texture.Height));

        var white = new List<(int X, int Y)>();
        for (var y = 0; y < texture.Height; y++)
        for (var x = 0; x < texture.Width; x++)
        {
            var p = texture.GetPixel(x, y);
            // Each pixel is either pure white or the bare strip, so ink replaces the background
            // and is not blended with it.
            if (p == Color.White) white.Add((x, y));
            else Assert.Equal(Strip, p);
        }
        // Min and Max below would throw on an empty list. The lower limit of 24 comes from the
        // three spaces: each advances 4 atlas pixels, 8 on the texture.
        Assert.NotEmpty(white);
        // The line starts after three spaces and stays inside the texture.
        Assert.InRange(white.Min(static p => p.X), 24, 40);
        Assert.True(white.Max(static p => p.X) < 512);
        // Every ink pixel belongs to a 2 x 2 block of one atlas pixel.
        var set = white.ToHashSet();
        Assert.All(white, p =>
        {
            var bx = p.X - p.X % 2;
            // Blocks are aligned to the texture's height, not to row 0. In a texture 24 high,
            // pixel (25, 7) gives 24 − 7 = 17, rounded down to 16, so its block's corner is (24,
            // 8). When by is 0 that corner would be row 24, outside the texture, and the check is
            // waived.
            var by = (texture.Height - p.Y) - (texture.Height - p.Y) % 2;
            Assert.True(set.Contains((bx, texture.Height - by)) || by == 0, $"{p} is not in a block");
        });
    }

    [Fact]
    public void A_character_without_a_glyph_is_skipped_without_moving_the_pen()
    {
        var plain = new PixelTexture("a", 64, 24);
        var euro = new PixelTexture("b", 64, 24);
        Watermark.DrawText(plain, "AB", WatermarkFont.Data);
        // The euro sign has no glyph; had it moved the pen, the B would land elsewhere and the
        // pixels would differ.
        Watermark.DrawText(euro, "A\u20acB", WatermarkFont.Data);
        for (var y = 0; y < 24; y++)
        for (var x = 0; x < 64; x++)
            Assert.Equal(plain.GetPixel(x, y), euro.GetPixel(x, y));

        // A line feed starts 24 pixels lower: below this texture, so only the first line shows.
        var twoLines = new PixelTexture("c", 64, 24);
        // The step of 24 is the font's line height of 12, doubled.
        Watermark.DrawText(twoLines, "A\nB", WatermarkFont.Data);
        var onlyA = new PixelTexture("d", 64, 24);
        Watermark.DrawText(onlyA, "A", WatermarkFont.Data);
        for (var y = 0; y < 24; y++)
        for (var x = 0; x < 64; x++)
            Assert.Equal(onlyA.GetPixel(x, y), twoLines.GetPixel(x, y));
    }

    [Fact]
    public void On_a_1080_pixel_screen_the_strip_spans_284_to_795_at_the_bottom_and_is_drawn_over_everything()
    {
        using var runner = new HeadlessRunner(1080, 1920);
        runner.Loop.Scenes.Register("s", 0, _ =>
        {
            var go = new GameObject("Camera");
            go.AddComponent(new Camera());
            go.AddComponent(new Watermark());
        });
        runner.Loop.Scenes.LoadSceneImmediate(0);
        runner.Frames(2);

        var watermark = runner.Loop.Scenes.ActiveScene.Find("Camera")!.GetComponent<Watermark>()!;
        var rect = watermark.TextureScreenRect;
        // The 512-pixel strip is centred: (1080 − 512) / 2 = 284, and its last pixel is 284 + 511
        // = 795. Right is one past that pixel.
        Assert.Equal((284f, 795f), (rect.X, rect.Right - 1));
        Assert.Equal((1896f, 1920f), (rect.Y, rect.Bottom));
        // The last thing drawn in the frame, above any canvas.
        var commands = runner.Backend.Recorder.Commands;
        var last = commands[^1];
        Assert.Equal((DrawKind.Texture, rect), (last.Kind, last.Rect));
    }
}
