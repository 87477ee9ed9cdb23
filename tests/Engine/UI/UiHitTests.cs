/*
 * Checks which object a pointer reaches when UI elements overlap, are masked, switched off,
 * grouped or spread over several canvases. Taps go through the fixture's backend and the input
 * loop, one frame for the press and one for the release, and a Recorder on an element notes the
 * events it gets. Canvas.Raycast asks the same question directly, without a frame. A WorldSink
 * added to the input shows what the UI let through. Points are in window pixels, where (270, 480)
 * is the middle of the default 540 by 960 window, while boxes are sized in canvas units.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Tests.Support;

namespace Tests.Engine.UI;

[Collection(ProcessWideState.Name)]
public sealed class UiHitTests
{
    /// <summary>Records the events that reach its object, in order.</summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Never cleared, so a second tap appends to the first: a full tap adds three entries, and
        /// a count still at 3 means that a later tap did not arrive.
        /// </summary>
        public readonly List<string> Events = new();
        public void OnPointerDown(UIPointerEventData d) => Events.Add("down");
        public void OnPointerUp(UIPointerEventData d) => Events.Add("up");
        public void OnPointerClick(UIPointerEventData d) => Events.Add("click");
    }

    /// <summary>
    /// Puts a Recorder on the component's own object and returns it, so a test keeps the recorder
    /// and reaches the object through it.
    /// </summary>
    private static Recorder Listen(Behaviour c) => c.GameObject.AddComponent(new Recorder());

    /// <summary>
    /// Two boxes share a centre and the later sibling is on top, until it is moved to be the first.
    /// The world sink has to stay empty throughout, as both taps land on a box.
    /// </summary>
    [Fact]
    public void Topmost_sibling_wins_and_sibling_order_changes_it()
    {
        using var ui = new UiFixture();
        var world = new WorldSink();
        ui.Runner.Loop.Input.AddSink(world);
        var under = Listen(ui.Box("under", Anchors.Center, Vector2.Zero, new Vector2(400, 400)));
        var over = Listen(ui.Box("over", Anchors.Center, Vector2.Zero, new Vector2(200, 200)));
        var center = new Vector2(270, 480);

        ui.Tap(center);
        Assert.Equal(new[] { "down", "up", "click" }, over.Events);
        Assert.Empty(under.Events);

        // The smaller box now lies beneath the larger one, which covers it completely, so the next
        // tap can only reach "under".
        over.GameObject.SetAsFirstSibling();
        ui.Tap(center);
        Assert.Equal(new[] { "down", "up", "click" }, under.Events);
        Assert.Empty(world.Events);
        Assert.Equal("under", ui.Canvas.Raycast(center)!.Name);
    }

    /// <summary>
    /// After one frame has laid the boxes out, each switch is followed by a raycast with no frame
    /// between, so the hit test must see the present state and not that of the last frame.
    /// </summary>
    [Fact]
    public void Raycast_target_off_inactive_and_transparent_elements_behave_as_expected()
    {
        using var ui = new UiFixture();
        var under = ui.Box("under", Anchors.Center, Vector2.Zero, new Vector2(400, 400), color: Color.Clear);
        var over = ui.Box("over", Anchors.Center, Vector2.Zero, new Vector2(200, 200));
        var center = new Vector2(270, 480);
        ui.Frame();

        over.RaycastTarget = false;
        Assert.Equal("under", ui.Canvas.Raycast(center)!.Name);
        over.RaycastTarget = true;
        over.Enabled = false;
        Assert.Equal("under", ui.Canvas.Raycast(center)!.Name);
        // Restored first, so that the inactive object is the only reason for the next raycast to
        // pass "over" by.
        over.Enabled = true;
        over.GameObject.SetActive(false);
        Assert.Equal("under", ui.Canvas.Raycast(center)!.Name);
        // A fully transparent image still takes pointers: that is how blockers work.
        Assert.Null(ui.Canvas.Raycast(new Vector2(5, 5)));
    }

    [Fact]
    public void A_miss_goes_to_the_world_and_a_hit_does_not()
    {
        using var ui = new UiFixture();
        var world = new WorldSink();
        ui.Runner.Loop.Input.AddSink(world);
        var button = Listen(ui.Box("button", Anchors.Center, Vector2.Zero, new Vector2(200, 200)));

        ui.Tap(new Vector2(20, 20));
        // The pointer does not move between press and release, so the world gets a potential drag
        // but no begun one, and the click still follows.
        Assert.Equal(new[] { PointerEventKind.Down, PointerEventKind.PotentialDrag, PointerEventKind.Up, PointerEventKind.Click }, world.Events);
        // Emptied so that the next check speaks of the tap on the button alone.
        world.Events.Clear();

        ui.Tap(new Vector2(270, 480));
        Assert.Empty(world.Events);
        Assert.Equal(new[] { "down", "up", "click" }, button.Events);

        // A label is not a raycast target by default, so text over the world lets presses through.
        UIFactory.Label(ui.Root, "caption", "Hello").RectTransform.Place(Anchors.TopLeft, Vector2.Zero, new Vector2(300, 100));
        ui.Tap(new Vector2(20, 20));
        Assert.Contains(PointerEventKind.Click, world.Events);
    }

    /// <summary>
    /// A child wider than its masked parent takes hits only within the mask. The second tap, 150
    /// pixels to the right, is past the 200-unit mask but still on the 800-unit child.
    /// </summary>
    [Fact]
    public void Masks_clip_hits_to_their_rectangle()
    {
        using var ui = new UiFixture();
        var behind = Listen(ui.Box("behind", Anchors.Center, Vector2.Zero, new Vector2(1000, 1000)));
        var viewport = ui.Box("viewport", Anchors.Center, Vector2.Zero, new Vector2(200, 200));
        // With the viewport itself out of the hit test, only its mask decides whether the child is
        // hit.
        viewport.RaycastTarget = false;
        viewport.GameObject.AddComponent(new Mask());
        var wide = Listen(ui.Box("wide", Anchors.Center, Vector2.Zero, new Vector2(800, 100), viewport.RectTransform));

        // Inside the mask the child wins; outside it, where the child still extends, the hit passes behind.
        ui.Tap(new Vector2(270, 480));
        ui.Tap(new Vector2(270 + 150, 480));
        // Exactly one set of events on each box shows that neither tap reached both.
        Assert.Equal(new[] { "down", "up", "click" }, wide.Events);
        Assert.Equal(new[] { "down", "up", "click" }, behind.Events);
    }

    /// <summary>
    /// Neither icon has a handler, so a tap on the innermost one climbs to the recorder on the
    /// panel, while the raycast still names the object actually hit.
    /// </summary>
    [Fact]
    public void Canvas_groups_that_do_not_block_let_pointers_through_and_clicks_bubble_to_the_handler()
    {
        using var ui = new UiFixture();
        var world = new WorldSink();
        ui.Runner.Loop.Input.AddSink(world);
        var panel = ui.Box("panel", Anchors.Center, Vector2.Zero, new Vector2(400, 400));
        var handler = Listen(panel);
        var icon = ui.Box("icon", Anchors.Center, Vector2.Zero, new Vector2(100, 100), panel.RectTransform);
        ui.Box("iconChild", Anchors.Center, Vector2.Zero, new Vector2(50, 50), icon.RectTransform);

        ui.Tap(new Vector2(270, 480));
        Assert.Equal(new[] { "down", "up", "click" }, handler.Events);
        Assert.Equal("iconChild", ui.Canvas.Raycast(new Vector2(270, 480))!.Name);

        // The group sits on the panel but covers its descendants too: were the icons still hit,
        // their events would climb to the panel and the count would pass 3.
        var group = panel.GameObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        ui.Tap(new Vector2(270, 480));
        Assert.Equal(3, handler.Events.Count);
        Assert.Contains(PointerEventKind.Click, world.Events);

        group.BlocksRaycasts = true;
        // Being invisible and letting pointers through are separate: at zero alpha the icon is
        // still hit, though no rectangle of the panel or its children is drawn.
        group.Alpha = 0f;
        ui.Frame();
        Assert.Equal("iconChild", ui.Canvas.Raycast(new Vector2(270, 480))!.Name);
        Assert.Equal(0, ui.Recorder.Count(DrawKind.FillRect));
    }

    /// <summary>
    /// Commands are recorded in drawing order, so a lower index means further beneath. Each half
    /// checks that the canvas drawn last is also the one that gets the tap.
    /// </summary>
    [Fact]
    public void Higher_sorting_order_draws_on_top_and_is_asked_first()
    {
        using var ui = new UiFixture();
        var low = Listen(ui.Box("low", Anchors.Center, Vector2.Zero, new Vector2(400, 400), color: Color.Red));
        var popup = Canvas.Create("Popups", sortingOrder: 10);
        var high = Listen(UIFactory.Image(popup.RectTransform, "high", Color.Blue));
        // Listen returned the recorder and not the image, so the rectangle is fetched from the
        // object they share.
        high.GetComponent<RectTransform>()!.Place(Anchors.Center, Vector2.Zero, new Vector2(200, 200));

        ui.Tap(new Vector2(270, 480));
        Assert.Equal(3, high.Events.Count);
        Assert.Empty(low.Events);
        var commands = ui.Recorder.Commands.ToArray();
        Assert.True(Array.FindIndex(commands, c => c.Color == Color.Red) < Array.FindIndex(commands, c => c.Color == Color.Blue));

        // Changing the order on a live canvas must take effect by the next tap: "low", untouched
        // so far, now gets all three events.
        popup.SortingOrder = -10;
        ui.Tap(new Vector2(270, 480));
        Assert.Equal(3, low.Events.Count);
        commands = ui.Recorder.Commands.ToArray();
        Assert.True(Array.FindIndex(commands, c => c.Color == Color.Blue) < Array.FindIndex(commands, c => c.Color == Color.Red));

        popup.Enabled = false;
        ui.Frame();
        // FindIndex gives -1 when nothing matches, so the disabled canvas drew nothing in this
        // frame.
        Assert.Equal(-1, Array.FindIndex(ui.Recorder.Commands.ToArray(), c => c.Color == Color.Blue));
    }

    [Fact]
    public void A_click_needs_the_release_on_the_pressed_object()
    {
        using var ui = new UiFixture();
        var a = Listen(ui.Box("a", Anchors.TopLeft, new Vector2(100, -100), new Vector2(100, 100)));
        var b = Listen(ui.Box("b", Anchors.TopLeft, new Vector2(300, -100), new Vector2(100, 100)));
        // Raised far above the distance between the boxes so that the move does not become a drag.
        // The click is then missing only because the release was over another object.
        ui.Runner.Loop.Input.DragThreshold = 1000f;
        // Boxes are placed down from the top left corner but canvas points count up from the
        // bottom: 100 below a top edge at 1920 gives 1820.
        ui.Press(ui.Canvas.CanvasToScreen(new Vector2(100, 1820)));
        ui.Release(ui.Canvas.CanvasToScreen(new Vector2(300, 1820)));
        Assert.Equal(new[] { "down", "up" }, a.Events);
        Assert.Empty(b.Events);
    }

    /// <summary>
    /// First a popup destroys itself from its own button's click and must stop blocking at once.
    /// Then a canvas is switched off while its button is held, which must end the press.
    /// </summary>
    [Fact]
    public void A_popup_closed_by_its_own_button_lets_the_next_press_through_and_leaves_nothing_pressed()
    {
        using var ui = new UiFixture();
        var world = new WorldSink();
        ui.Runner.Loop.Input.AddSink(world);
        var popup = Canvas.Create("Popup", sortingOrder: 5);
        UIFactory.Image(popup.RectTransform, "blocker", Color.Clear).RectTransform.Stretch();
        var close = UIFactory.Button(popup.RectTransform, "close", "Close", () => GameObject.Destroy(popup.GameObject));
        var hud = UIFactory.Button(ui.Root, "hud", "HUD");
        // Taken while the popup exists, since its button is destroyed along with it by the tap.
        var at = UiFixture.CenterOf(close.RectTransform);

        ui.Tap(new Vector2(10, 10));
        Assert.Empty(world.Events);
        ui.Tap(at);
        Assert.True(popup.Destroyed);
        // The same point the blocker had swallowed now reaches the world.
        ui.Tap(new Vector2(10, 10));
        Assert.Contains(PointerEventKind.Click, world.Events);

        // A canvas switched off mid-press releases its control.
        ui.Press(UiFixture.CenterOf(hud.RectTransform));
        Assert.True(hud.IsPressed);
        // Off and on again with no frame between and the pointer still down, so the press has to
        // be dropped by the deactivation itself and not by a later frame or release.
        ui.Canvas.GameObject.SetActive(false);
        ui.Canvas.GameObject.SetActive(true);
        Assert.False(hud.IsPressed);
        ui.Release(UiFixture.CenterOf(hud.RectTransform));
    }
}
