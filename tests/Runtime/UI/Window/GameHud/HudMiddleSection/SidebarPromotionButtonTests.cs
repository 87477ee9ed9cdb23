/*
 * Checks the countdown text of two promotion button templates against a small English locale
 * table, for data assigned before the button's first frame and for data assigned after it. The
 * locale and a current runner loop must be in place before a button is made.
 */
using Engine.Testing;
using Engine.UI.Text;
using External.Locale_;
using Runtime.Data;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Tests.External.Locale_;
using Tests.Support;

namespace Tests.Runtime.UI.Window.GameHud.HudMiddleSection;

[Collection(ProcessWideState.Name)]
public sealed class SidebarPromotionButtonTests : IDisposable
{
    private readonly LocaleFixture _locale = new();
    private readonly HeadlessRunner _runner = new();

    public SidebarPromotionButtonTests()
    {
        Locale.Init(LocaleFixture.Table(["SimpleText", "SimpleDays", "SimpleHours", "SimpleMinutes", "SimpleSeconds"],
            ("en", ["{0}", "d", "h", "m", "s"])));
        _runner.Loop.MakeCurrent();
    }

    public void Dispose()
    {
        _runner.Dispose();
        _locale.Dispose();
    }

    [Fact]
    public void A_promotion_button_counts_down_in_words_whether_its_end_comes_before_or_after_it_starts()
    {
        foreach (var make in new Func<SidebarButton>?[] { SidebarButtonFactory.Templates().SidebarButton, SidebarButtonFactory.Templates().ChainPromotion })
        {
            // The early button gets 7500 seconds, shown as 2h 05m with padded minutes; the late
            // one gets 90 seconds, shown as 1m 30s. Assigning the late value after a frame covers
            // a timer that has already started without an end.
            var early = make!();
            early.Value = new SidebarButton.ViewData(null, null, ServerTime.CurrentUtc + 2 * 3600 + 300, null, null);
            _runner.Frames(1);
            var late = make();
            _runner.Frames(1);
            late.Value = new SidebarButton.ViewData(null, null, ServerTime.CurrentUtc + 90, null, null);
            _runner.Frames(1);

            Assert.Equal(" 2h 05m", early.Timer!.GameObject.GetComponent<Label>()!.Text);
            Assert.Equal(" 1m 30s", late.Timer!.GameObject.GetComponent<Label>()!.Text);
        }
    }
}
