using Runtime.Installer.Game;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Installer;

[Collection(ProcessWideState.Name)]
public sealed class GameSceneStartFrameTests
{
    // The scene start's work, frame by frame: constructions and steps of the spread phases run in each frame from
    // the scene's load to the end of its start routine.
    private static List<(int Built, int Steps)> StartProfile()
    {
        using var game = new StartupHarness();
        game.RunUntil(() => game.Game != null);
        var scene = game.Game!;
        var profile = new List<(int, int)>();
        var (built, steps) = (0, 0);
        for (var frame = 0; !scene.IsInitialized; frame++)
        {
            Assert.True(frame < 600, "the game scene did not start");
            game.Runner.Loop.Step();
            var nowBuilt = scene.BindingsBuilt;
            var nowSteps = scene.StartPhases.Where(static p => p.Spread).Sum(static p => p.Steps.Steps.Take(p.Steps.Next).Count(static s => s.IsBuilt));
            profile.Add((nowBuilt - built, nowSteps - steps));
            (built, steps) = (nowBuilt, nowSteps);
        }
        return profile;
    }

    [Fact]
    public void The_scene_start_is_spread_over_frames_in_bounded_slices_and_lands_on_the_same_frames_every_run()
    {
        var first = StartProfile();

        Assert.True(first.Sum(static f => f.Built) > 8 * GameContext.BindingsPerFrame, "the scene builds its services");
        Assert.True(first.Sum(static f => f.Steps) > 8 * GameContext.StartStepsPerFrame, "the scene runs its start steps");
        Assert.All(first, static f =>
        {
            Assert.InRange(f.Built, 0, GameContext.BindingsPerFrame);
            Assert.InRange(f.Steps, 0, GameContext.StartStepsPerFrame);
            // The constructions end on a frame of their own, before the first phase.
            Assert.False(f.Built > 0 && f.Steps > 0, "constructions and start steps share a frame");
        });

        // Counted, not timed: a second start runs the same work on the same frames.
        Assert.Equal(first, StartProfile());
    }
}
