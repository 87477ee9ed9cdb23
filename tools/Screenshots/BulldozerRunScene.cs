using Runtime.Installer.Game;

namespace Screenshots;

/// <summary>The bulldozer run a few seconds in: the track, the bulldozer and the heaps it pushes.</summary>
public static class BulldozerRunScene
{
    public const string FileName = "bulldozer-run-540x960.png";

    /// <summary>Starts the run of the player's level and photographs it; the run stays on for what follows it.</summary>
    public static void Shoot(ScreenShooter shooter, GameContext world, int levelIndex, string output)
    {
        // The run plays the track of the player's level; the save stands at the last level that has one.
        var project = Runtime.Bootstrap.ProjectContext.Instance!;
        var track = project.GlobalConfigContainer!.BulldozerConfig.Levels.Keys.Where(l => l <= levelIndex + 1).Max();
        project.UserDataContainer!.Persistent.ReadWrite.Level = track - 1;
        // As the level's end plays it: the field is put away and its camera off before the run's scene comes in.
        world.WorldCamera!.IsEnabled = false;
        shooter.OnLoop(() => world.LevelManager!.UnloadLevel());
        shooter.CloseAll(world);
        Task start = null!;
        shooter.OnLoop(() => start = world.BulldozerService!.StartGame(track - 1, static () => { }));
        shooter.Frames(600);
        if (start.IsFaulted) throw start.Exception!;
        shooter.Shoot(Path.Combine(output, FileName), 1);
        Console.WriteLine($"written {FileName}");
    }
}
