using Runtime.Installer.Game;
using Runtime.UI.Popup.ThrophyRoad;

namespace Screenshots;

/// <summary>The trophy road popup as its HUD button opens it, once a road runs: its plates, bar and final reward.</summary>
public static class TrophyRoadScene
{
    public const string FileName = "trophy-road-popup-540x960.png";

    public static void Shoot(ScreenShooter shooter, GameContext world, string output)
    {
        // The road starts on the game's per-second check: the HUD button only opens a running one.
        shooter.Until(() => world.TrophyRoadService!.IsTrophyRoadActive, 1800);
        var road = world.PopupController!.CreateController<TrophyRoadPopupController>();
        shooter.OnLoop(() => _ = road.Show());
        shooter.Frames(150);
        if (shooter.Loop.FindObjectsOfType<TrophyRoadPopupProvider>().FirstOrDefault() == null)
            throw new InvalidOperationException("the trophy road popup did not open");
        shooter.Shoot(Path.Combine(output, FileName), 1);
        Console.WriteLine($"written {FileName}");
        shooter.CloseAll(world);
    }
}
