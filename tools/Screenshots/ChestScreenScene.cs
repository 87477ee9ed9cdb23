using Runtime.Data.Config.Chests;
using Runtime.Installer.Game;

namespace Screenshots;

/// <summary>The chest screen as a gate opens it: the next zone's chest, closed, with its name, before the first tap.</summary>
public static class ChestScreenScene
{
    public const string FileName = "chest-screen-540x960.png";

    public static void Shoot(ScreenShooter shooter, GameContext world, string output)
    {
        var zone = world.ZonesService!.Zones.FirstOrDefault(static z => z.Info.ChestId != null)
            ?? throw new InvalidOperationException("no zone with a chest");
        shooter.OnLoop(() => _ = world.ChestService!.AddResourcesAndShowPopup(zone.Info.ChestId!, ChestSource.Gate, null));
        var path = Path.Combine(output, FileName);
        shooter.Shoot(path, 150);
        Console.WriteLine($"written {FileName}");
    }
}
