using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game;

/// <summary>When the start lets the collector run again: not on the first frame of play, which it would hold up, but on the next.</summary>
[Collection(ProcessWideState.Name)]
public sealed class StartupCollectorTests
{
    [Fact]
    public void The_collector_stays_held_through_the_first_frame_of_play_and_is_let_go_on_the_next()
    {
        using var game = new StartupHarness();
        Assert.False(global::Game.Program.StartupOver());

        game.RunUntilGameStarted();
        Assert.Equal(game.Runner.Loop.Time.FrameCount, game.Game!.InitializedFrame);
        Assert.False(global::Game.Program.StartupOver());

        game.Runner.Frames(1);
        Assert.True(global::Game.Program.StartupOver());
    }
}
