/*
 * Checks that GameSceneLoader puts the scene "1.Game" in place of the loaded one, with a task that
 * stays pending until frames are run and the load has ended.
 */
using Engine.Core;
using Engine.Testing;
using Runtime.Bootstrap;

namespace Tests.Runtime.Bootstrap;

public sealed class GameSceneLoaderTests
{
    [Fact]
    public void The_game_scene_replaces_the_loaded_scenes_and_the_task_ends_with_its_load()
    {
        using var runner = new HeadlessRunner();
        runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        // With a scene loaded beforehand, the single name left at the end proves it was unloaded.
        runner.Loop.Scenes.LoadSceneImmediate(0);

        var load = new GameSceneLoader().Initialize(null);
        Assert.False(load.IsCompleted);
        runner.Until(() => load.IsCompleted, 10);

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal(new[] { "1.Game" }, runner.Loop.Scenes.LoadedScenes.Select(s => s.Name));
    }
}
