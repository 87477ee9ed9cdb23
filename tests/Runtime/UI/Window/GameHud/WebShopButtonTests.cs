/*
 * Covers how the web shop controller drives the buttons bound to it, and how the gem bonus bubble
 * animates. Controller tests bind recording buttons and compare the calls they received with the
 * availability, bonus and badge state set on a HudKit. The bubble test runs on a real node while
 * the fixture's runner advances time.
 */
using System.Numerics;
using Engine.UI;
using R3;
using Runtime.UI.Window.GameHud.Marker_;
using Runtime.WebShop;
using Tests.Engine.UI;
using Tests.Support;

namespace Tests.Runtime.UI.Window.GameHud;

[Collection(ProcessWideState.Name)]
public sealed class WebShopButtonTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_button_bound_inactive_stays_hidden_and_an_active_one_shows_by_the_web_shops_availability_and_opens_its_page()
    {
        using var kit = new HudKit();
        kit.WebShopAvailable = false;
        var hidden = new FakeWebShopButton();
        var shown = new FakeWebShopButton();
        var controller = kit.WebShopButtonController();

        controller.Bind(hidden, false);
        Assert.Equal([false], hidden.Active);
        Assert.Empty(hidden.Bonus);

        kit.WebShopAvailable = true;
        kit.BonusGemsActive = true;
        controller.Bind(shown, true);
        Assert.Equal([true], shown.Active);
        Assert.Equal([(true, 200)], shown.Bonus);

        // The button bound inactive is clicked too: binding subscribes to its clicks regardless,
        // so two pages are opened.
        shown.Click();
        hidden.Click();
        Assert.Equal(["daily-rewards", "daily-rewards"], kit.OpenedWebShopPages);
    }

    [Fact]
    public void Every_bound_button_follows_the_web_shop_badge()
    {
        using var kit = new HudKit();
        var first = new FakeWebShopButton();
        var second = new FakeWebShopButton();
        var controller = kit.WebShopButtonController();
        controller.Bind(first, true);
        controller.Bind(second, true);

        kit.WebShopNotification.Set(true);

        // The last recorded badge is the one in force, as binding may have delivered earlier ones.
        // Provider names the button bound last, although the first keeps receiving badges.
        Assert.True(first.Markers[^1]!.IsVisible);
        Assert.Equal(MarkerColor.Green, second.Markers[^1]!.Color);
        Assert.Same(second, controller.Provider);
    }

    [Fact]
    public void The_bonus_bubble_swells_three_times_then_shrinks_away_and_a_replay_starts_from_its_current_scale()
    {
        var node = UIFactory.Node(_ui.Root, "Bubble");
        var bubble = node.GameObject.AddComponent(new WebShopGemBonusBubble());

        bubble.PlayAnimation();
        _ui.Runner.Seconds(0.9);
        Assert.InRange(node.LocalScale.X, 1.11f, 1.12f);
        _ui.Runner.Seconds(0.9);
        Assert.InRange(node.LocalScale.X, 0.99f, 1.01f);
        // Covers the last 0.9 seconds of swelling, the 0.5 second shrink and 0.1 to spare. The
        // bubble then has zero scale and has switched itself off.
        _ui.Runner.Seconds(0.9 + 0.5 + 0.1);
        Assert.Equal(Vector2.Zero, node.LocalScale);
        Assert.False(node.GameObject.ActiveSelf);

        bubble.PlayAnimation();
        Assert.True(node.GameObject.ActiveSelf);
        // The replay grows from the zero scale left by the first run, so half way through the
        // first 0.9 seconds it is still well below 1. A restart from full size would fall outside
        // this range.
        _ui.Runner.Seconds(0.45);
        Assert.InRange(node.LocalScale.X, 0.3f, 0.8f);
    }

    /// <summary>
    /// Records each call in order, so comparing a whole list also proves how many times the
    /// controller called.
    /// </summary>
    private sealed class FakeWebShopButton : IWebShopButtonProvider
    {
        private readonly Subject<Unit> _clicks = new();

        public List<bool> Active { get; } = new();
        public List<(bool, int)> Bonus { get; } = new();
        public List<Marker.ViewData?> Markers { get; } = new();
        public Observable<Unit> WebShopClickStream => _clicks;

        public void SetActive(bool value) => Active.Add(value);

        public void SetWebShopMarker(Marker.ViewData? marker) => Markers.Add(marker);

        public void SetWebShopGemsBonus(bool isActive, int gems) => Bonus.Add((isActive, gems));

        public void Click() => _clicks.OnNext(Unit.Default);
    }
}
