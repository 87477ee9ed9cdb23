using Engine.Core;
using External.Server;
using Runtime.Events;
using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Runtime.UI.Window.Events;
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
        // Its lessons would hold the player's touches to themselves: the crowns come by hand here, not by play, so the
        // lessons are passed and their input lock, which outlives a lesson, is let go.
        shooter.OnLoop(() =>
        {
            EventWorldScene.PassLessons(world);
            var input = new global::Runtime.Tutorial.TutorialInputBlocker().State;
            input.IsInputLimited = false;
            input.InteractableObjects.Clear();
        });
        shooter.OnLoop(() =>
        {
            var held = world.Parent!.GlobalUserDataContainer!;
            held.CrownResource.ReadWrite.Value = 7;
            // Keys of its first level too, so the claim's first screens are the key rewards' items.
            held.KeyResource.ReadWrite.IncrementWithRedrawByLevel(100, 0, false);
        });
        shooter.Until(() => server.Running?.Store.Requests("keysAndCrowns/update").Count > 0, 6000);
    }

    // As a player leaves the event world, then the start's popups closed.
    private static GameContext LeaveEvent(ScreenShooter shooter)
    {
        if (!Steps(shooter).LeaveEvent()) throw new InvalidOperationException("the event world could not be left");
        return shooter.WaitForQuietWorld();
    }

    // The play-through's steps, a look each second so the screens' animations settle between touches.
    private static EventSteps Steps(ScreenShooter shooter) => new(shooter.Player, new FieldPlayer(shooter.Player), 1.0);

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
        if (!shooter.Player.Press(claim)) throw new InvalidOperationException("the rating window's claim cannot be reached");
        RateUsPopupProvider? rateUs = null;
        shooter.Until(() => (rateUs = main.PopupController!.LastOpenedPopup as RateUsPopupProvider) != null, 1200);
        shooter.Shoot(Path.Combine(output, RateUsFileName), 120);
        Console.WriteLine($"written {RateUsFileName}");
        if (rateUs!.CloseButton is not { } close || !shooter.Player.Press(close))
            throw new InvalidOperationException("the rate-us prompt's close cannot be reached");
        shooter.Shoot(Path.Combine(output, RewardFileName), 120);
        Console.WriteLine($"written {RewardFileName}");
        if (!main.PopupController!.TryGetPopupOfType<EventRewardPopupProvider>(out var rewards))
            throw new InvalidOperationException("the event's rewards popup is not open");
        Steps(shooter).TapThroughClaim(rewards!, mostScreens: 30);
        shooter.Shoot(Path.Combine(output, RankFileName), 60);
        Console.WriteLine($"written {RankFileName}");
        shooter.CloseAll(main);
    }
}
