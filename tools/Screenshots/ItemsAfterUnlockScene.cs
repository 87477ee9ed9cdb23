using Runtime.Common.Items;
using Runtime.Installer.Game;
using Runtime.UI.Window.MagicLevel;
using Tests.Game.Playthrough;

namespace Screenshots;

/// <summary>
/// The items window at level 25 after a player unlocked Coin Rush and Pickaxe in a row (<see cref="ItemUnlocks"/>),
/// with the bubble of a tile tapped that still waits for the items before it.
/// </summary>
public static class ItemsAfterUnlockScene
{
    public const int LevelIndex = 24;
    public const string FileName = "items-after-unlock-540x960.png";

    public static void Shoot(ScreenShooter shooter, GameContext world, string output)
    {
        // A player at level 25 has finished the lessons; the offers they held back are closed as a player closes them.
        shooter.OnLoop(Runtime.Bootstrap.ProjectContext.Instance!.ApproveService.SkipTutorial);
        for (var round = 0; round < 2; round++)
        {
            shooter.Frames(180);
            shooter.CloseAll(world);
        }
        Task opened = null!;
        shooter.OnLoop(() => opened = ItemUnlocks.OpenWindow(world));
        shooter.Until(() => opened is { IsCompleted: true }, 600);
        opened.GetAwaiter().GetResult();
        world.WindowController!.TryGetOpenedWindowOfType<ItemsWindowProvider>(out var window);
        if (window == null) throw new InvalidOperationException("the items window did not open");
        Task unlocked = null!;
        shooter.OnLoop(() => unlocked = ItemUnlocks.UnlockInARow(world, window, 2));
        shooter.Until(() => unlocked is { IsCompleted: true }, 3000);
        unlocked.GetAwaiter().GetResult();
        shooter.Frames(120);
        if (world.TutorialService?.IsActive == true) throw new InvalidOperationException("a lesson is showing over the items window");
        var waiting = window.Views.Values.FirstOrDefault(static v => v.Data is { State: LockingState.Locked, IsLockedByProgression: true })
                      ?? throw new InvalidOperationException("no tile waits for the items before it");
        shooter.OnLoop(() => waiting.ClickButton!.OnClick.Invoke());
        shooter.Shoot(Path.Combine(output, FileName), 30);
        Console.WriteLine($"written {FileName}");
        shooter.OnLoop(() => window.Close());
        shooter.Frames(60);
    }
}
