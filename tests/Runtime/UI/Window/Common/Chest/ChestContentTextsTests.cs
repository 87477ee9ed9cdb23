/*
 * Checks where the bonus tooltip of a chest line takes its words from. The same line is shown
 * twice in one ChestUiView, first with a localisation in the view data and then without, and each
 * fill builds a widget whose tooltip is kept in a list for comparison. The process-wide
 * localisation is cleared beforehand so that it cannot supply the text.
 */
using Engine.Core;
using Engine.Testing;
using External.Locale_;
using Runtime.Data.Config;
using Runtime.UI.Window.Common.Chest;
using Tests.External.Locale_;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Common.Chest;

[Collection(ProcessWideState.Name)]
public sealed class ChestContentTextsTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly LocaleFixture _locale = new();

    public void Dispose()
    {
        _locale.Dispose();
        _runner.Dispose();
    }

    [Fact]
    public void A_lines_bonus_tooltip_is_worded_by_the_localisation_the_screen_was_handed_and_is_its_key_without_one()
    {
        var texts = Locale.Init(LocaleFixture.Table(["ChestOpenWindow_InfoBubble"], ("en", ["Magic level: +{0}%"])));
        // The process's localisation is gone: only the handed one can give the text.
        Locale.Clear();
        var tooltips = new List<TestTooltip>();
        var view = new GameObject("ChestUiView").AddComponent<ChestUiView>();
        view.Row1Root = new GameObject("Row1");
        view.Row2Root = new GameObject("Row2");
        view.GuaranteedRoot = new GameObject("Guaranteed");
        view.ChestGuaranteedContentProvider = static () => new GameObject("Guaranteed").AddComponent<ChestGuaranteedContentProvider>();
        // Called for each widget the view builds. Keeping the tooltip here leaves the first one
        // readable after the second fill has replaced its widget.
        view.ChestRandomContentProvider = () =>
        {
            var widget = new GameObject("Random").AddComponent<ChestRandomContentProvider>();
            tooltips.Add(widget.GameObject.AddComponent(new TestTooltip()));
            widget.Tooltip = tooltips[^1];
            return widget;
        };
        var line = new ChestContentProvider.ViewData { RewardType = UniversalRewardType.Coin, BonusValue = "2", MagicLevelBonus = 0.5f };

        view.Value = new ChestUiView.ViewData { RandomInfo = [line], Texts = new FixedLocale(texts) };
        // With no Texts the key itself becomes the wording, and the line break is still added
        // after it.
        view.Value = new ChestUiView.ViewData { RandomInfo = [line] };

        Assert.Equal(["Magic level: +50%<br>", "ChestOpenWindow_InfoBubble<br>"], tooltips.Select(static t => t.Prefix));
    }

    private sealed class TestTooltip : global::Runtime.UI.Tooltip.TooltipTransform;
}
