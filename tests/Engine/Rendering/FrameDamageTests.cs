/*
 * Checks that a frame recorded by a DeferredRenderer is compared with the frame before it, giving
 * the rectangles to redraw, and that the recording can be replayed for those parts alone. Scene
 * supplies a common picture; a test changes or adds something and reads the FrameDamage, or
 * replays the recording into a headless RecordingRenderer and looks at its commands. The order is
 * draw, FinishFrame, Compute on Previous and Current, the device's BeginFrame, ReplayTargets,
 * ReplayScreen, then EndFrame, after which the finished recording serves as Previous. A
 * DamageFrames therefore carries state from one step to the next, and the order of steps within a
 * test matters.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

/// <summary>
/// What the window redraws of a frame: the screen bounds of the commands that differ from the last frame,
/// and the recording it replays them from.
/// </summary>
public sealed class FrameDamageTests
{
    /// <summary>
    /// Screen size in pixels. Expected numbers below are worked out from it, such as 54 pixels per
    /// world unit where ten units span the 540.
    /// </summary>
    private const int W = 540;
    private const int H = 960;
    private static readonly Font Face = new("Face", "face.ttf", 32, new Dictionary<int, float>(), 38f);
    private static readonly Texture Icon = new("icon", 16, 16);
    /// <summary>
    /// Turns the camera's forward axis from -Z to -Y, which leaves -Z pointing up the screen and +X
    /// pointing right.
    /// </summary>
    private static readonly Quaternion LookDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);

    /// <summary>
    /// Sees five units either side of its centre vertically, so a square viewport shows ten units
    /// each way: 100 pixels give 10 pixels per unit.
    /// </summary>
    private static CameraView TopDown(RectF viewport) =>
        CameraView.Ortho(new Vector3(0, 10, 0), LookDown, 5f, 0.1f, 100f, viewport);

    // A bit of everything a frame of the game draws: a clear, a world pass, a HUD with text, a clip and a turn.
    private static void Scene(IRenderer r, float fingerY = 600, Color? clear = null, float cameraX = 0)
    {
        // Commands with equal arguments compare as equal, so a test that calls Scene the same way
        // in both frames gets damage only from what it adds itself.
        r.Clear(clear ?? new Color(10, 10, 20));
        // cameraX moves this pass's camera and nothing in the HUD, which is how a test changes the
        // camera alone.
        r.BeginWorld(CameraView.Ortho(new Vector3(cameraX, 10, 0), LookDown, 5f, 0.1f, 100f, new RectF(0, 0, W, H)));
        r.DrawBox(Matrix4x4.CreateTranslation(1, 0, 1), Color.Red);
        r.DrawQuad(Matrix4x4.CreateScale(10), null, default, new Color(255, 255, 255, 40));
        r.SetDepthWrite(false);
        r.DrawBillboard(Icon, new RectF(0, 0, 16, 16), new Vector3(-2, 0, 0), Vector2.One, new Vector2(0.5f, 0f), Color.White);
        r.SetDepthWrite(true);
        r.EndWorld();
        r.FillRect(new RectF(0, 0, W, 60), Color.Black);
        r.DrawText(Face, "100", new Vector2(80, 20), 24, Color.White);
        r.PushClip(new RectF(0, 840, W, 120));
        r.DrawTexture(Icon, new RectF(0, 0, 16, 16), new RectF(20, 850, 80, 80), Color.White);
        r.PopClip();
        // The pivot is the circle's own centre, so the turn does not displace it and fingerY alone
        // decides where it lands.
        r.PushRotation(new Vector2(150, fingerY), 10f);
        r.FillCircleSector(new Vector2(150, fingerY), 20, 0, 360, Color.White);
        r.PopRotation();
    }

    /// <summary>
    /// True only if a single rectangle contains the whole area; an area covered jointly by two
    /// rectangles counts as not covered. Shared edges are allowed.
    /// </summary>
    private static bool Covers(FrameDamage damage, RectF area)
    {
        foreach (var r in damage.Rects)
            if (r.X <= area.X && r.Y <= area.Y && r.Right >= area.Right && r.Bottom >= area.Bottom) return true;
        return false;
    }

    /// <summary>
    /// True if a rectangle overlaps the area by more than an edge: the comparisons are strict, so a
    /// rectangle ending at 404 does not meet an area starting at 404.
    /// </summary>
    private static bool Meets(FrameDamage damage, RectF area)
    {
        foreach (var r in damage.Rects)
            if (r.X < area.Right && area.X < r.Right && r.Y < area.Bottom && area.Y < r.Bottom) return true;
        return false;
    }

    /// <summary>
    /// Sums the rectangles without taking off overlaps, so an exact expected sum also fails if two
    /// of them redraw the same pixels.
    /// </summary>
    private static float Area(FrameDamage damage)
    {
        var sum = 0f;
        foreach (var r in damage.Rects) sum += r.Width * r.Height;
        return sum;
    }

    /// <summary>
    /// The first frame has nothing to be compared with, so it is full without being asked. The
    /// second repeats it exactly and leaves no rectangle.
    /// </summary>
    [Fact]
    public void The_first_frame_is_full_and_an_unchanged_frame_damages_nothing()
    {
        var frames = new DamageFrames(W, H);
        Assert.True(frames.Step(r => Scene(r)).IsFull);
        var damage = frames.Step(r => Scene(r));
        Assert.False(damage.IsFull);
        Assert.Equal(0, damage.Rects.Length);
        Assert.True(damage.ShowsNothingNew);
        Assert.False(frames.Step(r => Scene(r, fingerY: 500)).ShowsNothingNew);
        // The scene equals the last one here, so the request for a whole redraw is all that keeps
        // ShowsNothingNew false.
        Assert.False(frames.Step(r => Scene(r, fingerY: 500), full: true).ShowsNothingNew);
    }

    [Fact]
    public void A_moved_rect_damages_where_it_was_and_where_it_is_and_nothing_else()
    {
        var damage = new DamageFrames(W, H).Between(
            r => { Scene(r); r.FillRect(new RectF(10, 300, 20, 20), Color.Green); },
            r => { Scene(r); r.FillRect(new RectF(200, 400, 20, 20), Color.Green); });
        // With a pixel of margin the first rect spans 9 to 31 by 299 to 321, and rounding out to
        // multiples of four gives 8 to 32 by 296 to 324, so 24 by 28. The second becomes 196 to
        // 224 by 396 to 424, so 28 by 28.
        Assert.False(damage.IsFull);
        Assert.True(Covers(damage, new RectF(10, 300, 20, 20)));
        Assert.True(Covers(damage, new RectF(200, 400, 20, 20)));
        // Whole pixels and a pixel of margin around each, out to the grain, no more.
        Assert.Equal(24 * 28 + 28 * 28, Area(damage));
    }

    /// <summary>
    /// The extra rect sits in the middle of the column, so the ten blue rects after it move one
    /// place along in the list. Compared index by index they would all differ; the comparison has
    /// to find them again at their new places.
    /// </summary>
    [Fact]
    public void An_inserted_or_removed_command_damages_only_itself()
    {
        static void Column(IRenderer r, bool extra)
        {
            Scene(r);
            for (var i = 0; i < 20; i++)
            {
                if (extra && i == 10) r.FillRect(new RectF(300, 100, 30, 30), Color.Yellow);
                r.FillRect(new RectF(20, 100 + i * 30, 25, 25), Color.Blue);
            }
        }
        var inserted = new DamageFrames(W, H).Between(r => Column(r, false), r => Column(r, true));
        // The rect spans 300 to 330 by 100 to 130. A pixel of margin makes that 299 to 331 by 99
        // to 131, and rounding out to multiples of four gives 296 to 332 by 96 to 132.
        Assert.Equal([new RectF(296, 96, 36, 36)], inserted.Rects.ToArray());
        var removed = new DamageFrames(W, H).Between(r => Column(r, true), r => Column(r, false));
        Assert.Equal([new RectF(296, 96, 36, 36)], removed.Rects.ToArray());
    }

    [Fact]
    public void A_long_run_of_changed_commands_still_lines_up_with_an_insertion_after_it()
    {
        // More changed shapes in a row than the comparison looks ahead, then a new one, then a column that
        // stayed: only the run, where it was and is, and the new shape are damaged.
        static void Figure(IRenderer r, float shift, bool extra)
        {
            Scene(r);
            for (var i = 0; i < 40; i++) r.FillCircleSector(new Vector2(300 + shift, 200 + i * 4), 6, 0, 360, Color.White);
            if (extra) r.FillRect(new RectF(40, 700, 20, 20), Color.Yellow);
            for (var i = 0; i < 20; i++) r.FillRect(new RectF(460, 100 + i * 30, 25, 25), Color.Blue);
        }
        var damage = new DamageFrames(W, H).Between(r => Figure(r, 0, false), r => Figure(r, 8, true));
        Assert.False(damage.IsFull);
        // The circles have radius 6 and centres from y = 200 to 356, so the run covers y 194 to
        // 362. In x it covers 294 to 306 before the shift of 8 and 302 to 314 after it, together
        // 294 to 314.
        Assert.True(Covers(damage, new RectF(294, 194, 20, 168)));
        Assert.True(Covers(damage, new RectF(40, 700, 20, 20)));
        Assert.False(Meets(damage, new RectF(460, 100, 25, 600)));
        // With margin and rounding the run is 292 to 316 by 192 to 364, and the new rect 36 to 64
        // by 696 to 724. The exact sum shows that the aligned column adds nothing.
        Assert.Equal(24 * 172 + 28 * 28, Area(damage));
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test below; "asked" has no arm of its own and
    /// falls to the default, which repeats the scene and requests a full redraw.
    /// </summary>
    public static TheoryData<string> EverythingChanges => new() { "camera", "clear colour", "world pass added", "asked" };

    [Theory]
    [MemberData(nameof(EverythingChanges))]
    public void A_change_of_camera_or_clear_colour_damages_everything(string change)
    {
        var frames = new DamageFrames(W, H);
        frames.Step(r => Scene(r));
        // The added world pass draws nothing, yet it still makes the frame full: a camera that the
        // last frame did not have is enough, whatever is drawn through it.
        var damage = change switch
        {
            "camera" => frames.Step(r => Scene(r, cameraX: 0.5f)),
            "clear colour" => frames.Step(r => Scene(r, clear: Color.Gray)),
            "world pass added" => frames.Step(r => { Scene(r); r.BeginWorld(TopDown(new RectF(0, 0, 100, 100))); r.EndWorld(); }),
            _ => frames.Step(r => Scene(r), full: true),
        };
        Assert.True(damage.IsFull);
        // A full frame carries no rectangles, just as an unchanged one does, so code that reads
        // Rects has to look at IsFull first to tell the two apart.
        Assert.Equal(0, damage.Rects.Length);
    }

    /// <summary>
    /// Only the overlay's alpha changes, from 100 to 120, but its bounds are the whole screen. Such
    /// a change gives up on rectangles and reports a full frame.
    /// </summary>
    [Fact]
    public void Damage_over_most_of_the_screen_redraws_it_whole()
    {
        var damage = new DamageFrames(W, H).Between(
            r => { Scene(r); r.FillRect(new RectF(0, 0, W, H), new Color(0, 0, 0, 100)); },
            r => { Scene(r); r.FillRect(new RectF(0, 0, W, H), new Color(0, 0, 0, 120)); });
        Assert.True(damage.IsFull);
    }

    [Fact]
    public void A_world_box_damages_its_projected_bounds_and_one_behind_the_eye_the_whole_viewport()
    {
        // Ten world units across 540 pixels, centred: a unit box at x = 2 covers pixels 351 to 405.
        var viewport = new RectF(0, 0, W, 400);
        // The size is half the view's height in world units. Scaling 5 by 400 / 540 keeps the
        // width at ten units in this lower viewport, hence 54 pixels per unit on both axes.
        var camera = CameraView.Ortho(new Vector3(0, 10, 0), LookDown, 5f * 400 / W, 0.1f, 100f, viewport);
        void Box(IRenderer r, float x)
        {
            Scene(r);
            r.BeginWorld(camera);
            r.DrawBox(Matrix4x4.CreateTranslation(x, 0, 0), Color.Red);
            r.EndWorld();
        }
        var moved = new DamageFrames(W, H).Between(r => Box(r, 2), r => Box(r, 3));
        Assert.False(moved.IsFull);
        Assert.Single(moved.Rects.ToArray());
        var rect = moved.Rects[0];
        // The box covers 351 to 405 at x = 2 and 405 to 459 at x = 3, and y 173 to 227 in both.
        // Margin and rounding give 348 to 460 by 172 to 228; the ranges leave slack for rounding
        // in the projection.
        Assert.InRange(rect.X, 348, 352);
        Assert.InRange(rect.Right, 458, 462);
        Assert.InRange(rect.Y, 170, 174);
        Assert.InRange(rect.Bottom, 226, 230);

        // With no rotation the eye looks along -Z, so the box at z = -5 is in front of it and the
        // box at z = 0 encloses it.
        var eye = CameraView.Perspective(new Vector3(0, 0, 0), Quaternion.Identity, 60f, 0.1f, 100f, viewport);
        void Near(IRenderer r, float z)
        {
            Scene(r);
            r.BeginWorld(eye);
            r.DrawBox(Matrix4x4.CreateTranslation(0, 0, z), Color.Red);
            r.EndWorld();
        }
        // Corners at or behind the eye have no usable screen position, so the second box's bounds
        // cannot be taken from its projection and the pass's viewport stands in for them.
        var behind = new DamageFrames(W, H).Between(r => Near(r, -5), r => Near(r, 0));
        Assert.True(Covers(behind, viewport));
        // The viewport ends at y = 400; a pixel of margin and the rounding to four carry the
        // damage to 404 at most.
        Assert.False(Meets(behind, new RectF(0, 404, W, H - 404)));
    }

    [Fact]
    public void A_draw_from_a_render_target_is_damaged_only_where_the_target_was_drawn_into_this_frame()
    {
        var frames = new DamageFrames(W, H);
        var atlas = frames.Renderer.CreateRenderTarget("atlas", 256, 256);
        var shown = new RectF(0, 0, 64, 64);
        var dest = new RectF(300, 700, 64, 64);
        // A null region records no pass at all, so the frame only shows what the atlas already
        // holds.
        void Show(IRenderer r, RectF? redrawn)
        {
            if (redrawn is { } region)
            {
                r.BeginRenderTargetRegion(atlas, region);
                r.FillRect(region, Color.White);
                r.EndRenderTarget();
            }
            Scene(r);
            r.DrawPremultiplied(atlas.Texture, shown, dest, 1f);
        }
        frames.Step(r => Show(r, shown));
        // Both frames record the same commands, and the destination is damaged all the same:
        // redrawing a region of a target counts as new content even when its draws are unchanged.
        Assert.True(Covers(frames.Step(r => Show(r, shown)), dest));
        // The atlas keeps its pixels from the earlier pass, so a frame that only shows them
        // matches the last one.
        Assert.Equal(0, frames.Step(r => Show(r, null)).Rects.Length);
        // Another cell of the atlas redrawn leaves this one's picture as it was, but that pass still has to run.
        var other = frames.Step(r => Show(r, new RectF(128, 128, 64, 64)));
        Assert.Equal(0, other.Rects.Length);
        Assert.False(other.ShowsNothingNew);
        // The screen shows what it did, so the pass can run without a present.
        Assert.True(other.ScreenUnchanged);
        Assert.True(frames.Step(r => Show(r, null)).ShowsNothingNew);
        Assert.False(frames.Step(r => Show(r, shown)).ScreenUnchanged);
    }

    /// <summary>
    /// This pass begins with BeginRenderTarget and a clear of the whole target, so equal commands
    /// give an equal picture and the pass can be skipped. A region pass, as in the test above, is
    /// not treated this way.
    /// </summary>
    [Fact]
    public void A_model_pass_that_draws_what_it_drew_last_frame_is_not_run_again_nor_damages_where_it_is_shown()
    {
        var frames = new DamageFrames(W, H);
        var model = frames.Renderer.CreateRenderTarget("model", 64, 64);
        var dest = new RectF(200, 400, 120, 120);
        (FrameDamage Damage, int Passes) Frame(float turn, bool full = false)
        {
            var r = frames.Renderer;
            r.BeginRenderTarget(model, Color.Clear);
            r.BeginWorld(TopDown(new RectF(0, 0, 64, 64)));
            r.DrawBox(Matrix4x4.CreateRotationY(turn), Color.Red);
            r.EndWorld();
            r.EndRenderTarget();
            Scene(r);
            r.DrawTexture(model.Texture, new RectF(0, 0, 64, 64), dest, Color.White);
            r.FinishFrame();
            // Compute settles which target passes are needed, so it must come before
            // ReplayTargets. The full flag reaches the replay only through this call.
            frames.Damage.Compute(r.Previous, r.Current, W, H, full);
            // Starts the device's command list afresh, so the count returned below is the passes
            // of this frame and not a running total.
            frames.Device.BeginFrame();
            r.ReplayTargets(frames.Device);
            r.EndFrame();
            return (frames.Damage, frames.Device.Count(DrawKind.BeginRenderTarget));
        }

        Assert.Equal(1, Frame(0f).Passes);
        var still = Frame(0f);
        Assert.Equal(0, still.Passes);
        Assert.True(still.Damage.ShowsNothingNew);
        // A turned model is drawn again, and so is where it is shown.
        var turned = Frame(0.5f);
        Assert.Equal(1, turned.Passes);
        Assert.True(Covers(turned.Damage, dest));
        // The turn is compared with the last frame, not with the first one: once 0.5 has been
        // drawn, drawing it again runs no pass.
        Assert.Equal(0, Frame(0.5f).Passes);
        // A whole redraw (a first frame, a new size) draws every pass.
        Assert.Equal(1, Frame(0.5f, full: true).Passes);
    }

    [Fact]
    public void Clips_cut_the_damage_and_turns_move_it()
    {
        void Clipped(IRenderer r, float x)
        {
            Scene(r);
            r.PushClip(new RectF(100, 100, 100, 100));
            r.FillRect(new RectF(x, 150, 40, 20), Color.Red);
            r.PopClip();
        }
        // Hidden by the clip before and after: nothing to redraw.
        Assert.Equal(0, new DamageFrames(W, H).Between(r => Clipped(r, 300), r => Clipped(r, 400)).Rects.Length);
        // The rect at 300 is hidden by the clip and adds nothing. The one at 180 is cut from 180
        // to 220 down to 180 to 200, and with margin and rounding becomes 176 to 204 by 148 to
        // 172.
        var partly = new DamageFrames(W, H).Between(r => Clipped(r, 300), r => Clipped(r, 180));
        Assert.Equal([new RectF(176, 148, 28, 24)], partly.Rects.ToArray());

        // A bar 100 wide turned a quarter about its left end stands upright above it.
        void Turned(IRenderer r, float degrees)
        {
            Scene(r);
            r.PushRotation(new Vector2(300, 500), degrees);
            r.FillRect(new RectF(300, 495, 100, 10), Color.Red);
            r.PopRotation();
        }
        // Half a degree more moves the far end by less than a pixel (100 * sin 0.5° is about 0.9),
        // so both positions share one narrow upright rectangle. Bounds taken without the rotation
        // would be about 100 wide and 10 high.
        var turned = new DamageFrames(W, H).Between(r => Turned(r, 90), r => Turned(r, 90.5f));
        Assert.Single(turned.Rects.ToArray());
        var rect = turned.Rects[0];
        Assert.InRange(rect.Width, 10, 20);
        Assert.InRange(rect.Height, 100, 110);
        Assert.InRange(rect.Bottom, 500, 505);
    }

    /// <summary>
    /// Twelve dots run down a diagonal, more separate changes than the list is meant to hold, so
    /// they have to be merged without losing any.
    /// </summary>
    [Fact]
    public void Scattered_changes_merge_into_a_few_rectangles_that_cover_them_all()
    {
        void Dots(IRenderer r, float shift)
        {
            Scene(r);
            for (var i = 0; i < 12; i++) r.FillRect(new RectF(20 + i * 41 + shift, 80 + i * 67, 6, 6), Color.Red);
        }
        var damage = new DamageFrames(W, H).Between(r => Dots(r, 0), r => Dots(r, 3));
        Assert.False(damage.IsFull);
        Assert.InRange(damage.Rects.Length, 1, FrameDamage.MaxRects);
        // Each dot is 6 wide and moves 3, so 9 by 6 holds both its old and its new place.
        for (var i = 0; i < 12; i++) Assert.True(Covers(damage, new RectF(20 + i * 41, 80 + i * 67, 9, 6)), $"dot {i}");
    }

    [Fact]
    public void Changes_close_together_are_redrawn_as_one_rectangle()
    {
        void Pair(IRenderer r, float shift)
        {
            Scene(r);
            r.FillRect(new RectF(300 + shift, 300, 10, 10), Color.Red);
            r.FillRect(new RectF(340 + shift, 330, 10, 10), Color.Red);
        }
        var damage = new DamageFrames(W, H).Between(r => Pair(r, 0), r => Pair(r, 2));
        // Padded and rounded, the two changes are 296 to 316 by 296 to 312 and 336 to 356 by 328
        // to 344. They do not touch, and are still joined into 296 to 356 by 296 to 344.
        Assert.Equal([new RectF(296, 296, 60, 48)], damage.Rects.ToArray());
    }

    // Boxes that move a few pixels between two frames, and how many rectangles redraw them. Every extra
    // rectangle replays the frame's passes again, which costs more than the empty pixels a merge adds until
    // the clusters are far apart: the level's tutorial finger beside two working miners is one redraw.
    private static readonly Dictionary<string, RectF[]> Layouts = new()
    {
        ["overlapping"] = [new(200, 200, 40, 40), new(220, 220, 40, 40)],
        ["finger beside two miners"] = [new(120, 524, 64, 92), new(168, 652, 4, 20), new(192, 652, 36, 36), new(256, 636, 36, 76)],
        ["opposite corners"] = [new(20, 100, 20, 20), new(480, 800, 20, 20)],
        ["a thin strip apart"] = [new(20, 100, 20, 20), new(480, 100, 20, 20)],
        ["three far apart"] = [new(20, 100, 20, 20), new(480, 450, 20, 20), new(250, 800, 20, 20)],
    };

    /// <summary>
    /// The strip and the opposite corners are equally far apart in x. The strip's union is only as
    /// high as one box, while the corners' union takes in most of the screen, so only the strip is
    /// worth merging.
    /// </summary>
    public static TheoryData<string, int> MergeCases => new()
    {
        { "overlapping", 1 },
        { "finger beside two miners", 1 },
        { "a thin strip apart", 1 },
        { "opposite corners", 2 },
        { "three far apart", 3 },
    };

    [Theory]
    [MemberData(nameof(MergeCases))]
    public void Moving_boxes_are_redrawn_in_as_many_rectangles_as_they_are_apart(string layout, int rects)
    {
        var boxes = Layouts[layout];
        void Draw(IRenderer r, float shift)
        {
            Scene(r);
            foreach (var b in boxes) r.FillRect(new RectF(b.X + shift, b.Y, b.Width, b.Height), Color.Red);
        }
        var damage = new DamageFrames(W, H).Between(r => Draw(r, 0), r => Draw(r, 2));
        Assert.False(damage.IsFull);
        Assert.Equal(rects, damage.Rects.Length);
        // Width plus 2 takes in the box before and after its shift, and one rectangle has to hold
        // both.
        foreach (var b in boxes) Assert.True(Covers(damage, new RectF(b.X, b.Y, b.Width + 2, b.Height)), $"{b}");
        var union = boxes.Aggregate((a, b) => new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y),
            MathF.Max(a.Right, b.Right) - MathF.Min(a.X, b.X), MathF.Max(a.Bottom, b.Bottom) - MathF.Min(a.Y, b.Y)));
        // Apart, the redraw is the boxes with their margins, not the box over all of them.
        if (rects > 1) Assert.True(Area(damage) < union.Width * union.Height / 4, $"{Area(damage)} px redrawn");
    }

    /// <summary>
    /// The flag says whether the screen's own commands begin with a clear of the whole screen.
    /// Clears inside a target pass do not count, and a clear under a clip reaches only part of the
    /// screen.
    /// </summary>
    public static TheoryData<string, bool> FirstCommands => new()
    {
        { "clear", true },
        { "render-target pass, then clear", true },
        { "clip, then clear", false },
        { "draw, then clear", false },
        { "nothing", false },
    };

    [Theory]
    [MemberData(nameof(FirstCommands))]
    public void Only_a_screen_that_clears_before_anything_else_clears_its_redrawn_parts_itself(string first, bool clears)
    {
        var renderer = new DeferredRenderer(new RecordingRenderer(W, H));
        var target = renderer.CreateRenderTarget("layer", 16, 16);
        switch (first)
        {
            case "clear":
                renderer.Clear(Color.Black);
                break;
            case "render-target pass, then clear":
                renderer.BeginRenderTarget(target, Color.Blue);
                renderer.Clear(Color.Red);
                renderer.EndRenderTarget();
                renderer.Clear(Color.Black);
                break;
            case "clip, then clear":
                renderer.PushClip(new RectF(0, 0, 100, 100));
                renderer.Clear(Color.Black);
                renderer.PopClip();
                break;
            case "draw, then clear":
                renderer.FillRect(new RectF(0, 0, 10, 10), Color.Red);
                renderer.Clear(Color.Black);
                break;
        }
        // Recorded in every case, so "nothing" means a screen that begins with a draw and not an
        // empty frame.
        renderer.FillRect(new RectF(20, 20, 10, 10), Color.Green);
        renderer.FinishFrame();
        Assert.Equal(clears, renderer.ScreenStartsWithClear);
    }

    /// <summary>
    /// The same calls go straight into one headless renderer and through the recording into
    /// another, and the two command lists must match once the target pass is moved to the front.
    /// </summary>
    [Fact]
    public void The_recording_replays_every_call_as_it_was_made()
    {
        var frames = new DamageFrames(W, H);
        var target = frames.Renderer.CreateRenderTarget("layer", 64, 64);
        Vector2[] fan = [new(10, 10), new(50, 10), new(30, 40)];
        Vector2[] uvs = [new(0, 0), new(1, 0), new(0.5f, 1)];
        RectF[] holes = [new(100, 100, 50, 50)];
        void Draw(IRenderer r)
        {
            Scene(r);
            r.BeginRenderTarget(target, Color.Blue);
            r.FillRect(new RectF(0, 0, 8, 8), Color.Red);
            r.EndRenderTarget();
            r.DrawTriangleFan(fan, uvs, Icon, Color.White);
            r.DrawHoledOverlay(new RectF(0, 0, W, H), new Color(0, 0, 0, 150), 8f, holes);
            r.DrawRectOutline(new RectF(5, 5, 30, 30), 2, Color.Green);
            r.ClearViewport(new RectF(0, 0, 50, 50), null);
        }
        var direct = new RecordingRenderer(W, H);
        Draw(direct);
        var recorded = frames.Renderer;
        Draw(recorded);
        recorded.FinishFrame();
        // A full frame leaves out no target pass, and the null area below leaves out no draw, so
        // everything recorded gets replayed.
        frames.Damage.Compute(recorded.Previous, recorded.Current, W, H, true);
        var replayed = new RecordingRenderer(W, H);
        recorded.ReplayTargets(replayed);
        recorded.ReplayScreen(replayed, null);

        // The target's pass comes first; the screen follows in order; the headless renderer cuts the overlay into rects.
        var expected = direct.Commands.ToArray();
        // The pass is three commands long: begin, one rect, end. The slice moves just those to the
        // front and keeps the rest in order.
        var begin = Array.FindIndex(expected, c => c.Kind == DrawKind.BeginRenderTarget);
        var inOrder = expected[begin..(begin + 3)].Concat(expected[..begin]).Concat(expected[(begin + 3)..]);
        Assert.Equal(inOrder.Select(Describe), replayed.Commands.ToArray().Select(Describe));
    }

    /// <summary>
    /// Command slots are used again from frame to frame. A slot that held a texture or a text must
    /// not leave that reference behind in a rect command, or equal frames would compare as
    /// different.
    /// </summary>
    [Fact]
    public void A_command_recorded_where_an_earlier_frame_had_another_keeps_none_of_its_values()
    {
        var reused = new RecordingRenderer(W, H);
        reused.BeginFrame();
        // Past the first buffer's size, so the growth is reused too.
        for (var i = 0; i < 300; i++)
        {
            reused.DrawTexture(Icon, new RectF(0, 0, 16, 16), new RectF(i, 5, 20, 20), Color.White);
            reused.DrawText(Face, "100", new Vector2(i, 20), 24, Color.White);
        }
        // Starts over at the first slot. The 300 rects below land on slots that held textures and
        // texts by turns, so leftovers of both kinds would show.
        reused.BeginFrame();
        var fresh = new RecordingRenderer(W, H);
        foreach (var r in new[] { reused, fresh })
            for (var i = 0; i < 300; i++)
                r.FillRect(new RectF(i, 5, 20, 20), Color.Red);

        Assert.Equal(fresh.Commands.ToArray(), reused.Commands.ToArray());
    }

    [Fact]
    public void A_part_replays_the_state_changes_and_only_the_draws_that_meet_it()
    {
        // A second pass draws a box into a small viewport in the corner.
        static void Draw(IRenderer r)
        {
            Scene(r);
            r.BeginWorld(TopDown(new RectF(0, 860, 100, 100)));
            r.DrawBox(Matrix4x4.Identity, Color.Red);
            r.EndWorld();
        }
        var frames = new DamageFrames(W, H);
        frames.Step(Draw);
        var recorded = frames.Renderer;
        Draw(recorded);
        recorded.FillRect(new RectF(400, 400, 10, 10), Color.Red);
        recorded.FinishFrame();
        frames.Damage.Compute(recorded.Previous, recorded.Current, W, H, false);
        var replayed = new RecordingRenderer(W, H);
        // The area is the new rect's damage, 396 to 412 on both axes. Clips, turns and depth
        // switches are replayed even when no draw between them is, since skipping one of a pair
        // would change the state of later draws.
        recorded.ReplayScreen(replayed, frames.Damage.Rects[0]);
        // The clear and the field's quad reach it; the HUD, the box and the sprite do not.
        Assert.Equal(
            "Clear BeginWorld Quad DepthWrite DepthWrite EndWorld PushClip PopClip PushRotation PopRotation FillRect",
            string.Join(" ", replayed.Commands.ToArray().Select(c => c.Kind)));

        // Where no draw of the corner's pass reaches, the pass is left out; where its box does, it is drawn.
        var corner = new RecordingRenderer(W, H);
        // The corner's viewport has 10 pixels per unit, so its unit box covers 45 to 55 by 905 to
        // 915, inside this area. The icon at 20 to 100 by 850 to 930 meets it too.
        recorded.ReplayScreen(corner, new RectF(40, 900, 20, 20));
        Assert.Equal(
            "Clear BeginWorld Quad DepthWrite DepthWrite EndWorld PushClip Texture PopClip PushRotation PopRotation BeginWorld Box EndWorld",
            string.Join(" ", corner.Commands.ToArray().Select(c => c.Kind)));

        // Two halves of one panel meet at x = 73: a part starting there still replays the left half, whose
        // edge may cover samples of the part's first column; a part starting a pixel further on does not.
        var halves = new DamageFrames(W, H);
        static void Panel(IRenderer r)
        {
            r.FillRect(new RectF(55, 150, 18, 80), Color.White);
            r.FillRect(new RectF(73, 140, 300, 100), Color.White);
        }
        halves.Step(Panel);
        Panel(halves.Renderer);
        halves.Renderer.FinishFrame();
        halves.Damage.Compute(halves.Renderer.Previous, halves.Renderer.Current, W, H, false);
        var atEdge = new RecordingRenderer(W, H);
        // The area passed in need not be one of the computed damage rectangles; any part of the
        // finished recording can be replayed.
        halves.Renderer.ReplayScreen(atEdge, new RectF(73, 160, 50, 50));
        Assert.Equal(2, atEdge.Count(DrawKind.FillRect));
        var past = new RecordingRenderer(W, H);
        halves.Renderer.ReplayScreen(past, new RectF(75, 160, 50, 50));
        Assert.Equal(1, past.Count(DrawKind.FillRect));
    }

    [Fact]
    public void Releases_wait_for_the_replay_of_the_frame_that_made_them()
    {
        var frames = new DamageFrames(W, H);
        var renderer = frames.Renderer;
        // Too large for the batch, so the device uploads it.
        var mesh = Mesh.FromVertices("walls", new Vector3[Mesh.BatchedVertexLimit + 2]);
        var layer = renderer.CreateRenderTarget("layer", 32, 32);
        void Replay()
        {
            // Every replay here is a full one, so a target pass missing from the device is missing
            // because of the release and not because it was unchanged.
            renderer.FinishFrame();
            frames.Damage.Compute(renderer.Previous, renderer.Current, W, H, true);
            frames.Device.BeginFrame();
            renderer.ReplayTargets(frames.Device);
            renderer.ReplayScreen(frames.Device, null);
            renderer.EndFrame();
        }

        renderer.BeginWorld(TopDown(new RectF(0, 0, W, H)));
        renderer.DrawMesh(mesh, Matrix4x4.Identity, null, Color.White);
        renderer.EndWorld();
        // Called after the draw is recorded but before the device has seen it. Dropping the mesh
        // at once would pull it from under a draw still to be replayed.
        renderer.ReleaseMesh(mesh);
        renderer.BeginRenderTarget(layer, Color.Blue);
        renderer.EndRenderTarget();
        renderer.ReleaseRenderTarget(layer);
        Assert.False(layer.IsReleased);
        Replay();
        // The target released in the frame is not drawn into; the mesh was drawn, then let go.
        Assert.Equal(0, frames.Device.Count(DrawKind.BeginRenderTarget));
        Assert.Equal(1, frames.Device.Count(DrawKind.Mesh));
        Assert.True(layer.IsReleased);

        renderer.BeginWorld(TopDown(new RectF(0, 0, W, H)));
        renderer.DrawMesh(mesh, Matrix4x4.Identity, null, Color.White);
        renderer.EndWorld();
        Replay();
        // MeshUploads runs on over frames, unlike Count. One upload per frame shows that the
        // release really dropped the device's copy; had it been ignored, the second draw would
        // have used the first upload and left this at 1.
        Assert.Equal(2, frames.Device.MeshUploads);
    }

    [Fact]
    public void Meshes_drawn_and_dropped_are_not_kept_by_the_recordings_or_the_device()
    {
        var frames = new DamageFrames(W, H);
        var (small, large) = DrawAndDrop(frames);
        // The renderer works with two recordings, so two empty frames go through both. Empty
        // frames overwrite no slots, so references to the meshes have to be cleared and not merely
        // replaced by later commands.
        for (var i = 0; i < 2; i++) Replayed(frames, _ => { });
        GC.Collect();
        // Lets finalizers finish so that the second collection can take whatever was held only by
        // objects waiting for them.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // A scene reload drops its meshes this way: anything still holding them grows the heap with every trip.
        Assert.False(small.IsAlive, "a batched mesh was kept after it was no longer drawn");
        Assert.False(large.IsAlive, "an uploaded mesh was kept after its release");
    }

    /// <summary>
    /// Runs one frame through the whole cycle, with full damage and no area, so that the device
    /// sees every draw.
    /// </summary>
    private static void Replayed(DamageFrames frames, Action<IRenderer> draw)
    {
        frames.Record(draw, full: true);
        frames.Device.BeginFrame();
        frames.Renderer.ReplayTargets(frames.Device);
        frames.Renderer.ReplayScreen(frames.Device, null);
        frames.Renderer.EndFrame();
    }

    /// <summary>
    /// Kept out of line so that the mesh locals and the closure holding them are gone when it
    /// returns; inlined into the test, they could stay reachable through the collection. Only weak
    /// references leave it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Small, WeakReference Large) DrawAndDrop(DamageFrames frames)
    {
        var small = Mesh.FromVertices("rock", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]);
        var large = Mesh.FromVertices("walls", new Vector3[Mesh.BatchedVertexLimit + 2]);
        // Drawn twice so that both recordings hold the meshes before they are dropped.
        for (var i = 0; i < 2; i++)
            Replayed(frames, r =>
            {
                r.BeginWorld(TopDown(new RectF(0, 0, W, H)));
                r.DrawMesh(small, Matrix4x4.Identity, null, Color.White);
                r.DrawMesh(large, Matrix4x4.Identity, null, Color.White);
                r.EndWorld();
            });
        Assert.True(frames.Device.IsUploaded(large));
        // The small mesh goes into the batch and has no upload of its own, so only the large one
        // needs a release. The small one must become free just by no longer being drawn.
        Assert.False(frames.Device.IsUploaded(small));
        frames.Renderer.ReleaseMesh(large);
        Replayed(frames, _ => { });
        Assert.False(frames.Device.IsUploaded(large));
        return (new WeakReference(small), new WeakReference(large));
    }

    /// <summary>
    /// Covers texts, target regions, fans, overlays and meshes in one repeated frame, since each
    /// keeps data of its own that could allocate when recorded or replayed.
    /// </summary>
    [Fact]
    public void Steady_frames_record_compare_and_replay_without_allocating()
    {
        var frames = new DamageFrames(W, H);
        var atlas = frames.Renderer.CreateRenderTarget("atlas", 64, 64);
        Vector2[] fan = [new(10, 10), new(50, 10), new(30, 40)];
        RectF[] holes = [new(100, 100, 50, 50)];
        var y = 500f;
        var mesh = Mesh.FromVertices("tri", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]);
        var countdown = new char[8];
        void Frame()
        {
            var r = frames.Renderer;
            // A text refilled in place each frame, as a countdown's is.
            ((int)y).TryFormat(countdown, out var length);
            r.DrawText(Face, countdown.AsSpan(0, length), new Vector2(300, 20), 24, Color.White);
            r.BeginRenderTargetRegion(atlas, new RectF(0, 0, 32, 32));
            r.FillRect(new RectF(0, 0, 32, 32), Color.White);
            r.EndRenderTarget();
            // Moving the finger a pixel per frame keeps some damage in each frame, so comparing
            // and partial replay have work to do.
            Scene(r, y += 1f);
            r.DrawPremultiplied(atlas.Texture, new RectF(0, 0, 32, 32), new RectF(10, 10, 32, 32), 1f);
            r.DrawTriangleFan(fan, fan, Icon, Color.White);
            r.DrawHoledOverlay(new RectF(0, 0, W, 200), new Color(0, 0, 0, 150), 8f, holes);
            r.DrawMesh(mesh, Matrix4x4.Identity, null, Color.White);
            r.FinishFrame();
            frames.Damage.Compute(r.Previous, r.Current, W, H, false);
            frames.Device.BeginFrame();
            r.ReplayTargets(frames.Device);
            foreach (var area in frames.Damage.Rects) r.ReplayScreen(frames.Device, area);
            r.EndFrame();
        }
        // Warm-up: buffers and caches grow to their working size here, so the measured frames
        // below show only what a steady frame costs.
        for (var i = 0; i < 20; i++) Frame();
        // Makes sure the loop over Rects really ran. On a full or an unchanged frame the list is
        // empty, and the replay would be left out of the measurement.
        Assert.False(frames.Damage.IsFull);
        Assert.NotEqual(0, frames.Damage.Rects.Length);
        Assert.Equal(0, Tests.Support.Allocations.Least(() =>
        {
            for (var i = 0; i < 20; i++) Frame();
        }));
    }

    [Fact]
    public void A_text_drawn_from_characters_keeps_them_as_drawn_and_compares_by_them()
    {
        var frames = new DamageFrames(W, H);
        var buffer = "0:59".ToCharArray();
        var at = new Vector2(200, 300);
        var where = new RectF(200, 300, 40, 24);
        // The array is passed as characters and not as a string, so each call hands over whatever
        // the buffer holds at that moment.
        void Chars(IRenderer r) => r.DrawText(Face, buffer, at, 24, Color.White);
        frames.Step(Chars);

        "0:58".CopyTo(buffer);
        var changed = frames.Renderer;
        Chars(changed);
        changed.FinishFrame();
        frames.Damage.Compute(changed.Previous, changed.Current, W, H, false);
        // The caller's buffer changed under the last frame's command: the recording kept its own copy.
        Assert.Equal("0:59", changed.Previous.Commands[0].TextString);
        Assert.Equal("0:58", changed.Current.Commands[0].TextString);
        // Meets and not Covers, because the text's measured bounds are not the point here, only
        // that the change lands where the text is drawn.
        Assert.True(Meets(frames.Damage, where));
        var replayed = new RecordingRenderer(W, H);
        changed.ReplayScreen(replayed, null);
        Assert.Equal("0:58", replayed.Commands[0].TextString);
        changed.EndFrame();

        // The recording ended above holds "0:58", and so does the buffer, so this frame matches it
        // by content.
        Assert.Equal(0, frames.Step(Chars).Rects.Length);
        // The same characters given as a string are the same picture, and another one is not.
        Assert.Equal(0, frames.Step(r => r.DrawText(Face, "0:58", at, 24, Color.White)).Rects.Length);
        Assert.True(Meets(frames.Step(r => r.DrawText(Face, "0:57", at, 24, Color.White)), where));
        // The other way round: the last frame's text came from a string and this one from a span.
        Assert.Equal(0, frames.Step(r => r.DrawText(Face, "0:57".AsSpan(), at, 24, Color.White)).Rects.Length);
    }

    /// <summary>
    /// Turns a command into text for comparing, so a mismatch reads plainly in the test output.
    /// Textures and targets go in by name, and a null one leaves its place empty.
    /// </summary>
    private static string Describe(DrawCommand c) =>
        $"{c.Kind} {c.Rect} {c.Source} {c.Color} {c.Point} {c.A} {c.B} {c.C} {c.Transform} {c.TextString} {c.Texture?.Name} {c.Target?.Name}";
}
