using External.Server;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;
using Tests.Support;
using Xunit.Abstractions;

namespace Tests.Game.Server;

/// <summary>
/// A fresh install started with the data folder's own server, as the play command starts it: it signs in at the
/// start's "gameManager" step and uploads its profile, which the server keeps.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FolderServerStartTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _serverFolder = Directory.CreateTempSubdirectory("folder-server-").FullName;

    public void Dispose() => Directory.Delete(_serverFolder, recursive: true);

    [Fact]
    public void A_fresh_start_signs_in_at_game_manager_and_the_server_keeps_its_profile()
    {
        using var started = FolderServer(out var link);
        using var game = new StartupHarness(context =>
        {
            // The game logs warnings only; the sign-in's lines are information.
            global::Engine.Logging.Log.Filter = global::Engine.Logging.LogLevel.Info;
            Online(link)(context);
        });
        try
        {
            game.RunUntilGameStarted(3000);
            game.RunUntil(() => Profile(started, game) != null, 3000);
        }
        finally
        {
            foreach (var line in game.Logged.Where(static m => m.Text.StartsWith("Authorization> ", StringComparison.Ordinal)).Take(40)) output.WriteLine(line.Text);
        }
        Assert.Contains(game.Logged, static m => m.Text.Contains("Login succeed", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Logged, static m => m.Text.Contains("Start Retry in background", StringComparison.Ordinal));
    }

    // Online, start-up runs on behind the consent popup for longer, with the first-load window still on the bootstrap
    // canvas under it: a tap on the popup's accept in its first frames must be heard there.
    [Fact]
    public void A_consent_tap_in_the_first_frames_of_an_online_start_is_heard()
    {
        using var started = FolderServer(out var link);
        using var game = new StartupHarness(Online(link), consentGiven: false);
        // The persistent UI has taken the popup over: the player's touches are looked for on its canvas.
        game.RunUntil(() => game.Root is { } root && Tests.Game.Playthrough.TouchPlaythrough.IsBuilt(() => root.GDPRPopupProvider) && root.GDPRPopupProvider.IsShown, 600);
        var popup = game.Root!.GDPRPopupProvider;
        Assert.False(game.Root?.GDPRPopupController is { IsWaitingForPlayer: true }, "the tap is meant for the frames before start-up asks");

        Assert.True(new Tests.Game.Playthrough.Player(game).Press(popup.CloseButton!), "the accept button cannot be reached");
        game.RunUntilGameStarted(3000);
        Assert.True(game.Root!.IGdprDataProvider.GdprData.ReadOnly.IsGdprAccepted);
    }

    // Shortly before the end of one of the shipped schedule's events (Event52, a candy event), so it ends during the play.
    private const long BeforeShippedEventEnd = 1798502400 - 150;

    [Fact]
    public void An_event_played_online_is_started_updated_and_finished_on_the_server_and_its_claim_pays_once()
    {
        var clock = new Tests.Game.Playthrough.PlayClock(DateTimeOffset.FromUnixTimeSeconds(BeforeShippedEventEnd));
        using var started = FolderServer(out var link, clock);
        using var game = new StartupHarness(StartupHarness.DeviceClock(clock, Online(link)),
            seedSave: static root => FeatureReachTests.SavedAt(root, 7));
        clock.Follow(game.Runner.Loop);
        game.RunUntilGameStarted(3000);
        var store = started.Running!.Store;
        var events = game.Root!.EventsService!;
        game.RunUntil(() => events.EventStateUpdatedStream.CurrentValue == global::Runtime.Events.EventState.ReadyToPlay, 3000);
        var main = game.Game!;
        game.OnLoop(() => events.RunEvent(events.AvailableEventId, events.AvailableEventType, main.LevelManager, null));
        game.RunUntil(() => game.Game is { IsInitialized: true } g && !ReferenceEquals(g, main), 3000);
        Assert.False(global::Runtime.Events.EventsService.IsMainMode);
        Assert.True(events.EventData.UseRealRating);

        // Crowns of the event's world, as its levels pay them.
        game.OnLoop(() => game.Root!.GlobalUserDataContainer!.CrownResource.ReadWrite.Value = 7);
        game.RunUntil(() => store.Requests("keysAndCrowns/update").Count > 0, 6000);
        // The event ends 150 s of play on (9000 frames); the claim comes with the first check of the schedule after that.
        game.RunUntil(() => events.EventStateUpdatedStream.CurrentValue == global::Runtime.Events.EventState.ClaimRewards, 24000);
        game.RunUntil(() => game.Game is { IsInitialized: true }, 3000);
        var world = game.Game!;
        game.OnLoop(() => _ = world.WindowController.CreateController<global::Runtime.UI.Window.Events.IEventRatingWindowController>().Show(true));
        game.RunUntil(() => world.WindowController.TryGetOpenedWindowOfType<global::Runtime.UI.Window.Events.EventRatingWindowProvider>(out _), 3000);
        world.WindowController.TryGetOpenedWindowOfType<global::Runtime.UI.Window.Events.EventRatingWindowProvider>(out var window);
        var claim = window!.Bottom!.ClaimRewards!;
        game.RunUntil(() => claim.GameObject.ActiveSelf, 3000);
        game.OnLoop(() => claim.OnClick.Invoke());
        game.RunUntil(() => store.Requests("keysAndCrowns/finish").Count > 0 && !world.WindowController.IsWindowOpenedOfType<global::Runtime.UI.Window.Events.EventRatingWindowProvider>(), 3000);
        game.Runner.Seconds(2);

        Assert.Equal(["keysAndCrowns/start", "keysAndCrowns/update", "keysAndCrowns/finish"],
            store.Requests().Select(static r => r.Endpoint).Where(static e => e.StartsWith("keysAndCrowns/", StringComparison.Ordinal) && e != "keysAndCrowns/get").Distinct());
        Assert.Contains("\"Event52\"", store.KeysAndCrowns(game.Root!.ServerContext.UserId), StringComparison.Ordinal);
        // Paid and cleared: the crowns are spent and no claim is left.
        Assert.True(game.Root!.GlobalUserDataContainer!.CrownResource.ReadOnly.Value.IsZero);
        Assert.NotEqual(global::Runtime.Events.EventState.ClaimRewards, events.EventStateUpdatedStream.CurrentValue);
        Assert.Single(store.Requests("keysAndCrowns/finish"));
        Assert.Empty(game.Errors);
    }

    // Played against the folder's server, its frames held for the server's answers as a counted headless start holds
    // them: a busy machine that slows the server down does not use up the frames of what waits on its answers.
    private static Action<global::Runtime.Bootstrap.ProjectContext> Online(FolderServerLink link) => _ =>
    {
        var loop = global::Engine.Core.GameLoop.Current!;
        FolderServerLink.UseForLoop(loop, link);
        loop.HoldsForWebCallsWhile = static () => true;
    };

    private global::Game.FolderServerStart FolderServer(out FolderServerLink link, TimeProvider? clock = null)
    {
        FolderServerLink? chosen = null;
        var start = global::Game.FolderServerStart.Begin(offline: false, _serverFolder, clock ?? TimeProvider.System, l => chosen = l)
                    ?? throw new InvalidOperationException("no folder server started: is GAME_SERVER_URL set?");
        link = chosen!;
        return start;
    }

    // The files of the account's last saved profile; null before its first save.
    private static string? Profile(global::Game.FolderServerStart started, StartupHarness game)
    {
        if (started.Running is not { } server) return null;
        var store = server.Store;
        var user = game.Root!.ServerContext.UserId;
        if (user <= 0) return null;
        var (version, files) = store.Profile(user);
        return version > 1 ? files : null;
    }
}

