using Runtime.Installer.Game;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.Shop;

namespace Screenshots;

/// <summary>The shop as its bottom button opens it, at its top on the first open and then scrolled into its list.</summary>
public static class ShopScene
{
    public const string FileName = "shop-540x960.png";
    public const string ScrolledFileName = "shop-scrolled-540x960.png";

    // A level whose start shows the shop without a lesson over it (the time potion lesson comes later).
    private const int LevelIndex = 5;

    public static void ShootAll(string dataDir, string output)
    {
        using var shooter = new ScreenShooter(dataDir, LevelIndex);
        var world = shooter.WaitForQuietWorld();
        Shoot(shooter, world, output);
    }

    public static void Shoot(ScreenShooter shooter, GameContext world, string output)
    {
        world.WindowController!.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var hud);
        var button = hud?.Shop?.Button ?? throw new InvalidOperationException("the bottom panel has no shop button");
        shooter.OnLoop(() => button.OnClick.Invoke());
        shooter.Until(() => world.WindowController.TryGetOpenedWindowOfType<ShopWindowProvider>(out var shop)
            && shop!.Controller!.IsShown.CurrentValue && shop.ScrollHeader!.IsActive, 1200);
        world.WindowController.TryGetOpenedWindowOfType<ShopWindowProvider>(out var opened);
        shooter.Shoot(Path.Combine(output, FileName), 120);
        Console.WriteLine($"written {FileName}");
        // Part way down, where a category's items pass the pinned title.
        shooter.OnLoop(() => opened!.Scroll!.VerticalNormalizedPosition = 0.62f);
        shooter.Shoot(Path.Combine(output, ScrolledFileName), 30);
        Console.WriteLine($"written {ScrolledFileName}");
        shooter.OnLoop(() => opened!.Close());
        shooter.Frames(60);
    }
}
