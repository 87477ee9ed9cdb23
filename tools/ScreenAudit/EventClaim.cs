using System.Globalization;
using System.Security.Cryptography;
using Engine.Core;
using GameServer;
using Runtime.Bootstrap;
using Runtime.Events;
using Runtime.Events.leaderboard;
using Runtime.Installer.Game;
using Runtime.Server.Transactions;
using Runtime.UI.Popup;
using Runtime.UI.Window.Events;
using Tests.Game.Playthrough;

namespace ScreenAudit;

/// <summary>
/// An event's end as a signed-in player meets it, against a local game server of its own: the event played with
/// every key threshold reached and a few crowns, its rating window's crowns tab while it runs, then back in the main
/// world once it has ended, the rating window with its claim, the claim pressed, the rate-us prompt over the first
/// reward screen, each reward screen tapped through up to the rank screen, and the rating window again once the
/// claim has paid. Each is a screen of the audit, named by its step.
/// </summary>
public static class EventClaim
{
    /// <summary>The case as the audit's screens list it.</summary>
    public static readonly Screen Screen = new("main", "EventRewardsClaim", typeof(EventRewardPopupProvider), true);

    // The save of the rating window's own visits: a player the event's pass is closed to.
    private const int LevelIndex = 8;
    private const int Crowns = 5;
    private const string SignKeys = "7,13";
    private const double TapSeconds = 0.6;
    private const int MostTaps = 60;

    /// <summary>Plays the claim in a game of its own and inspects each of its screens, whose titles go to <paramref name="steps"/>; returns the visits made.</summary>
    public static int Visit(string dataDir, IReadOnlyList<(int Width, int Height)> sizes, IReadOnlyList<string> languages, AuditChecks checks,
        List<Finding> findings, List<string> steps)
    {
        var secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(21))[..GameStartSecret.Length];
        var keys = Environment.GetEnvironmentVariable(RatingSignKeys.Variable);
        // The crowns the player sends are signed as a build signs them, with the keys the local server checks.
        Environment.SetEnvironmentVariable(RatingSignKeys.Variable, SignKeys);
        var server = Task.Run(() => LocalGameServer.StartAsync(startSecret: secret, ratingSignKeys: SignKeys)).GetAwaiter().GetResult();
        try
        {
            server.Store.SetSetting("time", AuditGame.InShippedEvent.ToString(CultureInfo.InvariantCulture));
            using var game = new AuditGame(Path.Combine(dataDir, "claim"), sizes[0].Width, sizes[0].Height, LevelIndex,
                context => ProgressDeletion.OnServer(context, server.ApiUri, secret));
            var visits = 0;
            try
            {
                Play(game, new ScreenVisitor(game, languages, sizes, checks), new Steps(findings, steps), ref visits);
            }
            catch (Exception e) when (e is TimeoutException or InvalidOperationException)
            {
                findings.Add(new Finding(Screen.Title, Screen.Name, "the claim could not be played to its end: " + e.Message));
            }
            return visits;
        }
        finally
        {
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
            Environment.SetEnvironmentVariable(RatingSignKeys.Variable, keys);
        }
    }

    private static void Play(AuditGame game, ScreenVisitor visitor, Steps findings, ref int visits)
    {
        var main = game.WaitForWorld();
        Wait(game, static () => ProjectContext.Instance!.AuthorizationService.AuthorizationState.CurrentValue, "the player could not sign in to the local game server");
        if (!game.EnterEvent(main)) throw new InvalidOperationException("the event world cannot be entered");
        var world = game.Game!;
        game.Runner.Seconds(2);
        game.Runner.Loop.OnLoop(() =>
        {
            ControllerOpener.ReachEveryKeyThreshold(world);
            ProjectContext.Instance!.GlobalUserDataContainer!.CrownResource.ReadWrite.Value = Crowns;
        });
        Wait(game, () => world.EventRatingService!.Rating.CurrentValue.State == RatingState.Ok, "the local game server gave the player no place in the rating");
        visits += LookAtRating(game, visitor, world, "event", "running", findings, null);

        // The event over, the game goes back to the main world, where the player claims its end.
        game.Runner.Loop.OnLoop(() => world.EventsService!.RunMainEvent(world.LevelManager));
        main = game.WaitForWorld(world);
        game.Runner.Seconds(2);
        game.Runner.Loop.OnLoop(() => main.EventsService!.SetEventState(EventState.ClaimRewards));
        Wait(game, () => main.EventRatingService!.Rating.CurrentValue.State == RatingState.Ok, "the main world's rating has no place for the player");
        visits += LookAtRating(game, visitor, main, "main", "ended", findings, rating => rating.Bottom!.ClaimRewards!.OnClick.Invoke());
        visits += LookAtRewards(game, visitor, main, findings);
        Wait(game, () => main.EventsService!.EventStateUpdatedStream.CurrentValue != EventState.ClaimRewards, "the claim left the event's rewards unclaimed");
        visits += LookAtRating(game, visitor, main, "main", "claimed", findings, null);
    }

    // The rating window as the event button opens it then, on its crowns tab; pressed on when the player goes on from it.
    private static int LookAtRating(AuditGame game, ScreenVisitor visitor, GameContext world, string worldName, string step, Steps findings,
        Action<EventRatingWindowProvider>? press)
    {
        Task? show = null;
        game.Runner.Loop.OnLoop(() => show = world.WindowController!.CreateController<IEventRatingWindowController>().Show(true));
        Wait(game, () => show is { IsCompleted: true }, "the rating window did not open");
        if (show!.IsFaulted) throw new InvalidOperationException("the rating window did not open: " + show.Exception!.InnerException?.Message);
        if (!world.WindowController!.TryGetOpenedWindowOfType<EventRatingWindowProvider>(out var opened) || opened == null)
            throw new InvalidOperationException("the rating window did not open");
        var window = opened;
        game.Runner.Seconds(1.2);
        Look(game, visitor, world, $"{worldName}/{nameof(EventRatingWindowProvider)} ({step})", window, findings);
        if (press != null) game.Runner.Loop.OnLoop(() => press(window));
        else
        {
            game.Runner.Loop.OnLoop(() => window.Close());
            Wait(game, () => window.Destroyed || !window.GameObject.ActiveInHierarchy, "the rating window did not close");
        }
        return visitor.Sizes;
    }

    // The claim's popups: the rate-us prompt over the first reward screen, then each reward screen up to the rank.
    private static int LookAtRewards(AuditGame game, ScreenVisitor visitor, GameContext world, Steps findings)
    {
        var popups = world.PopupController!;
        EventRewardPopupProvider? opened = null;
        Wait(game, () => popups.TryGetPopupOfType(out opened), "the claim opened no rewards popup");
        var rewards = opened!;
        game.Runner.Seconds(1.2);
        var visits = 0;
        if (popups.LastOpenedPopup is RateUsPopupProvider { Destroyed: false } rateUs)
        {
            Look(game, visitor, world, $"main/{nameof(RateUsPopupProvider)} (over the first reward)", rateUs, findings);
            visits += visitor.Sizes;
            game.Runner.Loop.OnLoop(() => rateUs.Close());
            Wait(game, () => rateUs.Destroyed, "the rate-us prompt did not close");
        }
        else findings.Add(new Finding($"main/{nameof(RateUsPopupProvider)}", nameof(RateUsPopupProvider), "the claim's rank rewards brought no rate-us prompt over the first reward screen"));
        var player = new Player(game.Runner.Loop, game.Runner.Backend.SetPointer);
        new EventSteps(player, new FieldPlayer(player), TapSeconds).TapThroughClaim(rewards, (screen, rank) =>
        {
            Look(game, visitor, world, $"main/{nameof(EventRewardPopupProvider)} ({(rank ? "rank" : "reward " + screen)})", rewards, findings);
            visits += visitor.Sizes;
        }, MostTaps);
        // The rank's rewards are taken and played on; the popup is closed there, as it closes itself at the end.
        game.Runner.Loop.OnLoop(() => rewards.GetLeaderRewardsButton?.OnClick.Invoke());
        game.Runner.Seconds(TapSeconds);
        game.Runner.Loop.OnLoop(() => rewards.Close());
        Wait(game, () => rewards.Destroyed, "the rewards popup did not close");
        return visits;
    }

    private static void Look(AuditGame game, ScreenVisitor visitor, GameContext world, string title, Behaviour view, Steps steps)
    {
        steps.Titles.Add(title);
        game.TakeErrors();
        visitor.Inspect(world, title, view.GameObject.Name, view, false, steps.Findings);
        foreach (var error in game.TakeErrors()) steps.Findings.Add(new Finding(title, view.GameObject.Name, "logged an error: " + error));
    }

    // Where a look's findings go, and the titles of the screens looked at.
    private sealed record Steps(List<Finding> Findings, List<string> Titles)
    {
        public void Add(Finding finding) => Findings.Add(finding);
    }

    private static void Wait(AuditGame game, Func<bool> condition, string what)
    {
        try
        {
            game.Until(condition, 1200);
        }
        catch (TimeoutException)
        {
            throw new InvalidOperationException(what);
        }
    }
}
