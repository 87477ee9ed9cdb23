using Runtime.Common;
using Runtime.Data.Config;
using Engine.Core;
using Runtime.Bootstrap;
using Runtime.Bootstrap.Reload;
using Runtime.Data.Config.Events;
using Runtime.Events;
using Runtime.Installer.Game;

namespace Tests.Runtime.Bootstrap.Reload;

/// <summary>The whole game, started, for soft restarts: reloads run on its loop until their new scene has started.</summary>
internal sealed class ReloadGame : IDisposable
{
    public ReloadGame()
    {
        Game = new StartupHarness();
        Game.RunUntilGameStarted();
        // The player has not reached the events' level: the Candy event is given the shipped variant and
        // rotation, so its world starts from its own templates. The record is on the server leaderboard, as every
        // record the game makes is: one off it makes the scene's rating report an error at its next second tick.
        Root.EventsService!.EventData = new EventData
        {
            UseRealRating = true,
            Variant = new EventVariantConfig
            {
                LevelConfigName = "easy", ShaftAutomateConfigName = "default", GatesOnLevelsConfigName = "default", ShaftBonusLevelsConfigName = "default",
                EventRatingConfigName = "default",
            },
        };
        Root.GlobalUserDataContainer!.RotationData.ReadWrite.LastIssuedVariants[EventType.Candy] = "candy_1";
        // Saved, so a whole-game reload reads it back.
        Root.GlobalUserDataContainer.RotationData.ForceSave();
    }

    public StartupHarness Game { get; }
    public ProjectContext Root => Game.Root!;
    public ReloadService Reload => Root.ReloadService!;
    public GameContext Scene => Game.Game!;

    /// <summary>
    /// Starts a reload on the loop and steps until it has ended and, for a scene reload, a started scene is
    /// up with no reload running.
    /// </summary>
    public Task Run(Func<ReloadService, Task> reload, bool reloadsScene = true, int maxFrames = 1200)
    {
        var old = Game.Game;
        Game.Runner.Loop.MakeCurrent();
        var task = reload(Reload);
        // A failed reload may have started a scene of its own, or may have left the old one up.
        Game.RunUntil(() => task.IsCompleted && (!reloadsScene
            || (Game.Game is { IsInitialized: true } scene && !Reload.IsReloading && (scene != old || task.IsFaulted))), maxFrames);
        return task;
    }

    /// <summary>Every object of the loaded scenes and of the persistent one, counted by its path of names.</summary>
    public Dictionary<string, int> CountObjects()
    {
        var counts = new Dictionary<string, int>();
        void Walk(GameObject o, string path)
        {
            path += "/" + o.Name;
            counts[path] = counts.GetValueOrDefault(path) + 1;
            foreach (var child in o.Children) Walk(child, path);
        }
        foreach (var scene in Game.Runner.Loop.Scenes.LoadedScenes.Append(Game.Runner.Loop.Scenes.Persistent))
            foreach (var root in scene.RootObjects) Walk(root, scene.Name);
        return counts;
    }

    public void Dispose() => Game.Dispose();
}
