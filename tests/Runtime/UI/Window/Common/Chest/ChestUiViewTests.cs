/*
 * Checks how a chest view spreads its lines over rows and guaranteed roots, and how a single
 * widget shows its bonus. View wires a ChestUiView by hand, with factories that build bare
 * widgets; assigning Value then fills it, and the tests count children and read active flags.
 * Replaced widgets stay until a frame has run, so a test that fills a view twice must advance the
 * runner before it counts.
 */
using Engine.Core;
using Engine.Testing;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.UI.Common;
using Runtime.UI.Window.Common.Chest;

namespace Tests.Runtime.UI.Window.Common.Chest;

public sealed class ChestUiViewTests : IDisposable
{
    // A loop of the test's own: the views are built on it as in the game, never on one another test left current on this thread.
    private readonly HeadlessRunner _runner = new();

    public void Dispose() => _runner.Dispose();

    private static ChestContentProvider.ViewData Line(UniversalRewardType type) => new() { RewardType = type, BaseValue = "1" };

    /// <summary>
    /// The panel object is present in either case; guaranteedPanel sets just the flag that tells
    /// the view whether to use it. Slots and factories must be in place before Value is assigned,
    /// because that is when the widgets are built.
    /// </summary>
    private static ChestUiView View(bool guaranteedPanel, bool secondRoot)
    {
        var view = new GameObject("ChestUiView").AddComponent<ChestUiView>();
        view.Row1Root = new GameObject("Row1");
        view.Row2Root = new GameObject("Row2");
        view.GuaranteedPanel = new GameObject("Panel");
        view.GuaranteedRoot = new GameObject("Guaranteed");
        view.GuaranteedRoot2 = secondRoot ? new GameObject("Guaranteed2") : null;
        view.MagicLevelMarker = new GameObject("Marker");
        view.Balloon = new GameObject("Balloon").AddComponent<InfoButtonBalloon>();
        view.IsGuaranteedPanelAvailable = guaranteedPanel;
        view.ChestRandomContentProvider = static () => new GameObject("Random").AddComponent<ChestRandomContentProvider>();
        view.ChestGuaranteedContentProvider = static () => new GameObject("Guaranteed").AddComponent<ChestGuaranteedContentProvider>();
        return view;
    }

    /// <summary>
    /// With a second parent the seven lines go 4 and 3, the odd one to the first; without it all 7
    /// stay in the first. GuaranteedItems lists all seven either way.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 3)]
    [InlineData(false, 7, 0)]
    public void Seven_guaranteed_lines_split_over_a_second_parent_when_there_is_one(bool secondRoot, int first, int second)
    {
        var view = View(guaranteedPanel: true, secondRoot);

        view.Value = new ChestUiView.ViewData { GuaranteedInfo = Enumerable.Repeat(Line(UniversalRewardType.Coin), 7).ToList() };

        Assert.Equal(first, view.GuaranteedRoot.Children.Count);
        Assert.Equal(second, view.GuaranteedRoot2?.Children.Count ?? 0);
        Assert.Equal(7, view.GuaranteedItems.Count);
    }

    [Fact]
    public void Without_the_panel_the_regular_guaranteed_lines_join_the_rows_and_a_refill_replaces_the_widgets()
    {
        var view = View(guaranteedPanel: false, secondRoot: false);
        var data = new ChestUiView.ViewData
        {
            MagicLevelChestBonus = 0.25f,
            RandomInfo = [Line(UniversalRewardType.Elixir), Line(UniversalRewardType.Jetton), Line(UniversalRewardType.RandomCard)],
            GuaranteedInfo = [Line(UniversalRewardType.RandomScroll), Line(UniversalRewardType.SpecificCard), Line(UniversalRewardType.SpecificCard),
                Line(UniversalRewardType.Coin)],
        };

        view.Value = data;
        // The second fill must not add to the first: the counts below are those of a single fill.
        view.Value = data;
        // The replaced widgets go at the end of the frame.
        _runner.Frames(1);

        // The rows hold five lines, split 2 and 3: the three random ones and two of the four
        // guaranteed. All four guaranteed lines also fill their own root, although the panel
        // itself is switched off.
        Assert.Equal(2, view.Row1Root.Children.Count);
        Assert.Equal(3, view.Row2Root.Children.Count);
        Assert.True(view.Row2Root.ActiveSelf);
        Assert.False(view.GuaranteedPanel!.ActiveSelf);
        Assert.Equal(4, view.GuaranteedRoot.Children.Count);
        Assert.True(view.MagicLevelMarker!.ActiveSelf);
        Assert.True(view.Balloon!.GameObject.ActiveSelf);
        // The balloon gets the bonus as a whole percent, so 0.25 arrives as 25.
        Assert.Equal([25], view.Balloon.LocaleParams);
    }

    [Fact]
    public void With_the_panel_all_random_lines_stand_in_row_1_and_an_empty_view_keeps_row_2_open()
    {
        var view = View(guaranteedPanel: true, secondRoot: false);
        view.Value = new ChestUiView.ViewData
        {
            RandomInfo = [Line(UniversalRewardType.Elixir), Line(UniversalRewardType.RandomCard)],
            GuaranteedInfo = [Line(UniversalRewardType.Coin)],
        };
        Assert.Equal((2, false, true), (view.Row1Root.Children.Count, view.Row2Root.ActiveSelf, view.GuaranteedPanel!.ActiveSelf));
        // No magic level bonus is set in this data, so the marker stays off.
        Assert.False(view.MagicLevelMarker!.ActiveSelf);

        // Row 2 closes above because the panel keeps its lines out of it, yet a view without a
        // panel leaves it open even when it has no lines.
        var empty = View(guaranteedPanel: false, secondRoot: false);
        empty.Value = new ChestUiView.ViewData();
        Assert.Equal((0, 0, true), (empty.Row1Root.Children.Count, empty.Row2Root.Children.Count, empty.Row2Root.ActiveSelf));
        Assert.False(empty.Balloon!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The elixir row ignores its amount of 30 and prints the fraction, 0.25 as 25%. The card row
    /// prints its amount, and an empty amount gives no text even though the fraction is set.
    /// </summary>
    [Theory]
    [InlineData(UniversalRewardType.Elixir, "30", 0.25f, "25%")]
    [InlineData(UniversalRewardType.RandomCard, "3", 0.25f, "(+3)")]
    [InlineData(UniversalRewardType.RandomCard, "", 0.25f, "")]
    public void A_widget_shows_an_elixir_bonus_as_a_percent_and_others_in_brackets(UniversalRewardType type, string bonus, float fraction, string expected)
    {
        var line = new ChestContentProvider.ViewData { RewardType = type, BonusValue = bonus, MagicLevelBonus = fraction };
        Assert.Equal(expected, ChestContentProvider.BonusText(line));
    }

    [Fact]
    public void A_widget_marks_its_bonus_and_tells_its_tooltip_what_it_shows()
    {
        var widget = new GameObject("Random").AddComponent<ChestRandomContentProvider>();
        widget.MagicLevelMarker = new GameObject("Marker");
        widget.Tooltip = widget.GameObject.AddComponent(new TestTooltip());
        widget.Background = widget.GameObject.AddComponent(new global::Engine.UI.Graphics.Image());
        // A colour of its own, so that a background left at Regular cannot pass for the scroll
        // colour.
        widget.Scrolls = new global::Engine.Rendering.Color(1, 2, 3);

        widget.Value = new ChestContentProvider.ViewData { RewardType = UniversalRewardType.Scroll, Rarity = RarityType.Rare, BonusValue = "2", MagicLevelBonus = 0.5f };

        Assert.True(widget.MagicLevelMarker.ActiveSelf);
        Assert.Equal((UniversalRewardType.Scroll, RarityType.Rare), (widget.Tooltip.Resource, widget.Tooltip.Rarity));
        // Just the ending is compared, since the words before it depend on the localisation.
        Assert.EndsWith("<br>", widget.Tooltip.Prefix);
        Assert.Equal(widget.Scrolls, widget.Background.Color);

        // The same widget is reused for a line without a bonus, so the marker, prefix and colour
        // of the scroll line must all be undone.
        widget.Value = new ChestContentProvider.ViewData { RewardType = UniversalRewardType.Coin };
        Assert.False(widget.MagicLevelMarker.ActiveSelf);
        Assert.Equal("", widget.Tooltip.Prefix);
        Assert.Equal(widget.Regular, widget.Background.Color);
    }

    private sealed class TestTooltip : global::Runtime.UI.Tooltip.TooltipTransform;
}
