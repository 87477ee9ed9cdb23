using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Tests.Support;

namespace Tests.Engine.UI;

/// <summary>
/// The canvas passes over a subtree whose graphics and masks all lie outside the clip, trusting where the last
/// layout found them: every change that can bring something of it into the clip, or make it draw regardless, has to
/// show in the next picture exactly as a walk of the whole tree would have drawn it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class UndrawnSubtreeTests
{
    private static readonly Color Leaf = new(200, 10, 10, 255);
    private static readonly Color Added = new(10, 10, 200, 255);
    private static readonly Color Inside = new(10, 200, 10, 255);

    // A clipped view with a card below it, still on the screen but wholly outside the view.
    private sealed class View
    {
        public readonly RectTransform Content;
        public readonly RectTransform Card;
        public readonly RectTransform Leaf;
        public readonly RectTransform Empty;
        public readonly Image InView;

        public View(UiFixture ui)
        {
            var viewport = UIFactory.Node(ui.Root, "viewport");
            viewport.Place(Anchors.Center, Vector2.Zero, new Vector2(600f, 400f));
            viewport.GameObject.AddComponent<Mask>();
            InView = ui.Box("in view", Anchors.Center, Vector2.Zero, new Vector2(100f, 100f), viewport, Inside);
            Content = UIFactory.Node(viewport, "content");
            Content.Place(Anchors.Center, Vector2.Zero, new Vector2(600f, 400f));
            Card = UIFactory.Node(Content, "card");
            Card.Place(Anchors.Center, new Vector2(0f, -500f), new Vector2(500f, 300f));
            Leaf = ui.Box("leaf", Anchors.Center, Vector2.Zero, new Vector2(100f, 100f), Card, UndrawnSubtreeTests.Leaf).RectTransform;
            // A node that draws nothing yet, reaching up into the view.
            Empty = UIFactory.Node(Card, "empty");
            Empty.Place(Anchors.Center, new Vector2(150f, 500f), new Vector2(80f, 80f));
        }
    }

    private static int Drawn(UiFixture ui, Color color) => ui.Recorder.Commands.ToArray().Count(c => c.Color == color);

    private static void Frames(UiFixture ui, int count)
    {
        for (var i = 0; i < count; i++) ui.Frame();
    }

    // Applies a change to the card; gives the colour that should be recorded once after it.
    private static Color Apply(string change, View view)
    {
        switch (change)
        {
            case "content scrolled":
                view.Content.AnchoredPosition = new Vector2(0f, 500f);
                return Leaf;
            case "leaf moved into the view":
                view.Leaf.AnchoredPosition = new Vector2(0f, 500f);
                return Leaf;
            case "card grown into the view":
                // The leaf stretches over the card, so it reaches the view with it.
                view.Leaf.AnchorMin = Vector2.Zero;
                view.Leaf.AnchorMax = Vector2.One;
                view.Leaf.SizeDelta = Vector2.Zero;
                view.Card.SizeDelta = new Vector2(500f, 1000f);
                return Leaf;
            case "card turned":
                // Under a turn nothing is culled: the leaf is recorded, and the view's clip keeps it off the picture.
                view.Card.LocalRotationZ = 10f;
                return Leaf;
            case "graphic added to an empty node":
                view.Empty.GameObject.AddComponent(new Image { Color = Added });
                return Added;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    [Theory]
    [InlineData("content scrolled")]
    [InlineData("leaf moved into the view")]
    [InlineData("card grown into the view")]
    [InlineData("card turned")]
    [InlineData("graphic added to an empty node")]
    public void A_change_that_brings_a_passed_over_subtree_into_its_clip_shows_in_the_next_picture(string change)
    {
        using var ui = new UiFixture();
        var view = new View(ui);
        Frames(ui, 3);
        Assert.Equal(0, Drawn(ui, Leaf));
        Assert.Equal(1, Drawn(ui, Inside));

        var shown = Apply(change, view);
        ui.Frame();

        Assert.Equal(1, Drawn(ui, shown));
        Assert.Equal(1, Drawn(ui, Inside));
    }

    [Fact]
    public void A_control_outside_the_clip_still_shows_its_state_on_a_graphic_inside_it()
    {
        using var ui = new UiFixture();
        var view = new View(ui);
        var button = UIFactory.Button(view.Card, "button", "Go");
        button.TargetGraphic = view.InView;
        Frames(ui, 3);
        Assert.Equal(1, Drawn(ui, Inside));

        button.Interactable = false;
        // The graphic is drawn before the control's turn comes: the new look shows from the frame after.
        Frames(ui, 2);

        Assert.Equal(0, Drawn(ui, Inside));
        Assert.Equal(1, Drawn(ui, Inside.Multiply(button.DisabledColor)));
    }

    [Fact]
    public void A_mask_over_children_that_draw_nothing_still_records_its_clip()
    {
        using var ui = new UiFixture();
        var frame = UIFactory.Node(ui.Root, "frame");
        frame.Place(Anchors.Center, Vector2.Zero, new Vector2(200f, 200f));
        frame.GameObject.AddComponent<Mask>();
        UIFactory.Node(frame, "nothing yet").Place(Anchors.Center, Vector2.Zero, new Vector2(50f, 50f));
        Frames(ui, 2);

        var kinds = ui.Recorder.Commands.ToArray().Select(c => c.Kind).Where(k => k is DrawKind.PushClip or DrawKind.PopClip);
        Assert.Equal([DrawKind.PushClip, DrawKind.PopClip], kinds);
    }
}
