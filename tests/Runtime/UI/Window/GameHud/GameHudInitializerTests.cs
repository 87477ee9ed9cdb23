/*
 * Checks the order and the outcome of building the HUD: windows open, bindings are made, and then
 * the built flag is raised. One test watches the flag during a normal build, one breaks the bottom
 * window midway, and one clears the windows afterwards. Together they pin what an observer may
 * rely on when the flag turns true, and what remains after a failure or a clear.
 */
using R3;
using Runtime.UI.Window;
using Runtime.UI.Window.GameHud;
using Tests.Support;

namespace Tests.Runtime.UI.Window.GameHud;

[Collection(ProcessWideState.Name)]
public sealed class GameHudInitializerTests : IDisposable
{
    private readonly HudKit _kit = new(windows: true);

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void The_hud_is_reported_built_once_after_every_window_and_binding_stands()
    {
        var hud = HudBuild.Prepare(_kit);
        var seen = new List<(bool Value, bool BarOpen, bool Bound)>();
        // The bar and the sidebars are sampled inside the callback, at the moment the flag
        // changes. Read after Build they would be present in any case and say nothing about the
        // order.
        using var _ = hud.Events.IsInitialized.Subscribe(v => seen.Add((v, _kit.Root.WindowController!.IsWindowOpenedOfType<global::Runtime.UI.Window.ResourceView.AbstractResourceWindowProvider>(),
            hud.Initializer.Sidebars != null)));

        hud.Build();

        // Subscribing delivers the current value, hence the first entry with false. Exactly one
        // more entry may follow, and by then the bar is open and the sidebars exist.
        Assert.Equal([(false, false, false), (true, true, true)], seen);
        Assert.Same(hud.Middle, _kit.Hud.MiddleHud);
        Assert.Same(hud.Bottom, _kit.Hud.BottomHud);
        Assert.False(_kit.Root.TrophyRoadHudController!.IsDisposed);
    }

    [Fact]
    public void A_window_that_cannot_be_shown_ends_the_build_and_the_hud_stays_not_built()
    {
        var hud = HudBuild.Prepare(_kit);
        // A template without its window view cannot be shown.
        _kit.Runner.Loop.Templates.Register(nameof(BottomHudComponentWindow), static () => new global::Engine.Core.GameObject("Broken"));

        // The exception leaves Build instead of being swallowed. Its exact type is not part of the
        // rule, so any exception will do.
        Assert.ThrowsAny<Exception>(() => hud.Build());

        Assert.False(hud.Events.IsInitialized.CurrentValue);
        // The middle window opens before the bottom one, so it stays open after the failure, while
        // the bottom HUD is never set.
        Assert.True(_kit.Root.WindowController!.IsWindowOpenedOfType<MiddleHudComponentWindow>());
        Assert.Null(_kit.Hud.BottomHud);
    }

    [Fact]
    public void After_a_clear_all_the_bindings_are_dropped_and_the_trophy_road_panel_is_disposed()
    {
        var hud = HudBuild.Prepare(_kit).Build();
        var analytics = new Tests.Runtime.Common.ExceptionExtensionsTests.RecordingController();
        try
        {
            var clear = _kit.Root.WindowController!.ClearAll();
            // Clearing needs the loop to run, so frames are played until its task ends.
            _kit.Runner.Until(() => clear.IsCompleted, 120);

            // Two promotions under one key would be reported by a bound promotion update.
            _kit.MultiContent.Run("summer", 500);
            // This repeats the clash that a bound HUD reports to analytics. An empty report list
            // therefore shows that the promotion binding is gone.
            _kit.MegaPromotions.Activate("summer", 500);
        }
        finally
        {
            global::External.Analytics.AnalyticsController.ResetInstance();
        }

        Assert.Empty(analytics.Reports);
        Assert.True(_kit.Root.TrophyRoadHudController!.IsDisposed);
        // The flag records that the HUD was built. Clearing the windows does not lower it.
        Assert.True(hud.Events.IsInitialized.CurrentValue);
    }
}
