/*
 * Checks that parts under a DrawCache are drawn once into a render target and then copied, and
 * that parts it can't cache are drawn directly. The badge tests run a frame and count the commands
 * in the fixture's recorder, telling those inside the render target from those outside it. The
 * other tests use DrawList on its own: recording between Begin and End, comparing, hashing and
 * replaying. Counts refer to the latest frame only, so a change shows up after the next ui.Frame.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Text;
using Tests.Support;

namespace Tests.Engine.UI;

[Collection(ProcessWideState.Name)]
public sealed class DrawCacheTests
{
    // A level badge as the field shows them: a disc with a ring and a number, cached as one picture.
    private static (RectTransform Root, Image Disc, Label Number) Badge(UiFixture ui, Vector2 position, string number)
    {
        var root = UIFactory.Node(ui.Root, "badge");
        root.Place(Anchors.TopLeft, position, new Vector2(60, 60));
        root.GameObject.AddComponent<DrawCache>();
        var disc = UIFactory.Image(root, "disc", new Color(20, 20, 28, 190));
        disc.Shape = ImageShape.Circle;
        disc.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(60, 60));
        // Creation order is child order: disc, ring, number. The sharing test reaches the ring as
        // Children[1], so a part added before it would break that lookup.
        var ring = UIFactory.Image(root, "ring", new Color(110, 200, 80));
        ring.Shape = ImageShape.Circle;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.5f;
        ring.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(52, 52));
        var label = UIFactory.Label(root, "number", number, 30);
        label.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(40, 36));
        return (root, disc, label);
    }

    private static int Count(UiFixture ui, DrawKind kind) => ui.Recorder.Count(kind);

    // What went into the cache's render target this frame, in order.
    private static List<DrawCommand> Built(UiFixture ui)
    {
        // The begin and end markers are left out, and several targets in one frame would run
        // together in this list.
        var built = new List<DrawCommand>();
        var inside = false;
        foreach (var c in ui.Recorder.Commands.ToArray())
        {
            if (c.Kind == DrawKind.BeginRenderTarget) inside = true;
            else if (c.Kind == DrawKind.EndRenderTarget) inside = false;
            else if (inside) built.Add(c);
        }
        return built;
    }

    [Fact]
    public void Badges_that_look_alike_share_one_picture_drawn_once_until_what_one_shows_changes()
    {
        using var ui = new UiFixture();
        // The canvas scale is 0.5 here, so these positions fall on whole pixels and the three
        // badges record alike.
        var a = Badge(ui, new Vector2(20, -20), "1");
        var b = Badge(ui, new Vector2(200, -20), "1");
        var c = Badge(ui, new Vector2(20, -300), "1");
        ui.Frame();

        // One picture for the three (a disc of 15 pixels on this screen), at twice the size, then one copy each at the badges' own places.
        Assert.Equal(1, Count(ui, DrawKind.BeginRenderTarget));
        var built = Built(ui);
        Assert.Equal(2, built.Count(k => k.Kind == DrawKind.CircleSector));
        Assert.Contains(built, k => k.Kind == DrawKind.Text && k.Text == "1");
        Assert.Equal(2 * 15f, built.First(k => k.Kind == DrawKind.CircleSector).A, 0.1f);
        var copies = ui.Recorder.Commands.ToArray().Where(k => k.Kind == DrawKind.PremultipliedTexture).ToList();
        Assert.Equal(3, copies.Count);
        Assert.Equal(copies[0].Source, copies[1].Source);
        Assert.True(copies.All(k => MathF.Abs(k.Rect.Width * 2f - k.Source.Width) < 0.01f), "a copy is half its picture's size");
        var disc = a.Disc.RectTransform.GetScreenRect();
        Assert.True(copies[0].Rect.X <= disc.X && copies[0].Rect.Right >= disc.Right, "the copy covers the badge");
        // No sector lies outside the render target, so no badge was drawn directly as well.
        Assert.Equal(0, Count(ui, DrawKind.CircleSector) - built.Count(k => k.Kind == DrawKind.CircleSector));

        // A steady frame draws copies only.
        ui.Frame();
        Assert.Equal(0, Count(ui, DrawKind.BeginRenderTarget));
        Assert.Equal(0, Count(ui, DrawKind.CircleSector) + Count(ui, DrawKind.Text));
        Assert.Equal(3, Count(ui, DrawKind.PremultipliedTexture));

        // Moving a badge keeps its picture; a new number, colour or fill draws a new one.
        c.Root.AnchoredPosition += new Vector2(0, -80);
        ui.Frame();

        Assert.Equal(0, Count(ui, DrawKind.BeginRenderTarget));

        b.Number.Text = "2";
        ui.Frame();
        Assert.Equal(1, Count(ui, DrawKind.BeginRenderTarget));
        Assert.Contains(Built(ui), k => k.Kind == DrawKind.Text && k.Text == "2");

        a.Disc.Color = new Color(90, 50, 20, 220);
        ui.Frame();
        Assert.Contains(Built(ui), k => k.Kind == DrawKind.CircleSector && k.Color == new Color(90, 50, 20, 220));

        // Child 1 is the ring. From here the three badges all differ, and each copies its own
        // picture.
        c.Root.GameObject.Children[1].GetComponent<Image>()!.FillAmount = 0.75f;
        ui.Frame();
        Assert.Equal(1, Count(ui, DrawKind.BeginRenderTarget));
        Assert.Equal(3, Count(ui, DrawKind.PremultipliedTexture));

        // Back to what the first picture showed: its cell is still there.
        b.Number.Text = "1";
        ui.Frame();
        Assert.Equal(0, Count(ui, DrawKind.BeginRenderTarget));
    }

    [Fact]
    public void A_cached_part_that_clips_outgrows_a_cell_or_lies_in_a_turned_parent_is_drawn_directly()
    {
        using var ui = new UiFixture();
        var masked = Badge(ui, new Vector2(20, -20), "1");
        // The mask clips the inner image, which accounts for the one PushClip below.
        masked.Disc.GameObject.AddComponent<Mask>();
        UIFactory.Image(masked.Disc.RectTransform, "inner", Color.White).RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(10, 10));
        var large = Badge(ui, new Vector2(200, -200), "1");
        large.Root.SizeDelta = new Vector2(400, 400);
        large.Disc.RectTransform.SizeDelta = new Vector2(400, 400);
        var turned = Badge(ui, new Vector2(300, -700), "1");
        var holder = UIFactory.Node(ui.Root, "holder");
        holder.Stretch(0, 0, 0, 0);
        // The rotation sits on the parent, not on the badge, so the cache has to take account of
        // what lies above it.
        holder.LocalRotationZ = 30f;
        turned.Root.SetParent(holder);
        ui.Frame();

        Assert.Equal(0, Count(ui, DrawKind.BeginRenderTarget));
        Assert.Equal(0, Count(ui, DrawKind.PremultipliedTexture));
        // Three badges with a disc and a ring each, all drawn directly.
        Assert.Equal(6, Count(ui, DrawKind.CircleSector));
        Assert.Equal(1, Count(ui, DrawKind.PushRotation));
        Assert.Equal(1, Count(ui, DrawKind.PushClip));
    }

    [Fact]
    public void The_same_picture_elsewhere_records_the_same_and_replays_scaled_at_a_new_place()
    {
        var here = new DrawList();
        var there = new DrawList();
        var font = new Font("f", "", 32, new Dictionary<int, float>(), 32f);
        // Both places have the same fractions, .2 and .6, and differ by whole pixels, so positions
        // relative to the origin round alike.
        foreach (var (list, at) in new[] { (here, new Vector2(10.2f, 40.6f)), (there, new Vector2(310.2f, 7.6f)) })
        {
            list.Begin();
            list.FillCircleSector(at + new Vector2(15, 15), 15, 0, 360, Color.White);
            list.DrawText(font, "7", at + new Vector2(9, 5), 20, Color.Black);
            list.End(margin: 2);
        }
        Assert.True(here.ContentEquals(there));
        Assert.Equal(here.ContentHash, there.ContentHash);
        // The origin is the content's top left rounded down, less the margin: 10 - 2 and 40 - 2.
        // Across, the circle spans 10.2 to 40.2, so 10 to 41 plus 2 on each side makes 35.
        Assert.Equal(new Vector2(8, 38), here.Origin);
        Assert.Equal((35, 35), (here.Width, here.Height));

        var recorder = new RecordingRenderer(100, 100);
        here.Replay(recorder, new Vector2(128, 0), 2f);
        var circle = recorder.Commands[0];
        // The centre lies 17.2 and 17.6 from the origin and is recorded as 17 and 17.5, the
        // nearest half pixels, then doubled and moved to the target position.
        Assert.Equal(new Vector2(128 + 2 * 17f, 2 * 17.5f), circle.Point);
        Assert.Equal(30f, circle.A);
        Assert.Equal(40f, recorder.Commands[1].A);

        there.Begin();
        // A clip marks the recording as unsupported at once, before End is called.
        there.PushClip(new RectF(0, 0, 5, 5));
        Assert.True(there.Unsupported);
    }

    [Theory]
    // A fill of the same picture at -0 degrees is the same picture, and must hash as one.
    [InlineData(-0f, 360f, true)]
    [InlineData(0.5f, 360f, false)]
    [InlineData(0f, 359f, false)]
    public void Lists_that_compare_equal_hash_alike(float start, float end, bool same)
    {
        var a = new DrawList();
        var b = new DrawList();
        a.Begin();
        a.FillCircleSector(new Vector2(20, 20), 15, 0f, 360f, Color.White);
        a.End(margin: 2);
        b.Begin();
        // -0 and 0 compare equal but differ in their bits, so a hash taken from the raw bits would
        // tell them apart.
        b.FillCircleSector(new Vector2(20, 20), 15, start, end, Color.White);
        b.End(margin: 2);

        Assert.Equal(same, a.ContentEquals(b));
        // Equal lists must share a hash, or a lookup by hash would miss the match. Different lists
        // may collide, so their hashes are not compared.
        if (same) Assert.Equal(a.ContentHash, b.ContentHash);
    }
}
