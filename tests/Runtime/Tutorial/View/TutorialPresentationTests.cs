/*
 * Checks how the tutorial looks on screen: the darkening overlay with its holes, the pools that
 * lend out bubbles and hands, and the pointing hand's animations. The overlay and hand tests set
 * values on one object, let the fixture play frames or seconds, and read back material values,
 * positions or recorded draw commands. Timed tests advance in small steps to either side of an
 * expected moment, so the lengths passed to Seconds are part of what is asserted.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World;
using Runtime.Tutorial;
using Runtime.Tutorial.nodes.Activity.Data;
using Runtime.Tutorial.View;
using Tests.Engine.UI;
using Tests.Support;

namespace Tests.Runtime.Tutorial.View;

[Collection(ProcessWideState.Name)]
public sealed class TutorialPresentationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's scene.
    /// </summary>
    private readonly UiFixture _ui = new();

    public TutorialPresentationTests()
    {
        // The templates have to be registered before a test creates a hand or initializes a pool.
        TutorialTemplates.Register(_ui.Runner.Loop.Templates);
    }

    public void Dispose() => _ui.Dispose();

    private BlackHoleMultiple Overlay()
    {
        var view = TutorialView.Create(_ui.Root, TutorialOverlayMaterials.BuiltIn());
        // Plays the overlay's first frame, so the tests start from its settled, hidden state.
        _ui.Frame();
        return view.BlackHoleMultiple;
    }

    [Fact]
    public void The_materials_read_ahead_on_a_worker_are_the_shipped_ones_a_direct_read_gives()
    {
        // Reduces a material list to its names, colours and blur sizes, so two separately loaded
        // lists can be compared by value.
        static string Describe(IReadOnlyList<Material> materials) => string.Join("; ", materials.Select(static m =>
            $"{m.Name} {m.GetColor(BlackHoleMultiple.ColorId)} {m.GetFloat(BlackHoleMultiple.BlurSizeInPixelsId)}"));

        // The order matters: the first Load after ReadAhead takes the materials read ahead, and
        // the second has to read for itself.
        TutorialOverlayMaterials.ReadAhead();
        var ahead = TutorialOverlayMaterials.Load();
        var direct = TutorialOverlayMaterials.Load();

        Assert.Equal(5, ahead.Count);
        Assert.Equal(Describe(direct), Describe(ahead));
        // The shipped resource, not the built-in stand-ins.
        Assert.NotEqual(Describe(TutorialOverlayMaterials.BuiltIn()), Describe(ahead));
    }

    [Fact]
    public void Marys_bubbles_come_from_the_second_pool_and_the_pools_reuse_what_is_given_back()
    {
        var pool = new TutorialProviderPool(new TutorialProvider());
        // Before Initialize the pools do not exist and Get answers null; after it, speakers other
        // than Mary get the first pool here.
        Assert.Null(pool.Get(TutorialSpeaker.Mary));
        pool.Initialize();

        Assert.Same(pool.BubblePool2, pool.Get(TutorialSpeaker.Mary));
        Assert.Same(pool.BubblePool, pool.Get(TutorialSpeaker.Original));
        Assert.Same(pool.BubblePool, pool.Get(TutorialSpeaker.Morty));
        var hand = pool.HandPool!.Get();
        Assert.True(hand.GameObject.ActiveSelf);
        // Giving a hand back only deactivates it, which is why the next Get returns the same
        // object.
        pool.HandPool.SafeRelease(hand);
        Assert.False(hand.GameObject.ActiveSelf);
        Assert.Same(hand, pool.HandPool.Get());
        pool.HandPool.Release(hand);
        // The hand is already in the pool; a second release would let two callers get the same
        // one, so it throws.
        Assert.Throws<InvalidOperationException>(() => pool.HandPool.Release(hand));

        pool.Dispose();
        Assert.Null(pool.HandPool);
        // Destruction takes effect with the next frame, hence the frame between Dispose and the
        // check.
        _ui.Frame();
        Assert.True(hand.GameObject.IsDestroyed);
        var orphan = TutorialTemplates.CreateHand();
        // HandPool is null by now, so SafeRelease runs without a pool: it has nowhere to put the
        // hand and destroys it.
        pool.HandPool.SafeRelease(orphan);
        _ui.Frame();
        Assert.True(orphan.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The count is held between one and five: 0 gets the one-hole material and 7 the five-hole
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, "BlackHole1")]
    [InlineData(1, "BlackHole1")]
    [InlineData(3, "BlackHole3")]
    [InlineData(5, "BlackHole5")]
    [InlineData(7, "BlackHole5")]
    public void The_region_count_picks_a_fresh_copy_of_the_material_with_that_many_holes(int count, string material)
    {
        var overlay = Overlay();
        var before = overlay.CurrentMaterial;

        overlay.RegionsCount = count;

        Assert.Equal(material + " (Instance)", overlay.CurrentMaterial!.Name);
        // Even a count that leads to the one-hole material brings a new copy, so a material
        // reference taken before setting the count is stale.
        Assert.NotSame(before, overlay.CurrentMaterial);
    }

    /// <summary>
    /// 1080 x 0.0125 = 13.5 becomes 14, while 1000 x 0.0025 = 2.5 becomes 2 and 3.5 becomes 4,
    /// since halves go to the even number. A share of 0 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 0f, 1f)]
    [InlineData(1080, 0.0125f, 14f)]
    [InlineData(1000, 0.0025f, 2f)]
    [InlineData(1000, 0.0035f, 4f)]
    public void The_blur_is_the_screen_share_rounded_half_to_even_and_at_least_one_pixel(int screen, float percentage, float pixels) =>
        Assert.Equal(pixels, BlackHoleMultiple.BlurSizeInPixels(screen, percentage));

    [Fact]
    public void Holes_are_clamped_to_the_screen_and_rounded_and_a_sixth_hole_is_refused()
    {
        var overlay = Overlay();
        // Set first, because changing the count replaces the material that the assertions read.
        overlay.RegionsCount = 2;
        overlay.Color = new Color(10, 20, 30, 200);
        overlay.Percentage = 0f;

        // Index 1 is the second hole and lands in rect2. Its centre (1.2, -0.1) is clamped to (1,
        // 0), and the width 0.12345 is rounded to three decimals, 0.123.
        overlay.SetRegionInScreenSpace(1, new Bounds(new Vector3(1.2f, -0.1f, 0), new Vector3(0.12345f, 0.5f, 0)));

        var material = overlay.CurrentMaterial!;
        Assert.Equal(new Vector4(1f, 0f, 0.123f, 0.5f), material.GetVector("rect2"));
        Assert.Equal(new Color(10, 20, 30, 200), material.GetColor("_Color"));
        Assert.Equal(1f, material.GetFloat("_BlurSizeInPixels"));
        // Indices start at zero, so 5 asks for a sixth hole.
        var error = Assert.Throws<IndexOutOfRangeException>(() => overlay.SetRegionInScreenSpace(5, default));
        Assert.Equal("Unexpected black hole index provided 5", error.Message);
    }

    [Fact]
    public void The_shown_overlay_darkens_the_screen_around_its_hole_and_hides_again()
    {
        var overlay = Overlay();
        Assert.False(overlay.IsShown);
        overlay.RegionsCount = 1;
        overlay.Color = new Color(0, 0, 0, 180);
        // Positions are shares of the screen, and 0.25 reaches from the centre to the edge: 540 x
        // 0.25 = 135 to either side of 270 gives 135 to 405, and 960 x 0.25 = 240 around 480 gives
        // 240 to 720.
        overlay.SetRegionInScreenSpace(0, new Bounds(new Vector3(0.5f, 0.5f, 0), new Vector3(0.25f, 0.25f, 0)));
        overlay.Show();
        _ui.Frame();

        // The 540 x 960 window less the hole from (135, 240) to (405, 720).
        Assert.Equal([new RectF(0, 0, 540, 240), new RectF(0, 240, 135, 480), new RectF(405, 240, 135, 480), new RectF(0, 720, 540, 240)], DarkRects());

        overlay.Hide();
        _ui.Frame();
        Assert.Empty(DarkRects());
    }

    /// <summary>
    /// Picks the overlay's rectangles by their exact colour, so it works only while the overlay's
    /// colour is the one used here. They stay in drawing order, which the caller compares.
    /// </summary>
    private List<RectF> DarkRects()
    {
        var list = new List<RectF>();
        foreach (var c in _ui.Recorder.Commands)
            if (c.Kind == DrawKind.FillRect && c.Color == new Color(0, 0, 0, 180)) list.Add(c.Rect);
        return list;
    }

    [Fact]
    public void A_tapping_hand_starts_on_the_side_opposite_its_finger_and_presses_on_the_target()
    {
        var hand = TutorialTemplates.CreateHand();
        hand.ClickHand(HandDirection.Down);
        // The finger points down, so the hand starts 100 units above its target; pointing left, it
        // starts 100 to the right.
        Assert.Equal(new Vector2(0, 100), hand.Hand.AnchoredPosition);
        Assert.False(hand.IsPressing);

        hand.ClickHand(HandDirection.Left);
        Assert.Equal(new Vector2(100, 0), hand.Hand.AnchoredPosition);
        Assert.Equal(new Vector3(0, 0, -90), hand.HandRotation);
        // After 0.55 seconds the hand has arrived and presses; 0.2 seconds later it has let go.
        _ui.Runner.Seconds(0.55);
        Assert.Equal(Vector2.Zero, hand.Hand.AnchoredPosition);
        Assert.True(hand.IsPressing);
        _ui.Runner.Seconds(0.2);
        Assert.False(hand.IsPressing);

        hand.StopAnimation();
        // The place where the hand stopped is noted rather than assumed, since it may be anywhere
        // on its way back.
        var stoppedAt = hand.Hand.AnchoredPosition;
        _ui.Runner.Seconds(0.3);
        Assert.Equal(stoppedAt, hand.Hand.AnchoredPosition);
        Assert.False(hand.IsAnimating);
    }

    [Fact]
    public void A_pressing_hand_touches_the_target_with_its_fingertip()
    {
        var hand = TutorialTemplates.CreateHand();
        hand.RectTransform.SetParent(_ui.Root);
        // Moves the hand off its default place, so a mix-up between the target and the parent's
        // origin would show.
        hand.RectTransform.AnchoredPosition = new Vector2(-60, 80);
        hand.ClickHand(HandDirection.Down);
        _ui.Runner.Seconds(0.55);
        Assert.True(hand.IsPressing);
        _ui.Frame();

        // The hand's own origin is the target; the picture inside it moves towards that point.
        var target = hand.RectTransform.LocalToScreen(Vector2.Zero);
        var finger = hand.Hand.GameObject.FindChild("PressingHand")!.FindChild("FingerOutline")!.GetComponent<global::Engine.UI.RectTransform>()!.GetScreenRect();
        // The screen's y runs down: the finger's lowest edge is its tip, a few units at most past the target.
        Assert.True(MathF.Abs(finger.Bottom - target.Y) <= 4f, $"the fingertip is at {finger.Bottom}, the target at {target.Y}");
        Assert.True(MathF.Abs(finger.Center.X - target.X) <= 1f, $"the finger is at x {finger.Center.X}, the target at {target.X}");
    }

    [Fact]
    public void A_fast_drag_takes_one_over_one_point_three_seconds_to_press_and_two_over_it_to_drag()
    {
        var hand = TutorialTemplates.CreateHand();
        var delta = new Vector2(300, -200);
        hand.DragAndDropHand(new Vector2(10, 10), new Vector2(10, 10) + delta, fastAnimation: true);
        Assert.Equal(new Vector2(0, 100), hand.Hand.AnchoredPosition);

        // The press takes 1 / 1.3 = 0.769 seconds, so the hand is still on its way at 0.74 and has
        // arrived at 0.80.
        _ui.Runner.Seconds(0.74);
        Assert.True(hand.Hand.AnchoredPosition.Y > 0);
        _ui.Runner.Seconds(0.06);
        Assert.Equal(Vector2.Zero, hand.Hand.AnchoredPosition);
        Assert.True(hand.IsPressing);

        // The drag takes 2 / 1.3 = 1.538 seconds. With the press and the 0.25 between them it ends
        // at about 2.557, just after the 2.53 reached here and before the 2.59 reached below.
        _ui.Runner.Seconds(0.25 + 1.48);
        Assert.NotEqual(delta, hand.Hand.AnchoredPosition);
        Assert.True(hand.IsPressing);
        _ui.Runner.Seconds(0.06);
        // The hand's position is relative to where the drag started, so it ends at the delta, not
        // at the absolute end point.
        Assert.Equal(delta, hand.Hand.AnchoredPosition);
        Assert.False(hand.IsPressing);
    }

    [Theory]
    [InlineData(HandDirection.Down, 0f)]
    [InlineData(HandDirection.Left, -90f)]
    [InlineData(HandDirection.Up, -180f)]
    [InlineData(HandDirection.Right, -270f)]
    public void A_tapping_hand_is_drawn_turned_about_its_fingertip_so_the_finger_points_at_the_target(HandDirection direction, float degrees)
    {
        var hand = TutorialTemplates.CreateHand();
        hand.RectTransform.SetParent(_ui.Root);
        hand.RectTransform.AnchoredPosition = new Vector2(-60, 80);
        hand.ClickHand(direction);
        _ui.Frame();

        var commands = _ui.Recorder.Commands.ToArray();
        // FindIndex gives -1 when no rotation was pushed, which is what an unturned hand must
        // show.
        var push = Array.FindIndex(commands, static c => c.Kind == DrawKind.PushRotation);
        var target = hand.RectTransform.LocalToScreen(Vector2.Zero);
        var fingertip = hand.Hand.LocalToScreen(Vector2.Zero);
        if (degrees == 0f)
        {
            Assert.Equal(-1, push);
        }
        else
        {
            Assert.True(push >= 0);
            Assert.Equal(degrees, commands[push].A);
            // The pivot must be the fingertip; turning about another point would swing the finger
            // off its line to the target.
            Assert.True(Vector2.Distance(fingertip, commands[push].Point) < 1e-3f);
        }
        // The finger points down on the picture; turned counter-clockwise by the angle (y up) about the
        // fingertip, it must point from there straight at the target.
        var radians = degrees * MathF.PI / 180f;
        // At -90 degrees this gives (-1, 0), straight left, and at -180 it gives (0, 1), straight
        // up.
        var pointing = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        var toTarget = target - fingertip;
        // Screen y grows downwards, so it is negated to match the y-up direction above. The hand
        // has only just started, so it is still away from the target and the vector has a length
        // to normalize.
        var towardTarget = Vector2.Normalize(new Vector2(toTarget.X, -toTarget.Y));
        Assert.True(Vector2.Distance(pointing, towardTarget) < 1e-3f, $"{direction}: points {pointing}, target lies {towardTarget}");
        Assert.Equal(new Vector3(0, 0, degrees), hand.HandRotation);

        // A drag and a held hand point down again.
        hand.DragAndDropHand(Vector2.Zero, new Vector2(200, 0), fastAnimation: false);
        Assert.Equal(0f, hand.Hand.LocalRotationZ);
        // Turns the hand again, so that StaticHand has a rotation to undo.
        hand.ClickHand(direction);
        hand.StaticHand();
        Assert.Equal(0f, hand.Hand.LocalRotationZ);
    }
}
