using External.Server;
using GameServer;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;
using Tests.Support;
using Xunit.Abstractions;

namespace Tests.Game.Server;

/// <summary>
/// The player's Play Games account against the data folder's server when that server no longer takes its token: a
/// day or more away, the server's database lost, a game left open past a token's lifetime, a server that takes no
/// token at all. The game signs in again with the provider and plays on; it never loops on starts.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SignInRenewalTests(ITestOutputHelper output) : IDisposable
{
    // The background sign-in's attempts after a failed start-up one.
    private const int BackgroundAttempts = 8;

    private static readonly DateTimeOffset Installed = new(2026, 5, 4, 9, 0, 0, TimeSpan.Zero);

    private readonly string _serverFolder = Directory.CreateTempSubdirectory("sign-in-renewal-server-").FullName;
    private readonly string _saved = Directory.CreateTempSubdirectory("sign-in-renewal-save-").FullName;

    public void Dispose()
    {
        Directory.Delete(_serverFolder, recursive: true);
        Directory.Delete(_saved, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_two_days_later_or_with_the_server_database_lost_signs_in_again_and_uploads(bool databaseLost)
    {
        var clock = new PlayClock(Installed);
        var first = FirstStart(clock);
        if (databaseLost)
        {
            // As a new process finds it: no pooled connection keeps the deleted file open.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            foreach (var file in Directory.EnumerateFiles(_serverFolder, FolderServer.DatabaseFileName + "*")) File.Delete(file);
        }
        else
            clock.Jump(TimeSpan.FromDays(2));

        using var server = Begin(clock, out var link);
        using var game = Start(clock, link);
        try
        {
            game.RunUntilGameStarted(3000);
            game.RunUntil(() => game.Root!.AuthorizationService.AuthorizationState.CurrentValue, 3000);
            var store = server.Running!.Store;
            var account = store.UserOfToken(game.Root!.ServerContext.AuthToken);
            Assert.NotNull(account);
            Assert.Equal((account.Id, "google", global::Platform.PlayGames.PlayGamesPlatform.CannedPlayerId), (game.Root.ServerContext.UserId, account.Platform, account.PlatformUserId));
            var saved = game.Root.GlobalUserDataContainer!.AuthorizationData.ReadOnly;
            Assert.Equal((game.Root.ServerContext.AuthToken, account.Id), (saved.Token, saved.Uid));
            // Where the database still holds the provider's id, the account is the same one.
            if (!databaseLost) Assert.Equal(first, account.Id);

            // The device's progress reaches the account at the next upload, a new account's included.
            var upload = Run(game, () => game.Root.ServerProfileManager!.SendProfile());
            Assert.True(upload.Success, upload.Exception?.Message);
            Assert.True(store.Profile(account.Id).Version > 1);
            Assert.Contains(game.Logged, static m => m.Text == "Authorization> Authorize Exception TokenExpired");
            AssertNoRefusalLogged(game);
        }
        finally
        {
            Print(game);
        }
    }

    [Fact]
    public void A_game_left_open_past_a_token_lifetime_gets_a_new_token_at_its_next_call()
    {
        var clock = new PlayClock(Installed);
        using var server = Begin(clock, out var link);
        using var game = Start(clock, link);
        try
        {
            PlayUntilSignedInWithGoogle(clock, game);
            var context = game.Root!.ServerContext;
            var (user, token) = (context.UserId, context.AuthToken);
            var store = server.Running!.Store;

            clock.Jump(TimeSpan.FromHours(25));
            var refused = Run(game, () => game.Root.ServerProfileManager!.SendProfile());
            Assert.False(refused.Success);
            game.RunUntil(() => context.AuthToken != token, 3000);

            Assert.Equal(user, store.UserOfToken(context.AuthToken)?.Id);
            Assert.Equal(context.AuthToken, game.Root.GlobalUserDataContainer!.AuthorizationData.ReadOnly.Token);
            Assert.True(Run(game, () => game.Root.ServerProfileManager!.SendProfile()).Success);
            Assert.Contains(game.Logged, static m => m.Text == "Authorization> [Token Expired Procedure] New token received and set!");
            AssertNoRefusalLogged(game);
        }
        finally
        {
            Print(game);
        }
    }

    // The live database's tokens pass their lifetime as the player pays for a gem pack: the purchase's uploads are
    // refused, the game renews its token while it stays signed in, and the purchase reaches the server in the same
    // session within seconds, with no save point, restart or change of connection to carry it.
    [Fact]
    public void A_purchase_whose_uploads_are_refused_for_an_aged_token_reaches_the_server_after_the_renewal()
    {
        var clock = new PlayClock(Installed);
        using var server = Begin(clock, out var link);
        using var game = Start(clock, link);
        try
        {
            PlayUntilSignedInWithGoogle(clock, game);
            var root = game.Root!;
            var (user, token) = (root.ServerContext.UserId, root.ServerContext.AuthToken);
            var store = server.Running!.Store;
            var gems = root.GlobalUserDataContainer!.HardResource.ReadOnly;
            var paid = gems.Value + 80;
            var shop = game.Game!.ShopPurchaseProcessor!;
            var iap = root.IAPManager!.Store;
            game.OnLoop(() => shop.HandleIapBuy("10", "", "gems_pack_1",
                new global::Runtime.Meta.IAP.Payout(global::Runtime.Data.User.Purchases.ProductType.Gem, shop.Name, false), null, null));
            game.RunUntil(() => iap.OpenRequest != null, 60);

            game.OnLoop(() =>
            {
                clock.Jump(TimeSpan.FromHours(25));
                iap.OpenRequest!.Pay();
            });
            game.RunUntil(() => gems.Value == paid, 120);
            game.RunUntil(() => root.ServerContext.AuthToken != token, 600);
            // Ten seconds of play: far inside the minute a save point waits, with nothing else uploading meanwhile.
            game.RunUntil(() => ServerGems(store, user) == paid, 600);

            Assert.Equal(user, store.UserOfToken(root.ServerContext.AuthToken)?.Id);
            Assert.False(root.GlobalUserDataContainer.AuthorizationData.ReadOnly.HasNotSentSaveRequest);
            Assert.Contains(game.Logged, static m => m.Text.StartsWith("Endpoint: profile/save", StringComparison.Ordinal)
                && m.Text.Contains("TokenExpiredException", StringComparison.Ordinal));
            AssertNoRefusalLogged(game);
        }
        finally
        {
            Print(game);
        }
    }

    [Fact]
    public void A_data_folder_kept_with_its_server_opens_months_later_on_the_same_account()
    {
        var clock = new PlayClock(Installed);
        var first = FirstStart(clock);
        var kept = Path.Combine(_serverFolder, "kept");
        Tests.Runtime.Data.TestSaveRoot.Copy(_saved, kept);
        KeptServer.CopyInto(_serverFolder, kept);
        clock.Jump(TimeSpan.FromDays(300));

        using var server = Begin(clock, out var link, kept);
        // The records alone: the kept folder's journal files come and go while its server runs, under a copy of them.
        using var game = new StartupHarness(StartupHarness.DeviceClock(clock, Online(link)), seedSave: root => Tests.Runtime.Data.TestSaveRoot.Copy(_saved, root));
        try
        {
            game.RunUntilGameStarted(3000);
            game.RunUntil(() => game.Root!.AuthorizationService.AuthorizationState.CurrentValue, 3000);

            Assert.Equal(first, game.Root!.ServerContext.UserId);
            Assert.Equal(first, server.Running!.Store.UserOfToken(game.Root.ServerContext.AuthToken)?.Id);
            Assert.Equal(File.ReadAllText(Path.Combine(_serverFolder, FolderKeys.FileName)), File.ReadAllText(Path.Combine(kept, FolderKeys.FileName)));
            if (!OperatingSystem.IsWindows())
                foreach (var file in new[] { FolderKeys.FileName, FolderServer.DatabaseFileName })
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(kept, file)));
            AssertNoRefusalLogged(game);
        }
        finally
        {
            Print(game);
        }
    }

    // A server that takes no token the game holds: one whose clock runs back, so each token it issues is dated ahead of
    // it, and one that answers every call, sign-ins too, with the token's refusal. The player plays on, the game
    // uploading its profile every half minute.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_server_that_takes_no_token_gets_at_most_eighteen_starts_in_ten_minutes_and_the_game_plays_on(bool refusesSignIns)
    {
        var clock = new PlayClock(Installed);
        FirstStart(clock);
        int before;
        using (var kept = new GameServerStore(Path.Combine(_serverFolder, FolderServer.DatabaseFileName)))
        {
            before = kept.Requests("game/start").Count;
            if (refusesSignIns) kept.SetFault("*", FaultKind.ServerError, "TokenExpiredException|Invalid at");
        }

        using var server = Begin(refusesSignIns ? clock : new BackwardClock(clock.Now), out var link);
        using var game = Start(clock, link, frameStep: 0.1);
        try
        {
            game.RunUntilGameStarted(3000);
            for (var upload = 0; upload < 20; upload++)
            {
                game.OnLoop(() => game.Root!.ServerProfileManager!.SendProfile());
                game.Runner.Seconds(30);
            }
            var starts = server.Running!.Store.Requests("game/start").Count - before;
            output.WriteLine("game/start sent in ten minutes: " + starts);

            Assert.InRange(starts, 2, 18);
            Assert.True(game.Game is { IsInitialized: true }, "the game scene is gone");
            Assert.Empty(game.Errors);
            if (!refusesSignIns) return;
            // Refused sign-ins leave the start to the background retries, each a resume and a provider start sent.
            game.RunUntil(() => game.Logged.Any(static m => m.Text.StartsWith("Authorization> TryAuthorizeInBackground Ended", StringComparison.Ordinal)), 30000);
            Assert.Equal(2 * (1 + BackgroundAttempts), server.Running.Store.Requests("game/start").Count - before);
        }
        finally
        {
            Print(game);
        }
    }

    // The install's first start: a device start, then the automatic Play Games sign-in the account resumes with. Gives its user id.
    private int FirstStart(PlayClock clock)
    {
        using var server = Begin(clock, out var link);
        using var game = Start(clock, link, saved: false);
        PlayUntilSignedInWithGoogle(clock, game);
        // The player leaves: the window loses focus, which saves the whole world, and what waits is written.
        game.Runner.Backend.SetFocus(false);
        game.Runner.Frames(2);
        game.OnLoop(() => game.Root!.UserDataPersistenceTool!.ForceSave());
        Tests.Runtime.Data.TestSaveRoot.Copy(Tests.Runtime.Data.TestSaveRoot.Path_, _saved);
        clock.Stop();
        return game.Root!.ServerContext.UserId;
    }

    // The clock runs with the game, which starts and takes the automatic Play Games sign-in.
    private static void PlayUntilSignedInWithGoogle(PlayClock clock, StartupHarness game)
    {
        clock.Follow(game.Runner.Loop);
        game.RunUntilGameStarted(3000);
        game.RunUntil(() => game.Root!.AuthorizationService.AuthorizationTypeProperty.CurrentValue == global::Runtime.Data.User.Account.AuthorizationType.Google, 3000);
    }

    // The gems of the profile the server keeps for the account; -1 while it holds none.
    private static System.Numerics.BigInteger ServerGems(GameServerStore store, int user) =>
        StoredProfile.Records(store.Profile(user).Files).TryGetValue("Global/hard.json", out var hard)
            ? System.Numerics.BigInteger.Parse(hard["value"]!.ToString(), System.Globalization.CultureInfo.InvariantCulture)
            : -1;

    // Runs the work on the game's loop to its end.
    private static T Run<T>(StartupHarness game, Func<Task<T>> work)
    {
        Task<T>? task = null;
        game.OnLoop(() => task = work());
        game.RunUntil(() => task!.IsCompleted, 3000);
        return task!.GetAwaiter().GetResult();
    }

    private global::Game.FolderServerStart Begin(TimeProvider clock, out FolderServerLink link, string? folder = null)
    {
        FolderServerLink? chosen = null;
        var start = global::Game.FolderServerStart.Begin(offline: false, folder ?? _serverFolder, clock, l => chosen = l)
                    ?? throw new InvalidOperationException("no folder server started: is GAME_SERVER_URL set?");
        link = chosen!;
        return start;
    }

    private StartupHarness Start(PlayClock clock, FolderServerLink link, bool saved = true, double frameStep = 1.0 / 60.0) =>
        new(StartupHarness.DeviceClock(clock, Online(link)), seedSave: saved ? root => Tests.Runtime.Data.TestSaveRoot.Copy(_saved, root) : null,
            frameStep: frameStep);

    // The game on the folder's server, its sign-in's information lines logged.
    private static Action<global::Runtime.Bootstrap.ProjectContext> Online(FolderServerLink link) => _ =>
    {
        global::Engine.Logging.Log.Filter = global::Engine.Logging.LogLevel.Info;
        FolderServerLink.UseForLoop(global::Engine.Core.GameLoop.Current!, link);
    };

    // The refusal's text reaches the log only in the exchange's own trace line: no error report, no failed start.
    private static void AssertNoRefusalLogged(StartupHarness game)
    {
        Assert.DoesNotContain(game.Logged, static m => m.Text.Contains("Invalid at", StringComparison.Ordinal) && !m.Text.StartsWith("Endpoint: ", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Logged, static m => m.Text.Contains("Start Retry in background", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }

    private void Print(StartupHarness game)
    {
        foreach (var line in game.Logged.Where(static m => m.Text.StartsWith("Authorization> ", StringComparison.Ordinal)).Take(80)) output.WriteLine(line.Text);
    }

    // A server clock that steps back a second at each look: every token it issued is dated ahead of it by the next look.
    private sealed class BackwardClock(DateTimeOffset start) : TimeProvider
    {
        private long _looks;

        public override DateTimeOffset GetUtcNow() => start.AddSeconds(-Interlocked.Increment(ref _looks));
    }
}
