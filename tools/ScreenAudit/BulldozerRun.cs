using Engine.Async;
using Runtime.Data.Config;
using Runtime.Installer.Game;
using Runtime.Meta.Bulldozer;

namespace ScreenAudit;

/// <summary>
/// The bulldozer run's screens as a finished level plays them: the player on the run's side of its test, the
/// field put away and the world camera off, then <see cref="BulldozerService.StartGame"/>. Each screen is looked
/// at in a run of its own, played to its end once the screen is closed.
/// </summary>
public static class BulldozerRun
{
    /// <summary>The level index the runs start from: the last level whose next level has a track.</summary>
    public const int LevelIndex = 4;

    // The points of a run as its end popup shows them, three digits wide.
    private const int RunPoints = 140;

    private static Task? _run;

    /// <summary>The countdown before the drive, over the run's window.</summary>
    public static ScreenState[] Countdown => [new("", static w => Start(w), After: Finish, GameCloses: true)];

    /// <summary>The run's window once the countdown is over and the clock runs.</summary>
    public static ScreenState[] Driving => [new("", static w => UntilDriving(w, Start(w)), After: Finish, GameCloses: true)];

    /// <summary>The end popup once the run's clock has run out.</summary>
    public static ScreenState[] End => [new("", static async w =>
    {
        var run = Start(w);
        await UntilDriving(w, run);
        var state = w.BulldozerService!.State!;
        state.Points = RunPoints;
        state.Timer = TimeSpan.Zero;
        await Frames.WaitUntil(() => run.IsCompleted || EndPopup(w) != null);
    }, After: Finish, GameCloses: true)];

    private static Task Start(GameContext world)
    {
        world.GlobalUserDataContainer.AbTestData.ReadWrite.Tests[BulldozerService.AbTestId] = AbTestGroup.B;
        var service = world.BulldozerService!;
        if (!service.IsAvailable) throw new InvalidOperationException($"the run does not play after the player's level (track {service.Level})");
        world.WorldCamera!.IsEnabled = false;
        if (world.LevelManager!.IsLevelLoaded.CurrentValue) world.LevelManager.UnloadLevel();
        return _run = service.StartGame(service.Level, static () => { });
    }

    // Driving has begun once the run's clock has counted a moment of play: the countdown popup is gone by then.
    private static async Task UntilDriving(GameContext world, Task run)
    {
        var service = world.BulldozerService!;
        await Frames.WaitUntil(() => run.IsCompleted || service.State is { TotalGameTime.Ticks: > 0 });
        if (run.IsFaulted) await run;
    }

    private static BulldozerEndPopup? EndPopup(GameContext world) =>
        world.PopupController!.LastOpenedPopup is BulldozerEndPopup { Destroyed: false } end ? end : null;

    // The clock is run out and the end popup's button taken, as the player does, which closes the run's screens;
    // the field stays put away.
    private static async Task Finish(GameContext world)
    {
        var run = _run;
        _run = null;
        try
        {
            if (run == null) return;
            if (!run.IsCompleted && world.BulldozerService!.State is { } state) state.Timer = TimeSpan.Zero;
            await Frames.WaitUntil(() => run.IsCompleted || EndPopup(world) != null);
            EndPopup(world)?.TakeRewardsButton?.OnClick.Invoke();
            await run;
            // The run's window closes as the run ends; the next run's must not be taken for it.
            await Frames.WaitUntil(() => !world.WindowController!.OpenWindows.Contains(typeof(BulldozerWindow)));
        }
        finally
        {
            world.WorldCamera!.IsEnabled = true;
        }
    }
}
