using System.Numerics;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

/// <summary>
/// What an opaque draw hides: where a texture is opaque, the changes under an opaque panel that need no redraw,
/// and the draws under it that a redrawn part skips.
/// </summary>
public sealed class HiddenDrawTests
{
    private const int W = 540;
    private const int H = 960;
    private static readonly Quaternion LookDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);

    // 64 × 64 texels: a 4-texel see-through border round an opaque inside, with one see-through texel at (48, 20).
    private static readonly byte[] PanelPixels = Pixels(64, 64, (x, y) => x < 4 || y < 4 || x >= 60 || y >= 60 || (x == 48 && y == 20));

    private static readonly Texture Panel = new("panel", 64, 64) { Opaque = OpaqueMap.FromRgba(PanelPixels, 64, 64) };

    private static byte[] Pixels(int width, int height, Func<int, int, bool> clear)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            rgba[(y * width + x) * 4 + 3] = clear(x, y) ? (byte)128 : (byte)255;
        return rgba;
    }

    [Theory]
    [InlineData(8, 8, 20, 20, true)]
    [InlineData(5, 25, 50, 30, true)]
    [InlineData(4, 8, 10, 10, false)] // filtering reaches the border
    [InlineData(42, 14, 6, 6, false)] // filtering reaches the see-through texel
    [InlineData(20, 20, 10, 10, true)]
    [InlineData(58, 8, 10, 10, false)] // past the edge, where sampling wraps
    [InlineData(10, 10, 0, 10, false)]
    public void A_texture_is_opaque_only_where_every_texel_its_sampling_reaches_is(float x, float y, float width, float height, bool opaque) =>
        Assert.Equal(opaque, Panel.Opaque!.IsOpaque(new RectF(x, y, width, height)));

    [Fact]
    public void A_texture_without_an_opaque_block_has_no_map() =>
        Assert.Null(OpaqueMap.FromRgba(Pixels(8, 8, (x, y) => x % 4 == 1 && y % 4 == 1), 8, 8));

    // A field with a moving box under it, a dimming, a popup's panel (a texture or a fill) and the popup's own moving badge.
    private static void Popup(IRenderer r, float boxX, float badgeX, Color panelTint, bool panelAsTexture = true, bool panel = true)
    {
        r.Clear(new Color(10, 10, 20));
        r.BeginWorld(CameraView.Ortho(new Vector3(0, 10, 0), LookDown, 5f, 0.1f, 100f, new RectF(0, 0, W, H)));
        r.DrawQuad(Matrix4x4.CreateScale(20), null, default, Color.White);
        r.DrawBox(Matrix4x4.CreateTranslation(boxX, 0, 0), Color.Red);
        r.EndWorld();
        r.FillRect(new RectF(200, 300, 30, 30), Color.Green);
        r.FillRect(new RectF(0, 0, W, H), new Color(0, 0, 0, 170));
        r.PushClip(new RectF(0, 100, W, 800));
        if (panel && panelAsTexture) r.DrawTexture(Panel, new RectF(4, 4, 56, 56), new RectF(20, 100, 500, 800), panelTint);
        else if (panel) r.FillRect(new RectF(20, 100, 500, 800), panelTint);
        r.FillRect(new RectF(badgeX, 500, 40, 40), Color.Yellow);
        r.PopClip();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_change_under_an_opaque_panel_damages_nothing(bool panelAsTexture)
    {
        var frames = new DamageFrames(W, H);
        frames.Step(r => Popup(r, 0, 100, Color.White, panelAsTexture));
        Assert.True(frames.Step(r => Popup(r, 0.5f, 100, Color.White, panelAsTexture)).ShowsNothingNew);
    }

    [Fact]
    public void A_change_under_a_panel_that_lets_some_through_is_redrawn()
    {
        // A tint short of opaque, and a panel whose sampling reaches its see-through texel (at 48, 20 of 64).
        var frames = new DamageFrames(W, H);
        var tint = new Color(255, 255, 255, 254);
        frames.Step(r => Popup(r, 0, 100, tint));
        Assert.NotEqual(0, frames.Step(r => Popup(r, 0.5f, 100, tint)).Rects.Length);

        static void Holed(IRenderer r, float y)
        {
            r.FillRect(new RectF(475, y, 10, 10), Color.Green);
            r.DrawTexture(Panel, new RectF(0, 0, 64, 64), new RectF(0, 0, 640, 640), Color.White);
        }
        var holed = new DamageFrames(W, H);
        holed.Step(r => Holed(r, 195));
        Assert.NotEqual(0, holed.Step(r => Holed(r, 197)).Rects.Length);
    }

    [Fact]
    public void A_panel_that_closes_shows_the_change_under_it_and_one_on_top_is_redrawn()
    {
        var frames = new DamageFrames(W, H);
        frames.Step(r => Popup(r, 0, 100, Color.White));
        var closed = frames.Step(r => Popup(r, 0.5f, 100, Color.White, panel: false));
        Assert.True(closed.IsFull || closed.Rects.Length > 0);

        var onTop = new DamageFrames(W, H);
        onTop.Step(r => Popup(r, 0, 100, Color.White));
        var moved = onTop.Step(r => Popup(r, 0.5f, 140, Color.White));
        // Only the badge: the box moving under the panel adds nothing.
        Assert.False(moved.IsFull);
        var area = 0f;
        foreach (var rect in moved.Rects) area += rect.Width * rect.Height;
        Assert.InRange(area, 40 * 80, 60 * 100);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_part_under_an_opaque_panel_replays_from_the_panel_with_the_clip_in_force(bool panelAsTexture)
    {
        var frames = new DamageFrames(W, H);
        frames.Step(r => Popup(r, 0, 100, Color.White, panelAsTexture));
        var damage = frames.Record(r => Popup(r, 0, 140, Color.White, panelAsTexture));
        var replayed = new RecordingRenderer(W, H);
        frames.Renderer.ReplayScreen(replayed, damage.Rects[0]);
        var panel = panelAsTexture ? "Texture" : "FillRect";
        Assert.Equal($"PushClip {panel} FillRect PopClip", string.Join(" ", replayed.Commands.ToArray().Select(c => c.Kind)));

        // The whole screen is replayed in full.
        var whole = new RecordingRenderer(W, H);
        frames.Renderer.ReplayScreen(whole, null);
        Assert.Equal(frames.Renderer.Current.Commands.Length, whole.Commands.Length);
    }

    [Fact]
    public void A_part_whose_cover_has_a_world_pass_over_it_replays_everything_under_it_unless_the_pass_clears_its_depth()
    {
        // A 3D model over the panel tests its depth against what the field left there: the field must be drawn first.
        static void Model(IRenderer r, float x, bool clearsDepth)
        {
            Popup(r, 0, 100, Color.White);
            var viewport = new RectF(200, 400, 100, 100);
            if (clearsDepth) r.ClearViewport(viewport, null);
            r.BeginWorld(CameraView.Ortho(new Vector3(0, 10, 0), LookDown, 5f, 0.1f, 100f, viewport));
            r.DrawBox(Matrix4x4.CreateTranslation(x, 0, 0), Color.Blue);
            r.EndWorld();
        }
        foreach (var clearsDepth in new[] { false, true })
        {
            var frames = new DamageFrames(W, H);
            frames.Step(r => Model(r, 0, clearsDepth));
            var damage = frames.Record(r => Model(r, 0.5f, clearsDepth));
            Assert.False(damage.IsFull);
            var replayed = new RecordingRenderer(W, H);
            frames.Renderer.ReplayScreen(replayed, damage.Rects[0]);
            Assert.Equal(clearsDepth ? 0 : 1, replayed.Count(DrawKind.Clear));
            Assert.Equal(clearsDepth ? 1 : 2, replayed.Count(DrawKind.BeginWorld));
        }
    }
}
