/*
 * Builds a small tree of nested UI nodes, draws it through the canvas and reads the recorded draw
 * commands to see which nodes were drawn and how. Each node has its own red value (10, 20, 30 or
 * 40), so a fill command can be traced to the node that made it. A test changes a switch or a
 * component, runs a frame so that the canvas redraws, and then takes a new snapshot. Without that
 * frame the recorder would still hold the picture from before the change.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Graphics;

namespace Tests.Engine.UI;

/// <summary>
/// The canvas works out on its way down which nodes are switched on; what each switch hides and shows must be
/// what asking every component whether it is active and enabled would give.
/// </summary>
public sealed class DrawSwitchTests
{
    // panel (group, half alpha) > frame (mask) > button (image, button) > dot (image) sticking out of the frame.
    private sealed class Tree
    {
        /// <summary>
        /// Each box is parented to the one before it, so switching a node off must also take away
        /// those created after it here.
        /// </summary>
        public Tree(UiFixture ui)
        {
            Panel = ui.Box("panel", Anchors.TopLeft, new Vector2(0, 0), new Vector2(400, 400), color: new Color(10, 10, 10, 255));
            Group = Panel.GameObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
            Frame = ui.Box("frame", Anchors.TopLeft, new Vector2(10, -10), new Vector2(200, 200), Panel.RectTransform, new Color(20, 20, 20, 255));
            Mask = Frame.GameObject.AddComponent(new Mask());
            ButtonImage = ui.Box("button", Anchors.TopLeft, new Vector2(10, -10), new Vector2(100, 100), Frame.RectTransform, new Color(30, 30, 30, 255));
            Button = ButtonImage.GameObject.AddComponent(new Button { DisabledColor = new Color(128, 0, 0, 255) });
            // Starts 160 units into the 200-unit frame (10 + 150) and ends at 260, so it is partly
            // inside: the mask has to clip it but may not skip it.
            Dot = ui.Box("dot", Anchors.TopLeft, new Vector2(150, -150), new Vector2(100, 100), ButtonImage.RectTransform, new Color(40, 40, 40, 255));
        }

        public Image Panel { get; }
        public CanvasGroup Group { get; }
        public Image Frame { get; }
        public Mask Mask { get; }
        public Image ButtonImage { get; }
        public Button Button { get; }
        public Image Dot { get; }
    }

    /// <summary>
    /// Each name must have a case both in Set and in the test's switch; neither has a default
    /// branch, so an unknown name would change and check nothing.
    /// </summary>
    public static TheoryData<string> Switches => new() { "dot", "button object", "frame graphic", "mask", "group", "panel object" };

    /// <summary>
    /// Takes a snapshot, switches one thing off, checks the picture, switches it on again and
    /// expects the very same commands in the same order. The last step catches state that the
    /// canvas keeps from the switched-off frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_hides_what_it_governs_and_undoing_it_draws_the_frame_as_before(string which)
    {
        using var ui = new UiFixture();
        var tree = new Tree(ui);
        ui.Frame();
        var before = Snapshot(ui);
        // One fill for each of panel, frame, button and dot; the cases below count down from these
        // four.
        Assert.Equal(4, before.Count(c => c.Kind == DrawKind.FillRect));

        Set(tree, which, on: false);
        ui.Frame();
        var off = Snapshot(ui);
        var fills = off.Where(c => c.Kind == DrawKind.FillRect).ToList();
        switch (which)
        {
            case "dot":
                Assert.DoesNotContain(fills, c => c.Color.R == 40);
                Assert.Equal(3, fills.Count);
                break;
            case "button object":
                // The dot is a child of the button, so it goes too, and the two nodes above remain
                // in back-to-front order.
                Assert.Equal([10, 20], fills.Select(c => (int)c.Color.R));
                break;
            case "frame graphic":
                // Only the frame's own fill goes. Its children stay, and the mask on the same
                // object still pushes its clip, because it does not depend on the image being
                // enabled.
                Assert.Equal([10, 30, 40], fills.Select(c => (int)c.Color.R));
                Assert.Single(off, c => c.Kind == DrawKind.PushClip);
                break;
            case "mask":
                Assert.DoesNotContain(off, c => c.Kind == DrawKind.PushClip);
                // Without the mask nothing is lost, as the dot was only clipped and not hidden by
                // it.
                Assert.Equal(4, fills.Count);
                break;
            case "group":
                // Full alpha, and the button still drawn enabled.
                Assert.All(fills, c => Assert.Equal(255, c.Color.A));
                Assert.Contains(fills, c => c.Color.R == 30);
                break;
            case "panel object":
                Assert.Empty(fills);
                break;
        }

        Set(tree, which, on: true);
        ui.Frame();
        Assert.Equal(before, Snapshot(ui));
    }

    [Fact]
    public void A_group_that_switches_interaction_off_tints_the_button_and_a_destroyed_image_is_not_drawn()
    {
        using var ui = new UiFixture();
        var tree = new Tree(ui);
        // The group sits on the panel, two levels above the button, so this also checks that the
        // setting reaches descendants. The button's 30 times 128/255 gives a red of about 15, and
        // the zero green of the disabled colour wipes out its green.
        tree.Group.Interactable = false;
        ui.Frame();
        // The button's grey taken through the disabled tint: no green left.
        Assert.Contains(Snapshot(ui), c => c.Kind == DrawKind.FillRect && c.Color.R is > 0 and < 30 && c.Color.G == 0);

        // Destroys the image component, not its game object; panel, frame and button are left.
        GameObject.Destroy(tree.Dot);
        ui.Frame();
        Assert.Equal(3, Snapshot(ui).Count(c => c.Kind == DrawKind.FillRect));
    }

    public static TheoryData<string> ComponentChanges => new() { "image replaced in one frame", "image added while hidden", "group destroyed", "image destroyed" };

    [Theory]
    [MemberData(nameof(ComponentChanges))]
    public void The_canvas_draws_what_an_object_s_components_are_after_each_change_to_them(string change)
    {
        using var ui = new UiFixture();
        var tree = new Tree(ui);
        var plain = UIFactory.Node(ui.Root, "plain");
        plain.Place(Anchors.TopLeft, new Vector2(300, -300), new Vector2(50, 50));
        ui.Frame();

        // Stays null when the change adds no colour to look for, as when the image is only
        // destroyed.
        Color? expected = null;
        switch (change)
        {
            case "image replaced in one frame":
                // Removal and addition fall between the same two frames, so the canvas must notice
                // the new component even though the object had an image before and has one after.
                // The new image lies under the half-alpha group, hence 255 * 0.5, rounded to 128.
                GameObject.Destroy(tree.Dot);
                tree.Dot.GameObject.AddComponent(new Image { Color = new Color(50, 50, 50, 255) });
                expected = new Color(50, 50, 50, 128);
                break;
            case "image added while hidden":
                // A frame is drawn while the object is inactive, so the image arrives when the
                // canvas has already passed over the node. The node hangs from the root, outside
                // the group, and keeps its full alpha of 255.
                plain.GameObject.SetActive(false);
                ui.Frame();
                plain.GameObject.AddComponent(new Image { Color = new Color(60, 60, 60, 255) });
                plain.GameObject.SetActive(true);
                expected = new Color(60, 60, 60, 255);
                break;
            case "group destroyed":
                GameObject.Destroy(tree.Group);
                expected = new Color(40, 40, 40, 255);
                break;
            case "image destroyed":
                GameObject.Destroy(tree.Dot);
                break;
        }
        ui.Frame();
        var fills = Snapshot(ui).Where(c => c.Kind == DrawKind.FillRect).Select(c => c.Color).ToList();
        if (change is "image replaced in one frame" or "image destroyed") Assert.DoesNotContain(fills, c => c.R == 40);
        if (change == "group destroyed") Assert.All(fills, c => Assert.Equal(255, c.A));
        if (expected is { } color) Assert.Contains(color, fills);
        // The tree gives four fills; the plain node's new image makes five, a destroyed image
        // leaves three, and a replaced one must count once and not twice.
        Assert.Equal(change == "image added while hidden" ? 5 : change == "image destroyed" ? 3 : 4, fills.Count);
    }

    private static void Set(Tree tree, string which, bool on)
    {
        switch (which)
        {
            case "dot": tree.Dot.GameObject.SetActive(on); break;
            case "button object": tree.ButtonImage.GameObject.SetActive(on); break;
            case "frame graphic": tree.Frame.Enabled = on; break;
            case "mask": tree.Mask.Enabled = on; break;
            case "group": tree.Group.Enabled = on; break;
            case "panel object": tree.Panel.GameObject.SetActive(on); break;
        }
    }

    /// <summary>
    /// Copies the commands into a list that outlives later frames, with tuples that compare by
    /// value, so two pictures can be compared whole. Only kind, rectangle and colour take part in
    /// that comparison.
    /// </summary>
    private static List<(DrawKind Kind, RectF Rect, Color Color)> Snapshot(UiFixture ui) =>
        ui.Recorder.Commands.ToArray().Select(c => (c.Kind, c.Rect, c.Color)).ToList();
}
