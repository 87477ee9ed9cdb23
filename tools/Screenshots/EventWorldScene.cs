using Runtime.Entities;
using Runtime.Events;
using Runtime.Installer.Game;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;
using Tests.Runtime.Bootstrap;

namespace Screenshots;

/// <summary>
/// The field of the event world as a player meets it: a save at a level where events are open, on a day inside the
/// shipped schedule's candy event, the event's play button tapped on its presentation, the event's window that greets
/// the player closed and its lessons left out, so the field shows without a hand over it; then the
/// same field further up, at its first gate, and that gate's popup.
/// </summary>
public static class EventWorldScene
{
    public const string FileName = "event-world-540x960.png";
    public const string GateFileName = "event-world-gate-540x960.png";
    public const string ZoneFileName = "event-world-next-zone-540x960.png";
    public const string KeysFileName = "event-keys-540x960.png";
    public const string KeysEndFileName = "event-keys-end-540x960.png";
    public const string OfferFileName = "event-keys-premium-540x960.png";

    /// <summary>A day inside one of the shipped schedule's events (a candy event).</summary>
    private const long InShippedEvent = 1798440000;

    private const int LevelIndex = 7;

    public static void ShootAll(string dataDir, string output)
    {
        try
        {
            using var shooter = new ScreenShooter(dataDir, LevelIndex, prepare: StartupHarness.DeviceClockAt(InShippedEvent));
            var main = shooter.WaitForQuietWorld();
            var world = Enter(shooter, main);
            shooter.OnLoop(() => PassLessons(world));
            // The event's window greets the player on entry, over the field: the player closes it and what else came up.
            for (var i = 0; i < 8; i++)
            {
                shooter.Frames(60);
                shooter.OnLoop(() => _ = world.WindowController!.CloseAllClosables());
                shooter.CloseAll(world);
            }
            shooter.Shoot(Path.Combine(output, FileName), 120);
            Console.WriteLine($"written {FileName}");
            // Further up the same field: the gate to the next zone and the shafts beside it.
            var gate = world.Field!.GetAll<Gate>().OrderBy(static g => g.GridPosition.Y).FirstOrDefault()
                ?? throw new InvalidOperationException("the event's field has no gate");
            shooter.OnLoop(() => world.CameraController!.MoveCameraToGridPosition(gate.GridPosition));
            shooter.Shoot(Path.Combine(output, GateFileName), 60);
            Console.WriteLine($"written {GateFileName}");
            // The gate as a tap on it shows it: its popup's model, large.
            shooter.OnLoop(() => _ = world.PopupController!.CreateController<IZoneUnlockPopupController>().Show(gate));
            shooter.Shoot(Path.Combine(output, ZoneFileName), 120);
            Console.WriteLine($"written {ZoneFileName}");
            shooter.CloseAll(world);
            ShootKeys(shooter, world, output);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"event world: not photographed: {e.GetType().Name}: {e.Message}");
        }
    }

    // The event's key rewards as its window opens, then scrolled to the end of its list.
    private static void ShootKeys(ScreenShooter shooter, GameContext world, string output)
    {
        shooter.OnLoop(() => world.WindowController!.CreateController<IEventRatingWindowController>().Show(false));
        shooter.Shoot(Path.Combine(output, KeysFileName), 120);
        Console.WriteLine($"written {KeysFileName}");
        if (!world.WindowController!.TryGetOpenedWindowOfType<EventRatingBattlePassWindowProvider>(out var keys))
            throw new InvalidOperationException("the event's key rewards did not open");
        var scrolls = new List<Engine.UI.Controls.ScrollRect>();
        keys!.GameObject.GetComponentsInChildren(scrolls);
        shooter.OnLoop(() =>
        {
            foreach (var scroll in scrolls)
                if (scroll.GameObject.ActiveInHierarchy) scroll.VerticalNormalizedPosition = 0f;
        });
        shooter.Shoot(Path.Combine(output, KeysEndFileName), 60);
        Console.WriteLine($"written {KeysEndFileName}");
        // The premium banner's button: the offer it opens.
        if (keys.EventBattlePassBanner is { GameObject.ActiveInHierarchy: true } banner)
        {
            var buttons = new List<Engine.UI.Controls.Button>();
            banner.GameObject.GetComponentsInChildren(buttons);
            shooter.OnLoop(() => buttons.FirstOrDefault()?.OnClick.Invoke());
            shooter.Shoot(Path.Combine(output, OfferFileName), 120);
            Console.WriteLine($"written {OfferFileName}");
        }
        shooter.CloseAll(world);
    }

    private static GameContext Enter(ScreenShooter shooter, GameContext main)
    {
        main.WindowController!.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var hud);
        var eventButton = hud?.Event?.Button ?? throw new InvalidOperationException("the HUD shows no event button");
        shooter.OnLoop(eventButton.OnClick.Invoke);
        shooter.Frames(90);
        if (!main.WindowController.TryGetOpenedWindowOfType<EventPresentationWindow>(out var presentation) || presentation!.PlayButton is not { } play)
            throw new InvalidOperationException("the event presentation did not open with its play button");
        shooter.OnLoop(play.OnClick.Invoke);
        shooter.Until(() => shooter.Game is { IsInitialized: true, LevelManager.IsLevelLoaded.CurrentValue: true } g && !ReferenceEquals(g, main), 6000);
        if (EventsService.IsMainMode) throw new InvalidOperationException("the play button did not enter the event");
        return shooter.Game!;
    }

    // The world's lessons are its own business (the lesson shots show them): the field is shown without them.
    // As the game resumes the tutorial after a restart: the first lessons start again from their saved ends.
    internal static void PassLessons(GameContext world)
    {
        var record = world.UserDataContainer.TutorialData.ReadWrite;
        record.TutorialProgress["Tutorial 1 Welcome"] = 3;
        record.Checkpoints["Tutorial 1 Group"] = ["Tutorial 1 Worker Moved", "Tutorial 1 Complete"];
        record.Checkpoints["Tutorial 2 Group"] = ["Tutorial 2 Barrel Opened"];
        record.Checkpoints["Tutorial 3 Group"] = ["Tutorial 3 Worker Bought", "Tutorial 3 Complete"];
        world.UserDataContainer.TutorialData.RequestSave();
        world.TutorialService!.IsEnabled = false;
        world.TutorialService.IsEnabled = true;
    }
}
