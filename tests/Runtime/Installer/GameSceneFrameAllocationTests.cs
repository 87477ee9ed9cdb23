using Runtime.Data.User.Cones;
using Runtime.UI.Window.GameHud;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Installer;

[Collection(ProcessWideState.Name)]
public sealed class GameSceneFrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_the_whole_game_scene_allocates_nothing()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        // Past the start's one-off work: popups shown, timers and tickers running.
        game.Runner.Seconds(20);
        // Two seconds of frames: whatever a ticker does each second is inside every window.
        Assert.Equal(0, Allocations.Least(() => game.Runner.Seconds(2)));
    }

    [Fact]
    public void A_running_cones_line_s_bar_counts_down_each_second_without_allocating()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        var user = game.Game!.Parent!.UserDataContainer!;
        game.OnLoop(() =>
        {
            var cones = user.ConesData.ReadWrite;
            cones.HasFirstConeOnField = true;
            cones.Line = new CurrentConesRewardLine { LineId = "line_1", EndTimestamp = global::Runtime.Data.ServerTime.CurrentUtc + 2 * 86400, EventId = "Default" };
        });
        game.Runner.Seconds(20);
        game.Game.WindowController!.TryGetOpenedWindowOfType<MiddleHudComponentWindow>(out var hud);
        var bar = hud!.ConesProgressbar!;
        Assert.True(bar.GameObject.ActiveSelf);
        var shown = bar.TimerText!.Parameters[0]?.ToString();

        Assert.Equal(0, Allocations.Least(() => game.Runner.Seconds(2)));
        // Under an hour the countdown shows its seconds: a new end is taken up and each tick writes the text.
        game.OnLoop(() => user.ConesData.ReadWrite.Line.EndTimestamp = global::Runtime.Data.ServerTime.CurrentUtc + 600);
        game.Runner.Seconds(2);
        var near = bar.TimerText.Parameters[0]?.ToString();
        var label = bar.TimerText.GetComponent<global::Engine.UI.Text.Label>()!;
        var drawnBefore = label.TextVersion;
        // A new text each second, drawn each frame: its characters are refilled, not made anew.
        var allocated = Allocations.Least(() => game.Runner.Seconds(2));
        Assert.NotEqual(shown, near);
        Assert.NotEqual(near, bar.TimerText.Parameters[0]?.ToString());
        Assert.True(label.TextVersion > drawnBefore);
        Assert.EndsWith(bar.TimerText.Parameters[0]!.ToString()!, label.Text, StringComparison.Ordinal);
        if (Allocations.Optimized(typeof(global::External.Locale_.UILocale))) Assert.Equal(0, allocated);
    }
}
