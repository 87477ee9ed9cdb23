using Engine.Core;
using External.Server;
using Runtime.Events;
using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Runtime.UI.Popup.ExitEventPopup;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;

namespace Screenshots;

/// <summary>
/// An event's end as a player claims it, online against a game server of the shot's own: the event played until it
/// holds crowns and left, its crowns tab in the main world while it runs, then, its end passed, the rating window
/// with its claim, the rate-us prompt over the first reward screen, that screen once the prompt is answered, and the
/// rank screen.
/// </summary>
public static class EventClaimScene
{
    public const string CrownsFileName = "event-rating-crowns-540x960.png";
    public const string ClaimFileName = "event-claim-540x960.png";
    public const string RateUsFileName = "event-claim-rate-us-540x960.png";
    public const string RewardFileName = "event-claim-reward-540x960.png";
    public const string RankFileName = "event-claim-rank-540x960.png";

    /// <summary>A few minutes before the end of one of the shipped schedule's events (a candy event).</summary>
    private const long BeforeShippedEventEnd = 1798502400 - 600;

    private const int LevelIndex = 7;

    public static void ShootAll(string dataDir, string output)
    {
        var serverFolder = Path.Combine(dataDir, "server");
        Directory.CreateDirectory(serverFolder);
        try
        {
            var clock = new PlayClock(DateTimeOffset.FromUnixTimeSeconds(BeforeShippedEventEnd));
            FolderServerLink? link = null;
            using var server = global::Game.FolderServerStart.Begin(offline: false, serverFolder, clock, l => link = l)
                ?? throw new InvalidOperationException("no game server of its own started: a server is named by the settings");
            var prepare = StartupHarness.DeviceClock(clock, _ => FolderServerLink.UseForLoop(GameLoop.Current!, link!));
            string played;
            using (var shooter = new ScreenShooter(dataDir, LevelIndex, prepare: prepare))
            {
                clock.Follow(shooter.Loop);
                var main = shooter.WaitForQuietWorld();
                var events = main.Parent!.EventsService!;
                shooter.Until(() => events.EventStateUpdatedStream.CurrentValue == EventState.ReadyToPlay, 3000);
                PlayForCrowns(shooter, main, server);
                main = LeaveEvent(shooter);
                OpenRating(shooter, main);
                shooter.Shoot(Path.Combine(output, CrownsFileName), 120);
                Console.WriteLine($"written {CrownsFileName}");
                played = shooter.DataDir;
            }
            // The player comes back after the event's end: the rating window offers the claim.
            clock.Stop();
            clock.Jump(TimeSpan.FromMinutes(20));
            using (var shooter = new ScreenShooter(dataDir, LevelIndex, adjustSave: dir => CopyFolder(played, dir), prepare: prepare))
            {
                clock.Follow(shooter.Loop);
                var main = shooter.WaitForQuietWorld();
                var events = main.Parent!.EventsService!;
                shooter.Until(() => events.EventStateUpdatedStream.CurrentValue == EventState.ClaimRewards, 3000);
                shooter.OnLoop(() => _ = main.WindowController!.CloseAllClosables());
                shooter.Frames(60);
                var rating = OpenRating(shooter, main);
                var claim = rating.Bottom?.ClaimRewards ?? throw new InvalidOperationException("the rating window has no claim");
                shooter.Until(() => claim.GameObject.ActiveInHierarchy, 600);
                shooter.Shoot(Path.Combine(output, ClaimFileName), 120);
                Console.WriteLine($"written {ClaimFileName}");
                Claim(shooter, main, claim, output);
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"event claim: not photographed: {e.GetType().Name}: {e.Message}");
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    // Into the event from the main world, crowns and keys as its levels pay them, and the server told of them.
    private static void PlayForCrowns(ScreenShooter shooter, GameContext main, global::Game.FolderServerStart server)
    {
        var events = main.Parent!.EventsService!;
        shooter.OnLoop(() => events.RunEvent(events.AvailableEventId, events.AvailableEventType, main.LevelManager, null));
        shooter.Until(() => shooter.Game is { IsInitialized: true, LevelManager.IsLevelLoaded.CurrentValue: true } g && !ReferenceEquals(g, main), 6000);
        if (EventsService.IsMainMode) throw new InvalidOperationException("the event was not entered");
        var world = shooter.Game!;
        shooter.OnLoop(() =>
        {
            var held = world.Parent!.GlobalUserDataContainer!;
            held.CrownResource.ReadWrite.Value = 7;
            // Keys of its first level too, so the claim's first screens are the key rewards' items.
            held.KeyResource.ReadWrite.IncrementWithRedrawByLevel(100, 0, false);
        });
        shooter.Until(() => server.Running?.Store.Requests("keysAndCrowns/update").Count > 0, 6000);
    }

    // The bottom panel's exit and the popup's, as a player leaves the event world.
    private static GameContext LeaveEvent(ScreenShooter shooter)
    {
        for (var look = 0; look < 60 && !EventsService.IsMainMode; look++)
        {
            var world = shooter.Game;
            if (world?.PopupController?.LastOpenedPopup is ExitEventPopupProvider { ExitButton: { } exit }) shooter.OnLoop(exit.OnClick.Invoke);
            else if (world?.WindowController?.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var hud) == true && hud!.ExitEvent is { } leave)
            {
                shooter.OnLoop(() => _ = world.PopupController!.CloseAll());
                shooter.Frames(30);
                shooter.OnLoop(leave.OnClick.Invoke);
            }
            shooter.Frames(60);
        }
        if (!EventsService.IsMainMode) throw new InvalidOperationException("the event world could not be left");
        var main = shooter.WaitForQuietWorld();
        return main;
    }

    private static EventRatingWindowProvider OpenRating(ScreenShooter shooter, GameContext main)
    {
        shooter.OnLoop(() => _ = main.WindowController!.CreateController<IEventRatingWindowController>().Show(true));
        EventRatingWindowProvider? rating = null;
        shooter.Until(() => main.WindowController!.TryGetOpenedWindowOfType(out rating), 600);
        return rating!;
    }

    // The claim, the prompt over the first reward screen, the screen once the prompt is closed, and the rank.
    private static void Claim(ScreenShooter shooter, GameContext main, Engine.UI.Controls.Button claim, string output)
    {
        shooter.OnLoop(claim.OnClick.Invoke);
        RateUsPopupProvider? rateUs = null;
        shooter.Until(() => (rateUs = main.PopupController!.LastOpenedPopup as RateUsPopupProvider) != null, 1200);
        shooter.Shoot(Path.Combine(output, RateUsFileName), 120);
        Console.WriteLine($"written {RateUsFileName}");
        shooter.OnLoop(() => rateUs!.CloseButton?.OnClick.Invoke());
        shooter.Shoot(Path.Combine(output, RewardFileName), 120);
        Console.WriteLine($"written {RewardFileName}");
        if (!main.PopupController!.TryGetPopupOfType<EventRewardPopupProvider>(out var rewards))
            throw new InvalidOperationException("the event's rewards popup is not open");
        for (var tap = 0; tap < 30 && rewards!.RankObject is { ActiveInHierarchy: false } && !rewards.Destroyed; tap++)
        {
            shooter.OnLoop(() =>
            {
                if (rewards.ChestRewardWindow is { GameObject.ActiveInHierarchy: true } chest) chest.FullscreenButton?.OnClick.Invoke();
                else rewards.ClickButton?.OnClick.Invoke();
            });
            shooter.Frames(60);
        }
        if (rewards!.RankObject is not { ActiveInHierarchy: true }) throw new InvalidOperationException("the rank screen did not come");
        shooter.Shoot(Path.Combine(output, RankFileName), 60);
        Console.WriteLine($"written {RankFileName}");
        shooter.CloseAll(main);
    }
}
