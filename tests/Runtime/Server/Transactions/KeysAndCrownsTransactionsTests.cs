/*
 * Runs the start, update, finish and get transactions against a test server, then checks the
 * bodies sent, the state left in the client context and the state held in the server's store. The
 * constructor signs in one user and prepares the config and the event id. Tests adjust those
 * fields, build a transaction and pass it to Run, which hands back the exception instead of
 * throwing it. An update or a finish succeeds only after a start, so the tests of those run Start
 * first. xUnit builds a new instance for each test case, so changed fields don't carry over.
 */
using External.Analytics;
using Engine.Testing;
using Newtonsoft.Json.Linq;
using Runtime.Data.Config.Events;
using Runtime.Data.Info;
using Runtime.Events;
using Runtime.Server;
using Runtime.Server.Models;
using Runtime.Server.Transactions;
using Tests.Runtime.Data;
using Tests.Runtime.Data.Config;
using Tests.Runtime.Server.Session;
using Tests.Support;

namespace Tests.Runtime.Server.Transactions;

[Collection(ProcessWideState.Name)]
public sealed class KeysAndCrownsTransactionsTests : IDisposable
{
    /// <summary>
    /// Parsed from the harness's own key text, so updates signed with these keys pass the server's
    /// check. A null parse result would throw here and fail the whole class.
    /// </summary>
    private static readonly RatingSignKeys Keys = RatingSignKeys.Parse(GameServerHarness.RatingSignKeys)!.Value;

    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly LogCapture _log = new();
    private readonly SessionWorld _world = new();
    private readonly GameServerHarness _server;
    private readonly EventsService _events = new();
    private readonly global::Runtime.Data.Config.GlobalConfigContainer _config;

    public KeysAndCrownsTransactionsTests()
    {
        // Field initializers run before this body, so the runner already exists when the server is
        // built on it.
        _server = new GameServerHarness(_runner);
        var user = _server.Store.FindOrCreateUser("mb", "device-1", 0);
        // The context needs both values: the token goes out with requests, and the user id is part
        // of what an update signs.
        _server.Context.AuthToken = _server.Store.IssueToken(user.Id);
        _server.Context.UserId = user.Id;
        _config = ConfigFixtures.GlobalConfigs(_world.Global);
        // Each key is the worst rating that still earns its score: 1 gives 1000, 2 and 3 give 500,
        // 4 to 10 give 100, and anything beyond 10 gives 0.
        _config.EventRatingScoresConfig = new EventRatingScoresConfig { [1] = 1000, [3] = 500, [10] = 100 };
        _events.AvailableEventId = "Event9";
    }

    public void Dispose()
    {
        // The server goes first and the runner last, because the server was built on the runner.
        _server.Dispose();
        _world.Dispose();
        _log.Dispose();
        _runner.Dispose();
    }

    private KeysAndCrownsStartTransaction Start(IAnalyticsSource? analytics = null) =>
        new(_events, _world.Global, _world.Global, _world.Global, _server.Dizurav, _server.Context, new EventInfoProvider(), _config, LoadedWorld.Current,
            analytics);

    /// <summary>
    /// Returns null on success and the caught exception on failure, so a test can assert on the
    /// failure's type and still inspect the state afterwards. The 0 returned by the lambda is
    /// discarded.
    /// </summary>
    private Exception? Run(IServerTransaction transaction)
    {
        try
        {
            _server.Run(async () =>
            {
                await transaction.Execute();
                return 0;
            });
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    /// <summary>
    /// The transaction's own fields sit under "p" in the request. Last throws if the endpoint has
    /// received nothing, so call this only after a request was sent.
    /// </summary>
    private JObject LastBody(string endpoint) => (JObject)JObject.Parse(_server.Store.Requests(endpoint).Last().Body)["p"]!;

    private static List<KeyValuePair<string, int>> History(params (string Id, int Rating)[] pairs) =>
        pairs.Select(p => new KeyValuePair<string, int>(p.Id, p.Rating)).ToList();

    [Fact]
    public void The_score_takes_the_three_ratings_before_the_current_event_by_the_bounds()
    {
        var start = Start();
        var history = History(("e1", 1), ("e2", 5), ("e3", 2), ("e4", 1), ("current", 3));

        // The entries before "current" end with ratings 5, 2 and 1, which give 100 + 500 + 1000 =
        // 1600. The older e1 is left out.
        Assert.Equal(1600, start.GetScore("current", history));
        // "other" isn't in the history, so the last three entries count, "current" included:
        // ratings 2, 1 and 3.
        Assert.Equal(500 + 1000 + 500, start.GetScore("other", history));
        Assert.Equal(0, start.EventRatingToScore(11));
    }

    [Fact]
    public void A_start_without_rotation_goes_out_without_it_with_its_difficulty_and_the_scores_cut_to_3000()
    {
        // Three counted ratings of 1 at 1500 each make 4500, which is over the 3000 the request
        // may carry.
        _events.EventData.RatingHistory = History(("e1", 1), ("e2", 1), ("e3", 1), ("e4", 1));
        _config.EventRatingScoresConfig = new EventRatingScoresConfig { [1] = 1500 };
        _events.EventData.Variant = new EventVariantConfig { LevelConfigName = "hard" };

        Assert.Null(Run(Start()));

        var body = LastBody("keysAndCrowns/start");
        // Json.NET returns a C# null only for an absent key; an explicit JSON null would come back
        // as a token and fail this assertion.
        Assert.Null(body["rotationId"]);
        Assert.Equal(3, (int)body["difficulty"]!);
        Assert.Equal(3000, (int)body["params"]!["scores"]!);
        Assert.Equal("Event9", (string)body["eventId"]!);
        Assert.Contains(_log.Errors, e => e.StartsWith("Can't get rotation for event type \"", StringComparison.Ordinal));
        Assert.Equal("Event9", _server.Context.KeysAndCrowns.Value.LastEvent.Id);
    }

    /// <summary>
    /// The limit itself is allowed: 3000 reports nothing, and 3001 is the first score reported.
    /// </summary>
    [Theory]
    [InlineData(3000, 0)]
    [InlineData(3001, 1)]
    public void A_history_scored_over_the_cap_is_reported_to_the_analytics_the_transaction_was_given(int scores, int reports)
    {
        using var given = new RecordingAnalytics();
        // The process's controller is another one: the report must go where the transaction was told.
        using var current = new RecordingAnalytics();
        var start = Start(new FixedAnalytics(given));

        start.ValidateRatingHistory(scores, History(("e1", 1), ("e2", 2)));

        // Filtering by group keeps unrelated errors out of the count.
        var errors = given.Errors.Where(static e => e.Group == "QUILLON2-3726 Events history error").ToList();
        Assert.Equal(reports, errors.Count);
        if (reports > 0) Assert.Equal($"Scores: {scores} History: [e1: 1, e2: 2]", errors[0].Reason);
        Assert.Empty(current.Errors);
    }

    /// <summary>
    /// Names match by exact case: "Hard" falls back to Default, while "hard" is sent as difficulty
    /// 3 in the start test.
    /// </summary>
    [Theory]
    [InlineData("megahard", EventDifficulty.Megahard)]
    [InlineData("difficultly_9", EventDifficulty.Difficultly_9)]
    [InlineData("Hard", EventDifficulty.Default)]
    [InlineData(null, EventDifficulty.Default)]
    public void Difficulty_follows_the_level_set_name_and_falls_back_to_default(string? name, EventDifficulty expected)
    {
        // A null name stands for a missing variant, not for a variant whose name is null.
        var variant = name == null ? null : new EventVariantConfig { LevelConfigName = name };

        Assert.Equal(expected, KeysAndCrownsStartTransaction.GetEventDifficultySafe(variant));
    }

    [Fact]
    public void A_signed_update_raises_the_score_and_a_score_that_does_not_rise_adopts_the_servers_and_fails()
    {
        Assert.Null(Run(Start()));
        Assert.Null(Run(new KeysAndCrownsUpdateTransaction(420, _server.Dizurav, _server.Context, Keys)));
        Assert.Equal(420, _server.Context.KeysAndCrowns.Value.LastEvent.Scores);
        // Lowers only the client's copy; the server still holds 420. The 300 sent next is above
        // the client's score but below the server's, so it is the server that rejects it.
        _server.Context.KeysAndCrowns.Value.LastEvent.Scores = 100;

        var failure = Run(new KeysAndCrownsUpdateTransaction(300, _server.Dizurav, _server.Context, Keys));

        var error = Assert.IsType<InternalServerErrorException>(failure);
        Assert.Equal(InternalServerErrorException.ErrorType.TheSameScoreException, error.Type);
        // The error carries the client's score from before the correction, 100, while the context
        // checked next already holds the server's 420.
        Assert.Equal(100, error.Data["ContextCrowns"]);
        Assert.Equal(420, _server.Context.KeysAndCrowns.Value.LastEvent.Scores);
    }

    [Fact]
    public void An_update_signed_with_other_keys_is_refused_and_one_without_keys_is_never_sent()
    {
        Assert.Null(Run(Start()));

        Assert.IsType<InternalServerErrorException>(Run(new KeysAndCrownsUpdateTransaction(5, _server.Dizurav, _server.Context, new RatingSignKeys(8, 13))));
        var unsigned = Run(new KeysAndCrownsUpdateTransaction(5, _server.Dizurav, _server.Context, null));

        Assert.IsType<InvalidOperationException>(unsigned);
        // The wrongly signed update reached the server and was refused there. The one without keys
        // failed before sending, so a single request is stored.
        Assert.Single(_server.Store.Requests("keysAndCrowns/update"));
        Assert.DoesNotContain("13", unsigned!.Message);
        Assert.Throws<InvalidOperationException>(() => RatingSignKeys.Parse("7"));
    }

    [Fact]
    public void A_signature_names_its_event_and_is_refused_when_replayed_for_another()
    {
        // With no event started there is no id to sign for, so the update fails on the client and
        // nothing is sent.
        Assert.IsType<InvalidOperationException>(Run(new KeysAndCrownsUpdateTransaction(420, _server.Dizurav, _server.Context, Keys)));
        Assert.Empty(_server.Sent("keysAndCrowns/update"));

        Assert.Null(Run(Start()));
        Assert.Null(Run(new KeysAndCrownsUpdateTransaction(420, _server.Dizurav, _server.Context, Keys)));
        var signed = JObject.Parse(_server.Sent("keysAndCrowns/update").Single().Body)["p"]!;
        Assert.Equal(Keys.Sign(420, _server.Context.UserId, "Event9"), (string)signed["sign"]!);
        // The same score and user give a different signature under another event id, which is what
        // lets the server tell a replay apart.
        Assert.NotEqual(Keys.Sign(420, _server.Context.UserId, "Event10"), (string)signed["sign"]!);

        _events.AvailableEventId = "Event10";
        Assert.Null(Run(Start()));
        // Pairs the old signed payload with the user's current token, so the refusal comes from
        // the signature and not from the login.
        var replay = new JObject { ["at"] = _server.Context.AuthToken, ["p"] = signed.DeepClone() }.ToString(Newtonsoft.Json.Formatting.None);
        using var http = new HttpClient { BaseAddress = _server.Server!.Root, Timeout = Timeout.InfiniteTimeSpan };
        // Sent by a replaying client, not the game.
        var (status, answer) = GameServerHarness.Outside(Task.Run(async () =>
        {
            using var refused = await http.PostAsync("api/keysAndCrowns/update", new StringContent(replay, System.Text.Encoding.UTF8, "application/json"));
            return (refused.StatusCode, JObject.Parse(await refused.Content.ReadAsStringAsync()));
        }));

        Assert.Equal(System.Net.HttpStatusCode.BadRequest, status);
        Assert.Equal("ValidatorException", (string)answer["error"]!["exception"]!);
        Assert.Equal("Invalid sign for the current event", (string)answer["error"]!["text"]!);
        // The refused replay left the store alone: Event10 is running with a score of 0, not 420.
        var held = JObject.Parse(_server.Store.KeysAndCrowns(_server.Context.UserId))["last"]!;
        Assert.Equal("Event10", (string)held["id"]!);
        Assert.Equal(0, (int)held["scores"]!);

        // The game's own update of the same score, signed for the event now running, is taken.
        Assert.Null(Run(new KeysAndCrownsUpdateTransaction(420, _server.Dizurav, _server.Context, Keys)));
        Assert.Equal(420, (int)JObject.Parse(_server.Store.KeysAndCrowns(_server.Context.UserId))["last"]!["scores"]!);
    }

    [Fact]
    public void A_finish_moves_the_event_into_the_history_and_a_failed_one_completes_with_false()
    {
        Assert.Null(Run(Start()));
        var finished = new TaskCompletionSource<bool>();

        Assert.Null(Run(new KeysAndCrownsFinishTransaction(_server.Dizurav, _server.Context, finished)));

        // The transaction reports its outcome through the completion source, apart from the
        // exception Run returns.
        Assert.True(_server.Run(() => finished.Task));
        Assert.True(_server.Context.KeysAndCrowns.Value.EventsHistory.Events.ContainsKey("Event9"));
        Assert.Equal("Event9", (string)LastBody("keysAndCrowns/finish")["eventId"]!);

        var failed = new TaskCompletionSource<bool>();
        // Event9 has already been finished, so a second finish fails. The source still completes,
        // with false, so code awaiting it gets an answer instead of waiting forever or catching an
        // exception.
        Assert.NotNull(Run(new KeysAndCrownsFinishTransaction(_server.Dizurav, _server.Context, failed)));
        Assert.False(_server.Run(() => failed.Task));

        Assert.Null(Run(new KeysAndCrownsGetTransaction(_server.Dizurav, _server.Context)));
        // After a fresh get, no event is running; a null id and an empty one both count as none.
        Assert.Empty(_server.Context.KeysAndCrowns.Value.LastEvent.Id ?? "");
    }
}
