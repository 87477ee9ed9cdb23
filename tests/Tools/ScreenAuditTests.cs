/*
 * Builds small screens in a UiFixture and checks what the screen audit reports about them. Most
 * tests follow one pattern: lay out a clean screen, run a frame, expect no findings, then add or
 * change one thing, run another frame and expect the finding for it. Text places a label and
 * Inspect runs a new ScreenInspector in English; the two locale tests build their own inspector to
 * narrow its checks. A few theories call the rules directly, without a screen: TextRules,
 * ScreenGroups and HudOverField.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;
using External.Locale_;
using Runtime.Tutorial;
using ScreenAudit;
using Tests.Engine.UI;
using Tests.External.Locale_;
using Tests.Support;

namespace Tests.Tools;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other. The tests here set up
/// static state, such as the table given to Locale.Init, which a test running beside them would
/// see.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ScreenAuditTests
{
    /// <summary>
    /// A capital inside a word is not enough to make an identifier: RewardsSummary is one, WhatsApp
    /// is not. Nor is a dot: the dotted key is one, x1.5 and 12.5K are numbers with a suffix or
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData("RewardsSummary", true)]
    [InlineData("SecondShaft", true)]
    [InlineData("tapToContinue", true)]
    [InlineData("daily_task_title", true)]
    [InlineData("MiniGame.Storage.TapToSkip", true)]
    [InlineData("Rewards", false)]
    [InlineData("Tap to continue", false)]
    [InlineData("x1.5", false)]
    [InlineData("12.5K", false)]
    [InlineData("WhatsApp", false)]
    [InlineData("Not found", false)]
    public void A_code_name_is_told_from_words(string text, bool identifier) => Assert.Equal(identifier, TextRules.LooksLikeIdentifier(text));

    [Fact]
    public void Overlapping_texts_a_cut_text_a_covered_button_and_a_code_name_are_found_and_a_clean_screen_gives_nothing()
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        // Text boxes are 600 by 80 around the given point, so this one runs from 260 to 340 and
        // stays well clear of the prompt and the button below.
        Text(screen, "Title", "Your rewards", new Vector2(0f, 300f));
        Text(screen, "Prompt", "Tap to continue", new Vector2(0f, -300f));
        var button = UIFactory.Button(screen, "Take", "Take");
        button.RectTransform.Place(Anchors.Center, new Vector2(0f, -600f), new Vector2(400f, 120f));
        ui.Frame();
        // The clean screen is checked first, so that the findings further down can come only from
        // what is added next.
        Assert.Empty(Inspect(ui, screen));

        // This box runs from 270 to 350, across the title's 260 to 340, and is shifted by only 30
        // sideways.
        Text(screen, "Over", "Watch an ad", new Vector2(30f, 310f));
        var cut = Text(screen, "Long", "A line far too long for the little box it has", new Vector2(0f, 0f));
        // With wrapping off the text must stay on one line, and Truncate then drops what does not
        // fit into the 600 wide box.
        cut.Overflow = TextOverflow.Truncate;
        cut.Wrap = false;
        Text(screen, "Key", "SecondShaft", new Vector2(0f, 600f));
        var cover = UIFactory.Image(screen, "Cover", Color.White);
        // The cover is larger than the button on each side, 500 by 200 against 400 by 120 at the
        // same centre, and is added after it, so it is drawn on top.
        cover.RectTransform.Place(Anchors.Center, new Vector2(0f, -600f), new Vector2(500f, 200f));
        ui.Frame();

        // Each finding becomes one string, the element's path below the inspected screen and then
        // the message, so that one prefix checks both.
        var found = Inspect(ui, screen).Select(static f => f.Element + ": " + f.What).ToList();
        Assert.Contains(found, static f => f.StartsWith("Title/Caption: text \"Your rewards\" overlaps \"Watch an ad\"", StringComparison.Ordinal));
        Assert.Contains(found, static f => f.StartsWith("Long/Caption: text cut off", StringComparison.Ordinal));
        Assert.Contains(found, static f => f.StartsWith("Key/Caption: shows an identifier \"SecondShaft\"", StringComparison.Ordinal));
        Assert.Contains(found, static f => f.StartsWith("Take: button covered by ", StringComparison.Ordinal) && f.Contains("Screen/Cover", StringComparison.Ordinal));
    }

    // A list's lines and buttons scrolled out of its view are not off the screen; a text past the screen's edge elsewhere is.
    [Fact]
    public void What_a_list_has_scrolled_out_of_view_is_not_outside_the_screen()
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        var scroll = UIFactory.ScrollView(screen, "List");
        scroll.GetComponent<RectTransform>()!.Place(Anchors.Center, Vector2.Zero, new Vector2(800f, 600f));
        var content = scroll.Content!;
        // Free-placed lines give a fitted content no height: the list is sized by hand, as tall as its lines run.
        content.GameObject.GetComponent<ContentSizeFitter>()!.Enabled = false;
        // The content hangs from the view's top at 300 and is 3200 tall, so its middle is at -1300
        // on the screen and its end at -2900. The view itself ends at -300.
        content.Place(Anchors.Top, Vector2.Zero, new Vector2(800f, 3200f), new Vector2(0.5f, 1f));
        for (var i = 0; i < 6; i++)
        {
            // On the screen the lines land at -100, -600 and so on down to -2600, so only the
            // first is in view. The last button, at -2800, still ends above the content's end.
            Text(content, $"Line{i}", $"Item {i}", new Vector2(0f, 1200f - i * 500f));
            UIFactory.Button(content, $"Buy{i}", "Buy").RectTransform.Place(Anchors.Center, new Vector2(0f, 1000f - i * 500f), new Vector2(300f, 100f));
        }
        ui.Frame();
        Assert.Empty(Inspect(ui, screen));

        // This text is a child of the screen and not of the list, so no scroll can bring it into
        // view.
        Text(screen, "Off", "Past the edge", new Vector2(0f, 1200f));
        ui.Frame();

        // Single also shows that the lines and buttons out of view are still not reported after
        // the second frame.
        var found = Assert.Single(Inspect(ui, screen));
        Assert.Equal("Off/Caption", found.Element);
        Assert.StartsWith("text outside the screen", found.What, StringComparison.Ordinal);
    }

    // A list scrolls only until its content's end meets its view's: a tile hanging below the content never shows whole.
    [Fact]
    public void A_tile_below_the_end_of_its_lists_content_is_cut_off_where_no_scroll_reaches()
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        var scroll = UIFactory.ScrollView(screen, "List");
        scroll.GetComponent<RectTransform>()!.Place(Anchors.Center, Vector2.Zero, new Vector2(800f, 600f));
        var content = scroll.Content!;
        // Free-placed lines give a fitted content no height: the list is sized by hand, as tall as its lines run.
        content.GameObject.GetComponent<ContentSizeFitter>()!.Enabled = false;
        // In the content's own coordinates its 1000 units run from 500 at the top to -500 at the
        // bottom. The view shows the first 600 of them, down to -100.
        content.Place(Anchors.Top, Vector2.Zero, new Vector2(800f, 1000f), new Vector2(0.5f, 1f));
        // Past the view's end, but inside the content: a scroll away.
        UIFactory.Image(content, "Inside", Color.White).RectTransform.Place(Anchors.Center, new Vector2(0f, -350f), new Vector2(200f, 200f));
        ui.Frame();
        Assert.Empty(Inspect(ui, screen));

        // The tile runs from -400 to -600 and so hangs 100 below the content's end at -500. The
        // tile named Inside, from -250 to -450, ends 50 above it and is reachable by scrolling.
        UIFactory.Image(content, "Fifth", Color.White).RectTransform.Place(Anchors.Center, new Vector2(0f, -500f), new Vector2(200f, 200f));
        ui.Frame();

        // Inside and Fifth overlap by 50 units, yet only the cut tile may be reported.
        var found = Assert.Single(Inspect(ui, screen));
        Assert.Equal("List/Viewport/Content/Fifth", found.Element);
        Assert.StartsWith("cut off at the end of the list List", found.What, StringComparison.Ordinal);
    }

    // The view clips its lines: one scrolled past the view's bottom draws over nothing there, a text outside the list does.
    [Fact]
    public void A_line_scrolled_out_of_a_lists_view_does_not_overlap_the_button_under_the_list()
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        var scroll = UIFactory.ScrollView(screen, "List");
        scroll.GetComponent<RectTransform>()!.Place(Anchors.Center, Vector2.Zero, new Vector2(800f, 600f));
        var content = scroll.Content!;
        // Free-placed lines give a fitted content no height: the list is sized by hand, as tall as its lines run.
        content.GameObject.GetComponent<ContentSizeFitter>()!.Enabled = false;
        // The content's middle is at 300 - 1500 = -1200 on the screen, so a child placed at y
        // stands at y - 1200. The line at 700 and the button at 700 both come out at -500, where
        // Start is.
        content.Place(Anchors.Top, Vector2.Zero, new Vector2(800f, 3000f), new Vector2(0.5f, 1f));
        for (var i = 0; i < 3; i++) Text(content, $"Line{i}", $"Item {i}", new Vector2(0f, 1200f - i * 500f));
        var inView = UIFactory.Button(content, "Buy", "Buy");
        // This button stands at -200 on the screen, inside the view, so the list also holds one
        // that is really shown.
        inView.RectTransform.Place(Anchors.Center, new Vector2(0f, 1000f), new Vector2(300f, 100f));
        var below = UIFactory.Button(content, "BuyBelow", "Buy");
        below.RectTransform.Place(Anchors.Center, new Vector2(0f, 700f), new Vector2(500f, 100f));
        // Under the list, where its second line and button would be were they not clipped.
        var start = UIFactory.Button(screen, "Start", "Start");
        start.RectTransform.Place(Anchors.Center, new Vector2(0f, -500f), new Vector2(600f, 100f));
        ui.Frame();
        Assert.Empty(Inspect(ui, screen));

        // It has the same place as the clipped second line, but its parent is the screen, so
        // nothing clips it.
        Text(screen, "Over", "Over the button", new Vector2(0f, -500f));
        ui.Frame();

        var found = Inspect(ui, screen).Select(static f => f.Element + ": " + f.What).ToList();
        Assert.Contains("Over/Caption: text \"Over the button\" lies over the button Start (en)", found);
        // The new text shares its place with Line1 and BuyBelow too; neither may turn up, not even
        // as the other side of an overlap.
        Assert.DoesNotContain(found, static f => f.Contains("Line", StringComparison.Ordinal) || f.Contains("BuyBelow", StringComparison.Ordinal));
    }

    // A task panel that claims on a tap: its button's picture is the panel's background, drawn under the panel's texts.
    [Fact]
    public void Texts_drawn_on_the_face_of_their_panels_button_lie_on_it_but_a_text_the_button_is_drawn_over_does_not()
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        var panel = UIFactory.Node(screen, "Panel");
        panel.Place(Anchors.Center, Vector2.Zero, new Vector2(800f, 300f));
        // Siblings are drawn in the order they are added, so this text is under the button and
        // OnFace is above it. Their boxes, 50 to 130 and -100 to -20, do not meet, which keeps an
        // overlap of the two out of the test.
        var under = Text(panel, "Under", "Drawn first", new Vector2(0f, 90f));
        var claim = UIFactory.Button(panel, "Claim", "");
        claim.RectTransform.Stretch();
        var onFace = Text(panel, "OnFace", "Open chests", new Vector2(0f, -60f));
        // Neither text takes part in raycasts, so the two differ only in draw order and position,
        // not in who gets the tap.
        under.RaycastTarget = false;
        onFace.RaycastTarget = false;
        ui.Frame();

        // The test is about this one message; other findings on the panel are left aside.
        var found = Inspect(ui, screen).Where(static f => f.What.Contains("lies over the button", StringComparison.Ordinal)).ToList();

        Assert.Equal("Panel/Under/Caption", Assert.Single(found).Element);
    }

    [Fact]
    public void A_key_shown_as_its_text_is_found_unless_the_language_spells_it_the_same()
    {
        using var device = new LocaleFixture();
        // The language is chosen before Locale.Init, and the UI is built on top of both. The using
        // declarations dispose in reverse order, so the UI goes before the locale fixture.
        device.Preferences.SetString("currentLocale", "en");
        using var ui = new UiFixture();
        // The values of a language stand in the order of the keys. In English the key Crowns reads
        // Crowns, which is correct text, while RewardsSummary reads Your rewards, so showing that
        // key is a fault.
        Locale.Init(LocaleFixture.Table(["Crowns", "RewardsSummary"], ("en", ["Crowns", "Your rewards"]), ("ru", ["Короны", "Ваши награды"])));
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        var same = Text(screen, "Same", "", new Vector2(0f, 300f));
        same.GameObject.AddComponent(new UILocale { Token = "Crowns" });
        var raw = Text(screen, "Raw", "", new Vector2(0f, -300f));
        raw.GameObject.AddComponent(new UILocale { Token = "RewardsSummary" });
        ui.Frame();
        // The key is written over the label's text after the first frame, once the locale
        // component has had its turn. Set before that, it could be replaced by the translation.
        raw.Text = "RewardsSummary";
        ui.Frame();

        // Only the word checks run. RewardsSummary also looks like an identifier, yet it must give
        // one finding, the one about the key.
        var inspector = new ScreenInspector("test", ui.Canvas, ui.Runner.Backend.ScreenWidth, ui.Runner.Backend.ScreenHeight, AuditChecks.Words);
        inspector.Inspect(screen.GameObject, "en");

        var found = Assert.Single(inspector.Findings);
        Assert.Equal("Raw/Caption", found.Element);
        Assert.StartsWith("shows its key \"RewardsSummary\"", found.What, StringComparison.Ordinal);
    }

    // A view given no key shows the table's stand-in: a fault on a screen its controller filled, not on a bare template.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_text_view_given_no_key_is_found_on_a_filled_screen(bool asTemplate, int expected)
    {
        using var device = new LocaleFixture();
        device.Preferences.SetString("currentLocale", "ru");
        using var ui = new UiFixture();
        // Both keys have the same text in each language, so the shown word cannot tell the two
        // labels apart; only the missing token can.
        Locale.Init(LocaleFixture.Table([UILocale.DefaultToken, "Word"], ("en", ["Text", "Text"]), ("ru", ["Текст", "Текст"])));
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        Text(screen, "Unset", "", new Vector2(0f, 300f)).GameObject.AddComponent(new UILocale());
        // The same word under a key of its own is that key's text, not a stand-in.
        Text(screen, "Set", "", new Vector2(0f, -300f)).GameObject.AddComponent(new UILocale { Token = "Word" });
        ui.Frame();

        var inspector = new ScreenInspector("test", ui.Canvas, ui.Runner.Backend.ScreenWidth, ui.Runner.Backend.ScreenHeight, AuditChecks.Placeholders)
        {
            OpenedAsTemplate = asTemplate,
        };
        inspector.Inspect(screen.GameObject, "ru");

        Assert.Equal(expected, inspector.Findings.Count);
        // The message quotes the text as shown in Russian, because that is the language the screen
        // was set up and inspected in.
        if (expected == 1) Assert.Equal(("Unset/Caption", "shows the stand-in text \"Текст\" of a view given no key (ru)"), (inspector.Findings[0].Element, inspector.Findings[0].What));
    }

    [Fact]
    public void A_button_a_lesson_locks_is_not_covered_unless_something_is_drawn_over_it()
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        var target = UIFactory.Button(screen, "Target", "Dig");
        target.RectTransform.Place(Anchors.Center, new Vector2(0f, 300f), new Vector2(400f, 120f));
        var locked = UIFactory.Button(screen, "Shop", "Shop");
        locked.RectTransform.Place(Anchors.Center, new Vector2(0f, -300f), new Vector2(400f, 120f));
        // The lesson limits input on the whole canvas and lets only Target through. Shop then gets
        // no taps although nothing is drawn over it, and that must not count as covered.
        var lesson = ui.Canvas.GameObject.AddComponent(new TutorialRaycaster());
        lesson.State.IsInputLimited = true;
        lesson.State.InteractableObjects.Add(target.GameObject);
        ui.Frame();
        Assert.Empty(Inspect(ui, screen));

        // The lesson stays active while the cover is added, so a locked button is still checked
        // for what really lies over it.
        var cover = UIFactory.Image(screen, "Cover", Color.White);
        cover.RectTransform.Place(Anchors.Center, new Vector2(0f, -300f), new Vector2(500f, 200f));
        ui.Frame();

        var found = Assert.Single(Inspect(ui, screen));
        Assert.StartsWith("button covered by ", found.What, StringComparison.Ordinal);
        Assert.Contains("Screen/Cover", found.What, StringComparison.Ordinal);
    }

    // The texts share a rectangle in the panel's top-left corner: a corner rounded by 120 leaves part of it open.
    [Theory]
    [InlineData(255, 40f, false)]
    [InlineData(240, 40f, true)]
    [InlineData(255, 120f, true)]
    public void Two_texts_overlap_unless_an_opaque_panel_drawn_between_them_hides_all_they_share(byte alpha, float cornerRadius, bool found)
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        // The panel's top-left corner is at -350, 150, so both texts are centred 70 to the right
        // of it and 40 below it.
        Text(screen, "Under", "30m", new Vector2(-280f, 110f));
        var panel = UIFactory.Image(screen, "Panel", new Color(52, 40, 34, alpha));
        panel.Shape = ImageShape.RoundedRectangle;
        // Take the point 40 right of and 20 below the corner. With radius 40 it is inside the
        // panel. With radius 120 the arc's centre is 80 across and 100 down from it, about 128
        // away, so the point is outside and nothing is hidden there.
        panel.CornerRadius = cornerRadius;
        panel.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(700f, 300f));
        // The panel is centred on the screen, so the same offset puts this text right over the
        // first. As the panel's child it is drawn after the panel, which leaves the panel between
        // the two texts.
        Text(panel.RectTransform, "Over", "Won", new Vector2(-280f, 110f));
        ui.Frame();

        var findings = Inspect(ui, screen);

        Assert.Equal(found, findings.Any(static f => f.What.StartsWith("text \"30m\" overlaps \"Won\"", StringComparison.Ordinal)));
        // The label boxes run from -580 to 20 and so reach past the panel's left edge at -350.
        // That alone must not be reported as a cut text.
        Assert.All(findings, static f => Assert.DoesNotContain("cut off", f.What, StringComparison.Ordinal));
    }

    [Fact]
    public void Texts_on_a_turned_disc_are_looked_at_where_they_are_drawn()
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        var disc = UIFactory.Node(screen, "Disc");
        disc.Place(Anchors.Center, Vector2.Zero, new Vector2(600f, 600f));
        // Laid out at one place; drawn half a turn apart round the disc's middle, and a quarter turn apart.
        foreach (var (name, turn) in new[] { ("Sector0", 0f), ("Sector4", 180f), ("Sector2", 90f) })
        {
            var sector = UIFactory.Node(disc, name);
            sector.Stretch();
            sector.LocalRotationZ = turn;
            // The three texts share one place before the turn. Drawn, Sector0 is at the top,
            // Sector4 at the bottom and Sector2 on the left, so a check that used the laid-out
            // places would report pairs that do not meet.
            Text(sector, "Amount", name, new Vector2(0f, 200f));
        }
        var hub = UIFactory.Node(disc, "Hub");
        hub.Stretch();
        hub.LocalRotationZ = 90f;
        // A quarter turn anticlockwise takes 200, 0 to 0, 200, which is where Sector0's text is
        // drawn. Before the turn the two texts have different centres.
        Text(hub, "Amount", "Hub", new Vector2(200f, 0f));
        ui.Frame();

        var found = Inspect(ui, screen).Select(static f => f.Element + ": " + f.What).ToList();

        // The hub's text, laid out on the right and turned a quarter anticlockwise, lands on the top sector's; nothing else meets.
        Assert.Equal(["Disc/Sector0/Amount/Caption: text \"Sector0\" overlaps \"Hub\" at Disc/Hub/Amount/Caption (en)"], found);
    }

    [Fact]
    public void An_image_meant_for_a_picture_without_one_is_found_and_panels_icons_that_wait_for_theirs_and_pictures_are_not()
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        // Five images that are in order: a flat backdrop, a rounded frame, an icon made by
        // UIFactory.Icon that has no sprite yet, an image with its sprite, and one with alpha 0,
        // which shows nothing.
        Picture(UIFactory.Image(screen, "Backdrop", new Color(30, 22, 40)), 0f);
        Picture(UIFactory.Image(screen, "Frame", new Color(90, 60, 40)), 0f).Shape = ImageShape.RoundedRectangle;
        Picture(UIFactory.Icon(screen, "WaitingIcon"), 100f);
        Picture(UIFactory.Image(screen, "RewardIcon", Color.White, new Sprite(new Texture("coin", 32, 32))), 200f);
        Picture(UIFactory.Image(screen, "HiddenIcon", new Color(255, 255, 255, 0)), 300f);
        ui.Frame();
        Assert.Empty(Inspect(ui, screen));

        // Three images without a sprite, each different: StarIcon is coloured, Art asks to keep a
        // picture's aspect, and Portrait is plain white with nothing else set. Each must be found.
        Picture(UIFactory.Image(screen, "StarIcon", new Color(255, 200, 40)), -100f);
        Picture(UIFactory.Image(screen, "Art", Color.White), -200f).PreserveAspect = true;
        Picture(UIFactory.Image(screen, "Portrait", Color.White), -300f);
        ui.Frame();

        var found = Inspect(ui, screen).Select(static f => f.Element + ": " + f.What).ToList();
        Assert.Equal(3, found.Count);
        // The colour is written in hexadecimal: 255, 200 and 40 give FF, C8 and 28.
        Assert.Contains("StarIcon: a flat #FFC828 rectangle where a picture is expected: the image has no sprite", found);
        Assert.Contains(found, static f => f.StartsWith("Art: a flat #FFFFFF rectangle", StringComparison.Ordinal));
        Assert.Contains(found, static f => f.StartsWith("Portrait: a flat #FFFFFF rectangle", StringComparison.Ordinal));
    }

    // Two sections a list stacks, the first one's cards spilling down over the second's title; the layout group
    // that placed them switched off afterwards, as the cards window freezes its layout.
    [Fact]
    public void A_section_drawn_over_the_next_one_in_its_list_is_found()
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        var list = UIFactory.Node(screen, "List");
        list.Place(Anchors.Center, Vector2.Zero, new Vector2(800f, 1200f));
        // The group sets the children's width but leaves their height alone, so each section keeps
        // the 300 of its SizeDelta and the second begins 20 below the first.
        var group = list.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = 20f, ChildControlHeight = false, ChildControlWidth = true });
        var found = UIFactory.Node(list, "Found");
        found.SizeDelta = new Vector2(800f, 300f);
        var cards = ui.Box("Cards", Anchors.Top, new Vector2(0f, -20f), new Vector2(700f, 250f), found);
        var notFound = UIFactory.Node(list, "NotFound");
        notFound.SizeDelta = new Vector2(800f, 300f);
        ui.Box("Title", Anchors.Top, new Vector2(0f, -10f), new Vector2(700f, 80f), notFound);
        ui.Frame();
        // The group must have run for one frame before this, or the sections would not be stacked.
        // Once it is off, the later frame leaves them where they are when the cards grow.
        group.Enabled = false;
        Assert.Empty(Inspect(ui, screen));

        // The found cards' second row, drawn past the section's laid-out height.
        cards.RectTransform.SizeDelta = new Vector2(700f, 560f);
        ui.Frame();

        // Only section findings are counted, as the spilled cards may give findings of other
        // kinds. Single then also means that the pair is reported once and not from both sides.
        var finding = Assert.Single(Inspect(ui, screen), static f => f.What.StartsWith("section drawn over", StringComparison.Ordinal));
        Assert.Equal("List/Found: section drawn over its sibling List/NotFound (en)", finding.Element + ": " + finding.What);
    }

    // A hint given one line's box wraps onto two and runs over what lies above and below; one on a pad too narrow for it leaves the pad.
    [Fact]
    public void A_text_wrapped_out_of_its_box_or_wider_than_its_pad_is_found()
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        var hint = Text(screen, "Hint", "Push coins", new Vector2(0f, 300f));
        // The hint may wrap, and its box is 600 by 80. The short text fits on one line, so it is
        // the longer one that breaks the box.
        hint.Wrap = true;
        var pad = ui.Box("Pad", Anchors.Center, new Vector2(0f, -300f), new Vector2(600f, 100f), screen, new Color(60, 40, 20));
        var label = UIFactory.Label(pad.RectTransform, "Caption", "Time", 48f);
        label.RectTransform.Stretch();
        // Without wrapping the caption grows sideways, so the long text leaves the pad at its
        // sides and not at its top or bottom.
        label.Wrap = false;
        ui.Frame();
        Assert.Empty(Inspect(ui, screen));

        // Both texts are changed in one step, since each fault has its own message and its own
        // element.
        hint.Text = "Push coins into the pits before time runs out, and keep pushing";
        label.Text = "A caption much wider than the pad it is written on";
        ui.Frame();

        var found = Inspect(ui, screen).Select(static f => f.Element + ": " + f.What).ToList();
        Assert.Contains(found, static f => f.StartsWith("Hint/Caption: text broken out of its box onto ", StringComparison.Ordinal));
        Assert.Contains(found, static f => f.StartsWith("Pad/Caption: text outside its panel Pad: \"A caption much wider", StringComparison.Ordinal));
    }

    // A key's own space before a time that brings its own reads as a gap; the room after an inline picture does not.
    [Fact]
    public void Two_spaces_in_a_row_are_found_but_not_the_room_after_an_inline_picture()
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        // The two spaces after the tag are room for the picture. RichText has to be on for the tag
        // to be read as a picture and not shown as letters.
        var price = Text(screen, "Price", "Buy <sprite name=ruby>  150", new Vector2(0f, 300f));
        price.RichText = true;
        price.Wrap = false;
        var timer = Text(screen, "Timer", "No ads for 304d", new Vector2(0f, -300f));
        ui.Frame();
        Assert.Empty(Inspect(ui, screen));

        timer.Text = "No ads for  304d";
        ui.Frame();

        // The price label still has its two spaces at this point, so Single also shows that it
        // stays unreported.
        var finding = Assert.Single(Inspect(ui, screen));
        Assert.Equal("Timer/Caption: two spaces in a row in \"No ads for  304d\" (en)", finding.Element + ": " + finding.What);
    }

    // A platform's panel on a canvas of its own above the game's hides the popup under it until it goes.
    [Fact]
    public void A_screen_under_another_canvas_s_panel_is_found_and_not_once_the_panel_has_gone()
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Popup");
        screen.Stretch();
        Text(screen, "Title", "Your rewards", new Vector2(0f, 300f));
        // A full-size box on a canvas with a lower order must not count as covering, so the order
        // of the canvases matters and not just their rectangles.
        var below = Canvas.Create("Below", -10);
        ui.Box("Back", Anchors.Center, Vector2.Zero, new Vector2(1080f, 1920f), below.RectTransform);
        ui.Frame();
        Assert.Empty(Inspect(ui, screen));

        var panel = Canvas.Create("SurveyPanel", 32760);
        // The panel's colour has alpha 235, so it is not fully opaque and must still be reported
        // as covering the popup.
        ui.Box("Cover", Anchors.Center, Vector2.Zero, new Vector2(1080f, 1920f), panel.RectTransform, new Color(12, 18, 30, 235));
        ui.Frame();
        var finding = Assert.Single(Inspect(ui, screen));
        Assert.Equal("Canvas/Popup: covered by SurveyPanel/Cover on the canvas SurveyPanel drawn above it (en)", finding.Element + ": " + finding.What);

        GameObject.Destroy(panel.GameObject);
        // The frame runs between Destroy and the next inspection, so that the inspection looks at
        // the canvases left after it.
        ui.Frame();
        Assert.Empty(Inspect(ui, screen));
    }

    // The summary of a chest the service gave three items, showing two of them.
    [Fact]
    public void A_chest_summary_with_fewer_tiles_than_the_chest_gave_is_found()
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        var window = screen.GameObject.AddComponent(new global::Runtime.UI.Window.Common.Chest.ChestRewardWindow());
        var summaryNode = UIFactory.Node(screen, "SummaryView");
        var tiles = UIFactory.Node(summaryNode, "FinalRoot");
        var finish = UIFactory.Node(summaryNode, "FinishPanel");
        // The tiles are counted below FinalRoot, which is the element the finding names.
        window.SummaryView = summaryNode.GameObject.AddComponent(new global::Runtime.UI.Common.BonusRewardSummaryView { FinalRoot = tiles, FinishPanel = finish.GameObject });
        var items = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var tile = ui.Box("Tile" + i, Anchors.Center, new Vector2(-300f + i * 300f, 0f), new Vector2(200f, 200f), tiles);
            items.Add(tile.GameObject);
        }
        // The window's data says what the chest gave: three base items and no bonus items, so 3 in
        // all. The tiles in the view are held against that number.
        window.Shown = new global::Runtime.UI.Window.Common.Chest.ChestRewardWindow.ViewData
        {
            ChestConfig = new global::Runtime.Data.Config.Chests.ChestConfig(), BaseItems = items, BonusItems = [],
        };
        ui.Frame();
        // The screen is bare and may give other findings, so only those about reward tiles are
        // looked at.
        Assert.DoesNotContain(Inspect(ui, screen), static f => f.What.Contains("reward tiles", StringComparison.Ordinal));

        // Hiding the tile leaves it in BaseItems, so the chest still gave 3 items while the
        // summary shows 2.
        items[2].SetActive(false);
        ui.Frame();

        var finding = Assert.Single(Inspect(ui, screen), static f => f.What.Contains("reward tiles", StringComparison.Ordinal));
        Assert.Equal("SummaryView/FinalRoot: the summary shows 2 reward tiles where the chest gave 3 items", finding.Element + ": " + finding.What);
    }

    /// <summary>
    /// The order of the groups decides names that fit more than one. Two names here begin with
    /// Event, yet EventRewardPopupProvider belongs to rewards and
    /// EventRatingBattlePassWindowProvider to events. A name that fits no group falls to
    /// ScreenGroups.Other.
    /// </summary>
    [Theory]
    [InlineData("SettingsPopupProvider", "account")]
    [InlineData("FeedbackSentPopupProvider", "account")]
    [InlineData("EventRatingBattlePassWindowProvider", "events")]
    [InlineData("EventRewardPopupProvider", "rewards")]
    [InlineData("EventJettonsHelpPopupProvider", "mini-games")]
    [InlineData("BattlePassOfferScreenProvider", "shop-and-offers")]
    [InlineData("AdventureHudComponentWindow", "hud")]
    [InlineData("SomeNewPopupProvider", ScreenGroups.Other)]
    public void A_screen_falls_in_the_first_part_of_the_game_that_names_it(string screen, string group) => Assert.Equal(group, ScreenGroups.Of(screen));

    // Level 30 at 540 × 960 before the side columns kept to the strip beside the field: the columns run from 60 to
    // 480, the left buttons' faces from 8 to 83, and the wheel's stands over a counter the field draws.
    [Theory]
    [InlineData(8f, 400f, 83f, 0f, "covers the field's outer column (8-83 over the columns' 60-480)")]
    [InlineData(460f, 400f, 535f, 0f, "covers the field's outer column (460-535 over the columns' 60-480)")]
    [InlineData(4f, 590f, 56f, 1f, "covers the field's counter SmithyEntityUiView/Count: \"1137\"")]
    [InlineData(4f, 300f, 56f, 0f, null)]
    [InlineData(484f, 300f, 536f, 0f, null)]
    public void A_side_button_over_the_field_columns_or_a_field_counter_is_found(float left, float top, float right, float counterOverlap, string? what)
    {
        // The face is a square as tall as it is wide. In the first case it is 75 on a side and
        // reaches 23 past the column edge at 60. In the last two it ends at 56 or starts at 484,
        // just clear of the columns.
        var face = new RectF(left, top, right - left, right - left);
        // The counter starts 1 or 21 units left of the face's right edge, at height 600 to 620.
        // Only the third case, a face from 590 to 642, reaches that height, so it meets the
        // counter from 35 to 56. The other faces end at 475 or 352.
        var counter = new RectF(right - 1f - counterOverlap * 20f, 600f, 60f, 20f);
        var findings = HudOverField.Judge("main/MiddleHudComponentWindow@540x960", [("WheelHudButton", face)], 60f, 480f,
            [("SmithyEntityUiView/Count", "1137", counter)]).ToList();
        // Single matters in the counter case: that face ends at 56, short of the columns, so a
        // second finding about the columns would be wrong.
        if (what == null) Assert.Empty(findings);
        else Assert.Equal(new Finding("main/MiddleHudComponentWindow@540x960", "sidebars/WheelHudButton", what), Assert.Single(findings));
    }

    /// <summary>
    /// Only places the image, 80 by 80, and hands it back so that a caller can set a property on it
    /// in the same statement. Steps of 100 in y leave a gap of 20 between neighbours.
    /// </summary>
    private static Image Picture(Image image, float y)
    {
        image.RectTransform.Place(Anchors.Center, new Vector2(0f, y), new Vector2(80f, 80f));
        return image;
    }

    /// <summary>
    /// Each call makes a new inspector with no checks named, so findings do not pile up between the
    /// clean look and the second one. The language passed here is the (en) at the end of many
    /// messages.
    /// </summary>
    internal static List<Finding> Inspect(UiFixture ui, RectTransform screen)
    {
        var inspector = new ScreenInspector("test", ui.Canvas, ui.Runner.Backend.ScreenWidth, ui.Runner.Backend.ScreenHeight);
        inspector.Inspect(screen.GameObject, "en");
        return inspector.Findings.ToList();
    }

    /// <summary>
    /// The label is a child named Caption that fills a node of 600 by 80, which is why the expected
    /// paths end in /Caption. The label is returned and not the node, so tests can change its text
    /// and wrapping afterwards.
    /// </summary>
    internal static Label Text(RectTransform parent, string name, string text, Vector2 at)
    {
        var node = UIFactory.Node(parent, name);
        node.Place(Anchors.Center, at, new Vector2(600f, 80f));
        var label = UIFactory.Label(node, "Caption", text, 48f);
        label.RectTransform.Stretch();
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
