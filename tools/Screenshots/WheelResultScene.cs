using Runtime.Installer.Game;
using Runtime.UI.Window;
using Runtime.UI.Window.Wheel;

namespace Screenshots;

/// <summary>
/// The wheel opened from the HUD with the day's free spin, spun, and shown as it reveals what the spin won, before
/// the won icon flies off to the resource bar.
/// </summary>
public static class WheelResultScene
{
    public const string FileName = "wheel-result-540x960.png";

    /// <summary>The level index of the save: a level soon after the one that unlocks the wheel.</summary>
    public const int LevelIndex = 11;

    public static void ShootAll(string dataDir, string output)
    {
        using var shooter = new ScreenShooter(dataDir, LevelIndex);
        var world = shooter.WaitForWorld();
        shooter.Frames(240);
        shooter.CloseAll(world);
        Shoot(shooter, world, output);
    }

    private static void Shoot(ScreenShooter shooter, GameContext world, string output)
    {
        var wheel = world.UserDataContainer.Wheel.ReadWrite;
        wheel.FreeCount = 1;
        wheel.LastFreeRefillLocal = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var controller = world.WindowController.CreateController<WheelWindowController>();
        shooter.OnLoop(() => _ = controller.Show(WindowSource.HudBottom));
        shooter.Frames(90);
        var panel = controller.View?.WheelUIComponent ?? throw new InvalidOperationException("the wheel window did not open");
        shooter.OnLoop(() => panel.FreeButton!.OnClick.Invoke());
        // The reveal stands for two seconds once the disc stops; it is photographed grown to its full size.
        var reveal = panel.AnimationReward!.Reward!.RectTransform.Parent!;
        shooter.Until(() => reveal.GameObject.ActiveInHierarchy && reveal.LocalScale.X >= 0.999f, 1200);
        shooter.Shoot(Path.Combine(output, FileName), 5);
        Console.WriteLine($"written {FileName}");
        shooter.Frames(240);
        shooter.OnLoop(() => controller.View?.Close());
        shooter.Frames(60);
    }
}
