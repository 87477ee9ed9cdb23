using Runtime.Entities;
using Runtime.UI.Popup.Purchase;

namespace Screenshots;

/// <summary>
/// The first gate of the first level as a new player meets it: its popup with the chest it gives and what that chest
/// holds, then the chest the gate's opening gives, at the summary of all it gave.
/// </summary>
public static class GateChestScene
{
    public const string FileName = "gate-chest-540x960.png";
    public const string RewardsFileName = "gate-chest-rewards-540x960.png";

    public static void ShootAll(string dataDir, string output)
    {
        try
        {
            using var shooter = new ScreenShooter(dataDir, 0);
            var world = shooter.WaitForQuietWorld();
            var gate = world.Field!.GetAll<Gate>().OrderBy(static g => g.GridPosition.Y).FirstOrDefault()
                ?? throw new InvalidOperationException("the first level has no gate");
            shooter.OnLoop(() => world.CameraController!.MoveCameraToGridPosition(gate.GridPosition));
            shooter.OnLoop(() => _ = world.PopupController!.CreateController<IZoneUnlockPopupController>().Show(gate));
            shooter.Shoot(Path.Combine(output, FileName), 120);
            Console.WriteLine($"written {FileName}");
            shooter.CloseAll(world);
            FeatureScreens.OpenedChest(shooter, world, () => _ = world.ZoneUnlockService!.OnUnlockClick(gate), null, Path.Combine(output, RewardsFileName));
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"gate chest: not photographed: {e.GetType().Name}: {e.Message}");
        }
    }
}
