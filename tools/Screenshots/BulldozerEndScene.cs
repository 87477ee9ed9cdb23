using System.Numerics;
using Runtime.Installer.Game;
using Runtime.Meta.Bulldozer;

namespace Screenshots;

/// <summary>
/// The bulldozer run's end popup as a player meets it: the run started the way a finished level starts it (the
/// level's field unloaded, the world camera off), driven until its time is up.
/// </summary>
public static class BulldozerEndScene
{
    public const string FileName = "bulldozer-end-popup-540x960.png";
    private const double SecondsOfDriving = 2;
    private const int DrivingFrames = 240;

    public static void Shoot(ScreenShooter shooter, GameContext world, int levelIndex, string output)
    {
        // The run plays the track of the player's next level; the save stands at the last level that has one.
        var project = Runtime.Bootstrap.ProjectContext.Instance!;
        var track = project.GlobalConfigContainer!.BulldozerConfig.Levels.Keys.Where(l => l <= levelIndex + 1).Max();
        project.UserDataContainer!.Persistent.ReadWrite.Level = track - 1;
        var bulldozer = world.BulldozerService!;
        Task run = null!;
        shooter.OnLoop(() =>
        {
            world.WorldCamera!.IsEnabled = false;
            world.LevelManager!.UnloadLevel();
            run = bulldozer.StartGame(track - 1, static () => { });
        });
        shooter.Until(() => run.IsCompleted || bulldozer.State is { Timer.TotalSeconds: > 0 } && bulldozer.Objects != null, 1200);
        if (run.IsFaulted) run.GetAwaiter().GetResult();
        // Past the countdown, the player drags the stick forward and drives a while, then the clock runs out.
        shooter.Frames(200);
        var stick = shooter.Loop.FindObjectsOfType<BulldozerWindow>().FirstOrDefault()?.Joystick
            ?? throw new InvalidOperationException("the run shows no stick");
        var width = shooter.Loop.Backend.ScreenWidth;
        var height = shooter.Loop.Backend.ScreenHeight;
        shooter.OnLoop(() => stick.Set(new Vector2(width / 2f, height * 0.75f), new Vector2(width / 2f, height * 0.6f), Vector2.UnitY));
        shooter.Frames(DrivingFrames);
        var state = bulldozer.State ?? throw new InvalidOperationException("the run has no state");
        shooter.OnLoop(() => state.Timer = TimeSpan.FromSeconds(SecondsOfDriving));
        shooter.Until(() => run.IsCompleted || shooter.Loop.FindObjectsOfType<BulldozerEndPopup>().Any(), 1200);
        if (run.IsFaulted) run.GetAwaiter().GetResult();
        var path = Path.Combine(output, FileName);
        shooter.Shoot(path, 90);
        Console.WriteLine($"written {FileName}");
        shooter.OnLoop(() =>
        {
            foreach (var end in shooter.Loop.FindObjectsOfType<BulldozerEndPopup>()) end.TakeRewardsButton?.OnClick.Invoke();
        });
        shooter.Until(() => run.IsCompleted, 1200);
        shooter.OnLoop(() => world.WorldCamera!.IsEnabled = true);
    }
}
