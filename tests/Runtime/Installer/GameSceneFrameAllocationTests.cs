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
}
