/*
 * Checks three locks that count their holders: the input blocker, the blackout and the HUD lock.
 * Register adds a holder, Unregister removes one, and the lock ends with the last of them. The
 * first two also switch root objects of a UIProvider, which the constructor creates in a loaded
 * scene.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using R3;
using Runtime.UI;
using Runtime.UI.Common;

namespace Tests.Runtime.UI;

public sealed class UIBlockerServicesTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly UIProvider _ui;

    public UIBlockerServicesTests()
    {
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        _ui = UIProvider.Create();
    }

    /// <summary>
    /// The holds go 1, 2, 1, 0, 0, 1, which gives the six reported values. The fifth call finds
    /// nothing held and must not go negative, or the last Register would not block.
    /// </summary>
    [Fact]
    public void The_input_blocker_counts_holds_and_reports_every_change_even_an_unchanged_one()
    {
        var blocker = new UIBlockerService(_ui);
        var seen = new List<bool>();
        using var _ = blocker.UpdateStream.Subscribe(seen.Add);

        blocker.Register();
        blocker.Register();
        blocker.Unregister();
        Assert.True(_ui.UIBlockerRoot.Root.ActiveSelf);
        blocker.Unregister();
        Assert.False(_ui.UIBlockerRoot.Root.ActiveSelf);
        blocker.Unregister();
        blocker.Register();

        Assert.Equal(new[] { true, true, true, false, false, true }, seen);
        Assert.True(blocker.IsBlocked);
    }

    [Fact]
    public void The_input_blocker_still_reports_when_its_root_is_gone()
    {
        var blocker = new UIBlockerService(_ui);
        var seen = new List<bool>();
        using var _ = blocker.UpdateStream.Subscribe(seen.Add);
        // The root is destroyed and a frame run before Register, so the service meets a dead
        // object and must still publish.
        GameObject.Destroy(_ui.UIBlockerRoot.GameObject);
        _runner.Frames(1);

        blocker.Register();

        Assert.Equal(new[] { true }, seen);
    }

    [Fact]
    public void The_last_blackout_release_hides_the_level_picture_but_not_the_waiting_image()
    {
        var blackout = new UIBlackoutService(_ui);
        var root = _ui.UIBlackoutRoot;
        blackout.Register();
        blackout.Register();
        blackout.SetAsLevel(true);
        blackout.ShowWaitingImage();

        blackout.Unregister();
        Assert.True(root.Root.ActiveSelf);
        Assert.True(root.LevelHolder.ActiveSelf);

        blackout.Unregister();
        Assert.False(root.Root.ActiveSelf);
        Assert.False(root.LevelHolder.ActiveSelf);
        Assert.True(root.WaitingImage.ActiveSelf);

        // A release too many is ignored: the single Register after it shows the blackout again.
        blackout.Unregister();
        blackout.Register();
        Assert.True(root.Root.ActiveSelf);
    }

    /// <summary>
    /// Only the alpha changes, from 100 to 255; red, green and blue stay. The returned action holds
    /// the earlier colour and works after the last release too.
    /// </summary>
    [Fact]
    public void Painting_opaque_black_is_undone_to_the_colour_of_its_time_also_after_the_blackout_ended()
    {
        var blackout = new UIBlackoutService(_ui);
        var image = _ui.UIBlackoutRoot.Image;
        image.Color = new Color(10, 20, 30, 100);
        blackout.Register();

        var restore = blackout.PaintOpaqueBlack();
        Assert.Equal(new Color(10, 20, 30, 255), image.Color);
        blackout.Unregister();
        restore();

        Assert.Equal(new Color(10, 20, 30, 100), image.Color);
    }

    /// <summary>
    /// Surplus releases before and after a hold are dropped, so one Register is enough to block
    /// each time.
    /// </summary>
    [Fact]
    public void The_hud_lock_counts_and_never_goes_below_zero()
    {
        var hud = new HudInteractionsBlocker();
        hud.Unregister();
        hud.Register();
        Assert.True(hud.IsBlocked);
        hud.Unregister();
        hud.Unregister();
        Assert.False(hud.IsBlocked);
        hud.Register();
        Assert.True(hud.IsBlocked);
    }

    public void Dispose()
    {
        GameObject.Destroy(_ui.GameObject);
        _runner.Dispose();
    }
}
