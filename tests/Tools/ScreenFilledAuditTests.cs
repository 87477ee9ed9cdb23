/*
 * Checks the audit's rules for screens already filled with data, and the line it prints for a
 * reported error. Two tests call a plain text function with one input and compare the answer:
 * TextRules.UnfilledPlaceholder, and AuditGame.ErrorLine, which leaves out type and message when
 * the reason holds none and returns an ungrouped line as it is. The other two first inspect a
 * correct screen and expect no finding, then spoil it, run another frame and inspect again, so
 * that what is found comes from the change alone. The local Inspect serves the placeholder test,
 * which has to choose whether the screen counts as a template.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Text;
using External.Locale_;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.UI.Popup.Surprise;
using Runtime.UI.Window.Common.Chest;
using ScreenAudit;
using Tests.Engine.UI;
using Tests.External.Locale_;
using Tests.Support;

namespace Tests.Tools;

// What a screen its controller filled must not show: a format with its parameters never given, the table's text for
// an empty key, a reward tile without its reward's picture; and how a reported exception is told.
[Collection(ProcessWideState.Name)]
public sealed class ScreenFilledAuditTests
{
    /// <summary>
    /// The answer is the first placeholder as written, with its format or alignment, so "{1:N0}"
    /// comes back whole. Braces count only around a number: "{name}" and "{}" give null.
    /// </summary>
    [Theory]
    [InlineData("Day {0}/{1}", "{0}")]
    [InlineData("{1:N0} coins", "{1:N0}")]
    [InlineData("+{2,5}", "{2,5}")]
    [InlineData("Day 5/7", null)]
    [InlineData("{name}", null)]
    [InlineData("{} and 50%", null)]
    public void An_unfilled_format_placeholder_is_told_from_braces_and_numbers(string text, string? placeholder) =>
        Assert.Equal(placeholder, TextRules.UnfilledPlaceholder(text));

    // A bare template keeps the formats its controller fills; the unset key's text is wrong on any screen.
    [Theory]
    [InlineData(false, new[]
    {
        "Day/Caption: shows the unfilled placeholder \"{0}\" in \"Day {0}/{1}\" (en)",
        "Bar/Caption: shows the unfilled placeholder \"{0}\" in \"{0}/{1}\" (en)",
        "Card/Caption: shows the text of an unset key \"Level Key is undefined\" (en)",
    })]
    [InlineData(true, new[] { "Card/Caption: shows the text of an unset key \"Level Key is undefined\" (en)" })]
    public void A_format_left_unfilled_and_the_unset_key_s_text_are_found(bool asTemplate, string[] expected)
    {
        using var ui = new UiFixture();
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        var day = ScreenAuditTests.Text(screen, "Day", "Day 5/7", new Vector2(0f, 400f));
        var bar = ScreenAuditTests.Text(screen, "Bar", "81/200", new Vector2(0f, 200f));
        var card = ScreenAuditTests.Text(screen, "Card", "Level 2", Vector2.Zero);
        ScreenAuditTests.Text(screen, "Price", "50%", new Vector2(0f, -200f));
        ui.Frame();
        // The filled texts must pass first, "5/7", "81/200" and "50%" among them, whether or not
        // the screen is a template.
        Assert.Empty(Inspect(ui, screen, asTemplate));

        // The same labels now show what a controller would leave behind if it never filled them.
        // "Price" is not touched and must stay out of the findings.
        day.Text = "Day {0}/{1}";
        bar.Text = "{0}/{1}";
        card.Text = "Level Key is undefined";
        ui.Frame();

        // The list is compared in order and in full. Each text is told once, by its first
        // placeholder, even though both formats also hold "{1}".
        Assert.Equal(expected, Inspect(ui, screen, asTemplate));
    }

    // A reward's portrait and an opened gift box, each drawn with its picture and then without; a closed box shows
    // its lid, not a reward.
    [Fact]
    public void A_reward_tile_or_an_opened_gift_box_without_its_reward_s_picture_is_found()
    {
        using var device = new LocaleFixture();
        // The language is stored before Locale.Init is called, so the choice is already in the
        // preferences when the table is set up.
        device.Preferences.SetString("currentLocale", "en");
        using var ui = new UiFixture();
        // Each language lists its texts in the order of the keys. In English the portrait's "{0}"
        // leaves "+2" as it is, while "+{0}" turns the gift's amount 5 into the "+5" expected
        // below.
        Locale.Init(LocaleFixture.Table([ChestOpenPortraitView.ValueToken, "SurpriseWindow_RewardAmount", "CardReward"], ("en", ["{0}", "+{0}", "Cards"]), ("ru", ["{0}", "+{0}", "Карты"])));
        var screen = UIFactory.Node(ui.Root, "Screen");
        screen.Stretch();
        var portrait = ChestOpenPortraitView.Create();
        portrait.RectTransform.SetParent(screen);
        portrait.RectTransform.Place(Anchors.Center, new Vector2(-200f, 300f), new Vector2(240f, 300f));
        portrait.Value = new ChestOpenPortraitView.ViewData { Amount = "+2", Icon = new Sprite(new Texture("card", 32, 32)), NameKey = "CardReward" };
        var opened = SurpriseRewardView.Create(screen, "Opened");
        opened.RectTransform.Place(Anchors.Center, new Vector2(200f, 300f), new Vector2(240f, 300f));
        opened.Value = new SurpriseRewardView.ViewData(true, true, UniversalRewardType.Gem, 5, ChestVisualType.Wooden);
        // The picture is set after Value, so it is the one that stands, whatever the view chose
        // for itself from its data.
        opened.Icon.Sprite = new Sprite(new Texture("gem", 32, 32));
        var closed = SurpriseRewardView.Create(screen, "Closed");
        closed.RectTransform.Place(Anchors.Center, new Vector2(0f, -300f), new Vector2(240f, 300f));
        closed.Value = new SurpriseRewardView.ViewData(false, false, UniversalRewardType.RandomCard, 2, ChestVisualType.Wooden);
        // The closed box has no picture from the start, so the check before the change already
        // proves that this alone is no fault.
        closed.Icon.Sprite = null;
        ui.Frame();
        // The filter leaves only the reward picture rule, since these views may draw other remarks
        // from the full inspection.
        Assert.DoesNotContain(ScreenAuditTests.Inspect(ui, screen), static f => f.What.StartsWith("a reward tile", StringComparison.Ordinal));

        // Only the pictures go; the amounts stay, and the findings quote them to tell which reward
        // is meant.
        portrait.Icon!.Sprite = null;
        opened.Icon.Sprite = null;
        ui.Frame();

        var found = ScreenAuditTests.Inspect(ui, screen).Where(static f => f.What.StartsWith("a reward tile", StringComparison.Ordinal))
            .Select(static f => f.Element + ": " + f.What).ToList();
        // Exactly two: the portrait and the opened box. A third would mean that the closed box was
        // taken for a reward tile.
        Assert.Equal(2, found.Count);
        // Only the beginning is compared, because the quoted text may go on after "+2". The opened
        // box is compared whole, and neither check depends on the order of the findings.
        Assert.Contains(found, static f => f.StartsWith("ChestOpenPortraitView: a reward tile drawn with no picture of its reward (\"+2", StringComparison.Ordinal));
        Assert.Contains("Opened: a reward tile drawn with no picture of its reward (\"+5\")", found);
    }

    // The analytics dump's line for an exception the game caught and reported, and a line logged as it stands.
    [Theory]
    [InlineData("Group: RewardPopup> chest\nReason: {\n  \"ExceptionType\": \"InvalidOperationException\",\n  \"ExceptionMessage\": \"The reward item \\\"ChestImage\\\" is not in the UI.\"\n}\nStacktrace: at Place",
        "reported RewardPopup> chest: InvalidOperationException: The reward item \"ChestImage\" is not in the UI.")]
    [InlineData("Group: Surprise payment\nReason: [Getting exception info failed: boom]\nStacktrace: ", "reported Surprise payment")]
    [InlineData("System.InvalidOperationException: The reward item ChestImage is not in the UI.", "System.InvalidOperationException: The reward item ChestImage is not in the UI.")]
    public void A_reported_exception_is_told_by_its_group_type_and_message(string logged, string told) => Assert.Equal(told, AuditGame.ErrorLine(logged));

    /// <summary>
    /// Each call makes a new inspector, so findings from the check before the change cannot turn up
    /// in the one after it.
    /// </summary>
    private static List<string> Inspect(UiFixture ui, RectTransform screen, bool asTemplate)
    {
        // The inspector is limited to the placeholder checks, which include the unset key's text,
        // so the callers can compare the whole list without filtering it. The screen size comes
        // from the fixture's own backend.
        var inspector = new ScreenInspector("test", ui.Canvas, ui.Runner.Backend.ScreenWidth, ui.Runner.Backend.ScreenHeight, AuditChecks.Placeholders)
        {
            OpenedAsTemplate = asTemplate,
        };
        inspector.Inspect(screen.GameObject, "en");
        return inspector.Findings.Select(static f => f.Element + ": " + f.What).ToList();
    }
}
