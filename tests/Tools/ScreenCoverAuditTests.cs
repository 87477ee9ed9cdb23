/*
 * Checks what the screen audit reports about things hidden behind other things, and about chest
 * and bubble templates drawn without a picture. The first three tests build a small popup or
 * window by hand in a UiFixture, run a frame, pass the tree to ScreenAuditTests.Inspect and keep
 * only the findings worded by the rule under test. What is created later is drawn on top, so the
 * order of the building calls is part of each case. The last test builds no screen: it gives
 * ChestViews.Judge a provider read from JSON and a function that tells which pictures exist.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Text;
using Newtonsoft.Json;
using Runtime.Field_.View;
using ScreenAudit;
using Tests.Engine.UI;
using Tests.Support;

namespace Tests.Tools;

/// <summary>
/// xunit runs the classes of one collection one after another, so these tests do not run alongside
/// others that carry the same collection name.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ScreenCoverAuditTests
{
    // A reward tile (its picture and its amount) on a popup, and something drawn after it in the same popup.
    [Theory]
    [InlineData("tap plate", true)]
    [InlineData("see-through tap area", false)]
    [InlineData("dimming backdrop", false)]
    [InlineData("reveal with its own text", false)]
    [InlineData("badge on a corner", false)]
    [InlineData("tile on its own pad", false)]
    public void A_tile_under_an_opaque_plate_drawn_after_it_is_covered_but_not_under_a_layer_of_its_own(string after, bool covered)
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Popup");
        screen.Stretch();
        var pad = UIFactory.Image(screen, "Pad", new Color(60, 50, 40));
        pad.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(300f, 300f));
        // SetActive has to come before the tile is made, because the next line reads ActiveSelf to
        // choose the parent. In the pad's case the tile is its child and is drawn over it; in the
        // others the tile hangs from the popup and the pad stays hidden.
        pad.GameObject.SetActive(after == "tile on its own pad");
        var tile = UIFactory.Node(pad.GameObject.ActiveSelf ? pad.RectTransform : screen, "Tile");
        tile.Place(Anchors.Center, Vector2.Zero, new Vector2(200f, 240f));
        var icon = UIFactory.Image(tile, "Icon", Color.White, new Sprite(new Texture("gem", 32, 32)));
        icon.PreserveAspect = true;
        icon.RectTransform.Place(Anchors.Top, new Vector2(0f, -80f), new Vector2(160f, 160f));
        var amount = UIFactory.Label(tile, "Amount", "+10", 44f);
        amount.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 30f), new Vector2(200f, 60f));
        switch (after)
        {
            case "tap plate":
                // The plate fills the popup and has an empty caption, so it shows no words in
                // place of the tile it hides. This is the one case that must be reported.
                UIFactory.Button(screen, "ClickButton", "").RectTransform.Stretch();
                break;
            case "see-through tap area":
                var tap = UIFactory.Button(screen, "ClickButton", "");
                tap.RectTransform.Stretch();
                // With alpha 0 the button still lies over the whole tile but paints nothing, so
                // position and order alone must not count as covering.
                tap.TargetGraphic!.Color = new Color(0, 0, 0, 0);
                break;
            case "dimming backdrop":
                // Alpha 170 of 255 lets a third of what is below show through, so the tile is
                // dimmed, not hidden.
                UIFactory.Image(screen, "Dim", new Color(0, 0, 0, 170)).RectTransform.Stretch();
                break;
            case "reveal with its own text":
                var reveal = UIFactory.Image(screen, "Reveal", new Color(52, 40, 34));
                // At 400 by 400 this hides the 200 by 240 tile as fully as the tap plate does.
                // Only the title inside it makes the difference: the reveal is content that takes
                // the tile's place.
                reveal.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(400f, 400f));
                UIFactory.Label(reveal.RectTransform, "Title", "You won", 44f).RectTransform.Place(Anchors.Top, new Vector2(0f, -40f), new Vector2(360f, 60f));
                break;
            case "badge on a corner":
                // Measured from the centre, the badge spans 50 to 110 across and 70 to 130 up,
                // while the tile ends at 100 and 120, so only the tile's corner is hidden.
                UIFactory.Image(screen, "Badge", new Color(200, 40, 40)).RectTransform.Place(Anchors.Center, new Vector2(80f, 100f), new Vector2(60f, 60f));
                break;
        }
        ui.Frame();

        // The ending picks out the covering rule's findings, so other remarks about this bare
        // popup cannot fail the test.
        var found = ScreenAuditTests.Inspect(ui, screen).Where(static f => f.What.EndsWith(", drawn over it (en)", StringComparison.Ordinal)).Select(static f => f.Element + ": " + f.What).ToList();

        // Both parts of the tile are expected, each with its path below the inspected node, so
        // "Popup" is not in it. Assert.Equal also compares the order: the text comes before the
        // picture, though the icon was created first.
        if (covered)
            Assert.Equal(["Tile/Amount: text \"+10\" covered by ClickButton, drawn over it (en)", "Tile/Icon: picture covered by ClickButton, drawn over it (en)"], found);
        else Assert.Empty(found);
    }

    // A bar whose note is laid over the whole bar after its button: the button's caption lies under the note's
    // plate, whose own text is empty. The button's caption on its own plate is not covered by it.
    [Theory]
    [InlineData("", true)]
    [InlineData("Opens at level 9", false)]
    public void A_caption_under_a_note_plate_of_its_bar_is_covered_unless_the_note_shows_its_own_words(string note, bool covered)
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Window");
        screen.Stretch();
        var bar = UIFactory.Node(screen, "Bottom");
        bar.Place(Anchors.Bottom, new Vector2(0f, 200f), new Vector2(500f, 150f));
        UIFactory.Button(bar, "Claim", "Claim").RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(400f, 120f));
        // Whatever its name says, this node stays active, so its plate is drawn. Being made after
        // the button, it lies on top of it and, stretched over the 500 by 150 bar, hides all of
        // the 400 by 120 button.
        var notActive = UIFactory.Node(bar, "NotActive");
        notActive.Stretch();
        var plate = UIFactory.Image(notActive, "Plate", new Color(90, 84, 96));
        plate.RectTransform.Stretch();
        // The note lets taps through to the button: only the eye misses its caption.
        plate.RaycastTarget = false;
        // The label must be a child of the plate for its words to count as the plate's own. With
        // an empty note it exists but shows nothing, and the caption below is then reported.
        UIFactory.Label(plate.RectTransform, "Text", note, 40f).RectTransform.Stretch();
        ui.Frame();

        var found = ScreenAuditTests.Inspect(ui, screen).Where(static f => f.What.EndsWith(", drawn over it (en)", StringComparison.Ordinal)).Select(static f => f.Element + ": " + f.What);

        // The covered case expects exactly one finding, so the button's own plate under the note
        // must not be reported next to its caption.
        Assert.Equal(covered ? ["Bottom/Claim/Caption: text \"Claim\" covered by Bottom/NotActive/Plate, drawn over it (en)"] : [], found);
    }

    // The rewards collected so far, piled where they fly to: each on a card of its own that hides the one under it.
    [Theory]
    [InlineData(0f, 255, false)]
    [InlineData(40f, 255, true)]
    [InlineData(0f, 200, true)]
    public void Texts_of_tiles_piled_in_one_place_do_not_overlap_unless_the_pile_is_uneven_or_its_cards_see_through(float shift, byte cardAlpha, bool found)
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Popup");
        screen.Stretch();
        var end = UIFactory.Node(screen, "End");
        end.Place(Anchors.Center, Vector2.Zero, new Vector2(200f, 240f));
        // The second tile is drawn over the first. With a shift of 0 its card matches the lower
        // one exactly; with 40 it leaves a strip 40 wide of the lower card in view.
        foreach (var (amount, x) in new[] { ("+5", 0f), ("+10", shift) })
        {
            var tile = UIFactory.Node(end, "Tile");
            tile.Place(Anchors.Center, new Vector2(x, 0f), new Vector2(200f, 240f));
            // The card is what hides the lower amount: at alpha 255 it does, at 200 the "+5" still
            // shows through behind the "+10".
            UIFactory.Image(tile, "Back", new Color(255, 255, 255, cardAlpha), new Sprite(new Texture("card", 32, 32))).RectTransform.Stretch();
            UIFactory.Label(tile, "Amount", amount, 44f).RectTransform.Place(Anchors.Bottom, new Vector2(0f, 30f), new Vector2(200f, 60f));
        }
        ui.Frame();

        // The finding names the lower text first. Here "found" is the expected answer from the
        // test data, not the list of findings.
        var overlaps = ScreenAuditTests.Inspect(ui, screen).Where(static f => f.What.StartsWith("text \"+5\" overlaps \"+10\"", StringComparison.Ordinal));

        Assert.Equal(found, overlaps.Any());
    }

    /// <summary>
    /// Judge looks at the chest and bubble templates of a world's provider and joins a template's
    /// shared parts with each of its looks. One picture known to the atlas is enough to clear a
    /// look.
    /// </summary>
    [Fact]
    public void A_chest_or_bubble_look_made_only_of_flat_shapes_is_found_and_one_with_a_picture_is_not()
    {
        var provider = JsonConvert.DeserializeObject<EntityWorldViewProvider>("""
            {"name": "Test",
             "ChestView": {"name": "Chest", "parts": [{"name": "Shadow", "shape": "quad", "color": "#00000060"}, {"name": "Root", "shape": "empty"}],
               "visuals": [[{"shape": "box", "color": "#8A5A2A"}, {"shape": "box", "color": "#5A3A1A"}], [{"shape": "sprite", "picture": "chest_iron"}]]},
             "ChestInRockView": {"name": "ChestInRock", "parts": [{"shape": "rock", "picture": "rock_1"}, {"name": "Chest", "shape": "empty"}],
               "visuals": [[{"shape": "box"}]]},
             "ChestInBubbleView": {"name": "ChestInBubble", "parts": [{"name": "Shell", "shape": "box", "color": "#A0E0FF80"}],
               "visuals": [[{"shape": "sprite", "picture": "not_in_the_atlas"}], [{"shape": "box"}]]},
             "Bubble": {"name": "Bubble", "parts": [{"name": "Shell", "shape": "box", "color": "#A0E0FF80"},
               {"name": "GemVisual", "shape": "sprite", "picture": "gem"}, {"name": "Glint", "shape": "sprite", "picture": "gem", "parent": "GemVisual"}]},
             "Barrel": {"name": "Barrel", "parts": [{"shape": "cylinder"}]}}
            """)!;
        // "not_in_the_atlas" is left out on purpose: a sprite whose picture is unknown counts as a
        // flat shape, which is why "sprite" is listed for the bubble chest.
        string[] atlas = ["chest_iron", "rock_1", "gem"];

        // For ChestView, look 0 gives quad, box, box: the empty root is skipped and the repeated
        // box is told once. Look 1 has "chest_iron" and passes, so only Wooden is named. When
        // every look fails, the finding gives their count instead.
        var found = ChestViews.Judge("Test", provider, name => atlas.Contains(name)).Select(static f => $"{f.Screen} | {f.Element} | {f.What}").ToList();

        // The barrel is not a chest's or a bubble's template; the rock's picture shows its chest's box in it; the
        // bubble's gem is what it carries, not the bubble.
        Assert.Equal([
            "world/Test | ChestView | looks Wooden drawn with no picture from the world's atlas, only flat shapes (quad, box)",
            "world/Test | ChestInBubbleView | all 2 looks drawn with no picture from the world's atlas, only flat shapes (box, sprite)",
            "world/Test | Bubble | drawn with no picture from the world's atlas, only flat shapes (box)",
        ], found);
    }
}
