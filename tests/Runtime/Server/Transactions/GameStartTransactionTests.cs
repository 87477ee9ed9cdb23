/*
 * Tests the game start call from the building of its request to the effect of its answer on the
 * shared server context. The constructor prepares a local server, an empty token and a session
 * from SessionWorld; the session must exist before a start can be built. Tests create starts
 * through one helper, send them through the sender or directly, and then read the envelope the
 * server received or the context the answer changed. Further tests cover refusals, by the client
 * before sending and by the server afterwards, and the validation of the signing secret.
 */
using Runtime.Events;
using System.Security.Cryptography;
using System.Text;
using Engine.Testing;
using External.ANR;
using External.Server;
using Newtonsoft.Json.Linq;
using Platform.Attribution;
using R3;
using Runtime.Common;
using Runtime.Data.ServerCache;
using Runtime.Data.User.Account;
using Runtime.Data.User.Persistence;
using Runtime.RemoteConfigs.Server;
using Runtime.Server;
using Runtime.Server.Models;
using Runtime.Server.Transactions;
using Runtime.WebShop;
using Tests.Runtime.RemoteConfigs;
using Tests.Runtime.Server.Session;
using Tests.Support;

namespace Tests.Runtime.Server.Transactions;

[Collection(ProcessWideState.Name)]
public sealed class GameStartTransactionTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly LogCapture _log = new();
    private readonly SessionWorld _world = new();
    private readonly GameServerHarness _server;
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);

    public GameStartTransactionTests()
    {
        _server = new GameServerHarness(_runner);
        // Begins without a token, so one found later was set by the test or came from an answer.
        _server.Context.AuthToken = "";
        // Needed by each start that is to be sent: once the provider is cleared, building the
        // request fails.
        _world.Provider.StartNewSession();
        AttributionSdk.ReportAppsFlyerId(null);
    }

    /// <summary>
    /// The attribution id is reset first because it outlives the instance; the runner, on which the
    /// server was built, goes last.
    /// </summary>
    public void Dispose()
    {
        AttributionSdk.ReportAppsFlyerId(null);
        _sender.Dispose();
        _server.Dispose();
        _world.Dispose();
        _log.Dispose();
        _runner.Dispose();
    }

    /// <summary>
    /// The defaults describe a plain start signed with the secret the local server accepts, so each
    /// test names just what it varies. An origin user of 0 means that none is sent.
    /// </summary>
    private GameStartTransaction Start(GameStartType type, string? id = null, string? token = null, string? jwt = null, int originUserId = 0,
        bool isNeedUpdateServerContext = true, string? secret = GameServerHarness.StartSecret) =>
        new(new GameStartRequestParams { StartType = type, Id = id, Token = token, JwtToken = jwt }, _server.Dizurav, _world.Provider,
            _server.Context, originUserId, isNeedUpdateServerContext, secret);

    /// <summary>
    /// Makes a single try, and a failure to build the request comes back in the result just like a
    /// refusal by the server.
    /// </summary>
    private TransactionResult<TResponse> Execute<TRequest, TResponse>(ServerTransaction<TRequest, TResponse> transaction)
        where TRequest : DizuravServerRequest where TResponse : DizuravServerResponse =>
        _server.Run(() => _sender.ExecuteTransaction(transaction, 0));

    /// <summary>
    /// Takes the newest request to the endpoint, so it has to be read before another start is sent.
    /// </summary>
    private JObject LastEnvelope(string endpoint) => JObject.Parse(_server.Sent(endpoint).Last().Body);

    [Fact]
    public void A_device_start_is_signed_with_the_secret_sends_no_token_and_is_accepted()
    {
        // With a token in the context, its absence from the envelope is due to the kind of start
        // and not to an empty context.
        _server.Context.AuthToken = "stale-token";
        var result = Execute(Start(GameStartType.Mobile));

        Assert.True(result.Success, result.Exception?.ToString());
        var envelope = LastEnvelope("game/start");
        Assert.Null(envelope["at"]);
        var request = (JObject)envelope["p"]!;
        Assert.Equal("mb", (string?)request["platformName"]);
        var platformData = (JObject)request["platformData"]!;
        Assert.Equal(new[] { "device_id", "auth_key" }, platformData.Properties().Select(static p => p.Name));
        var deviceId = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();
        Assert.Equal(deviceId, (string?)platformData["device_id"]);
        // The key is the MD5 hash of the device id followed directly by the secret, both as UTF-8,
        // written as lowercase hex. Its 16 bytes give the 32 digits matched below.
        var expectedKey = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(deviceId + GameServerHarness.StartSecret)));
        Assert.Equal(expectedKey, (string?)platformData["auth_key"]);
        Assert.Matches("^[0-9a-f]{32}$", expectedKey);
        Assert.Equal(6, (int)request["sessionData"]!["store"]!);
        // The attribution id was cleared in the constructor and the origin user is 0; both members
        // are left out of the request and not sent as empty values.
        Assert.Null(request["appsflyerId"]);
        Assert.Null(request["originUserId"]);

        // Neither the secret, the key nor the new token reaches the log.
        var token = result.Response!.Token!;
        Assert.NotEmpty(token);
        Assert.DoesNotContain(_log.Messages, m => m.Text.Contains(GameServerHarness.StartSecret) || m.Text.Contains(expectedKey) || m.Text.Contains(token));
    }

    [Fact]
    public void After_a_start_the_next_request_carries_the_new_token_and_session_and_a_resume_sends_them()
    {
        var ids = new List<int>();
        // Subscribed before the start, so the list shows that the new user id was announced
        // exactly once.
        _server.Context.ServerIdValueChanged.Subscribe(ids.Add);
        var mobile = Start(GameStartType.Mobile);
        _server.Run(async () =>
        {
            // Run directly, so a failed start throws and ends the test here.
            await mobile.Execute();
            return 0;
        });
        var context = _server.Context;
        Assert.NotEmpty(context.AuthToken);
        Assert.NotEqual(0, context.Session.Id);
        Assert.Equal(new[] { context.UserId }, ids);

        var resume = Execute(Start(GameStartType.Default));

        Assert.True(resume.Success, resume.Exception?.ToString());
        var sent = _server.Sent("game/start").Last();
        var envelope = JObject.Parse(sent.Body);
        // The resume proves itself with what the first start stored: the token in the envelope and
        // the session id in the header. That is why it needs no platform name or data.
        Assert.Equal(context.AuthToken, (string?)envelope["at"]);
        Assert.Equal(context.Session.Id.ToString(), sent.Header("Sid"));
        var request = (JObject)envelope["p"]!;
        Assert.Null(request["platformName"]);
        Assert.Null(request["platformData"]);
        Assert.Equal(context.UserId, resume.Response!.User.Id);
    }

    [Fact]
    public void Provider_starts_carry_their_credentials_and_origin_user_and_a_missing_identity_token_is_empty_text()
    {
        AttributionSdk.ReportAppsFlyerId("af-42");
        // No identity token is passed, so it is null going in. The start's result is not examined;
        // the envelope is what counts.
        Execute(Start(GameStartType.Fb, id: "fb-7", token: "fb-access", originUserId: 5));

        var envelope = LastEnvelope("game/start");
        Assert.Null(envelope["at"]);
        var request = (JObject)envelope["p"]!;
        Assert.Equal("fb", (string?)request["platformName"]);
        Assert.Equal(5, (int)request["originUserId"]!);
        Assert.Equal("af-42", (string?)request["appsflyerId"]);
        // A JSON null would have the type Null, so this shows that the member is sent as real
        // text.
        Assert.Equal(JTokenType.String, request["platformData"]!["oidc_token"]!.Type);
        Assert.Equal("", (string?)request["platformData"]!["oidc_token"]);
        Assert.Equal("fb-7", (string?)request["platformData"]!["viewer_id"]);

        Execute(Start(GameStartType.Apple, id: "apple-1", token: "identity"));
        // Compares the whole object, so the members of another provider must not be present.
        Assert.Equal(new JObject { ["viewer_id"] = "apple-1", ["token"] = "identity" }, LastEnvelope("game/start")["p"]!["platformData"]);
        Execute(Start(GameStartType.Google, id: "g-1", token: "server-code"));
        // The same Token parameter that Apple's start sends as "token" goes out as "code" for
        // Google.
        Assert.Equal(new JObject { ["viewer_id"] = "g-1", ["code"] = "server-code" }, LastEnvelope("game/start")["p"]!["platformData"]);
        Assert.Equal("google", (string?)LastEnvelope("game/start")["p"]!["platformName"]);
    }

    [Fact]
    public void A_start_that_must_not_update_the_context_keeps_the_event_progress_but_still_records_the_last_event()
    {
        var progress = new KeysAndCrowns();
        // A known instance is put in place, so a comparison by reference reveals whether the
        // answer replaced it.
        _server.Context.KeysAndCrowns.Value = progress;

        var google = Start(GameStartType.Google, id: "g-2", token: "4/local-g-2-1", isNeedUpdateServerContext: false);
        _server.Run(async () =>
        {
            await google.Execute();
            return 0;
        });
        Assert.Same(progress, _server.Context.KeysAndCrowns.Value);
        // The history is written even though the start was told to leave the context alone.
        Assert.Contains(_server.Context.History.Records, static r => r.Type == "GameStartResponse");

        // A resume always takes the answer's progress.
        Assert.True(Execute(Start(GameStartType.Default, isNeedUpdateServerContext: false)).Success);
        Assert.NotSame(progress, _server.Context.KeysAndCrowns.Value);
    }

    [Fact]
    public void The_answers_server_configs_reach_the_server_config_service()
    {
        _server.Store.SetSetting("dynamicPromo", "{\"promotionsParams\": {\"offers\": {\"a\": 10}}}");
        var remote = new RemoteConfigFixture();
        using var service = new ServerRemoteConfigsService(_server.Context, new ServerCacheDataContainer(new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock))),
            _server.Dizurav, _sender, remote.AppConfigs, null, [], LoadedWorld.Current);
        // The service is initialized and the list subscribed before the start, so both are
        // listening when the answer arrives.
        service.Initialize();
        var received = new List<IServerRemoteConfigsResponse>();
        _server.Context.OnRemoteConfigResponse.Subscribe(received.Add);

        Assert.True(Execute(Start(GameStartType.Mobile)).Success);

        // Single also checks that one start publishes its configs once.
        var response = Assert.IsType<GameStartResponse>(Assert.Single(received));
        Assert.True(response.RemoteConfigs.ContainsKey("promotionsParams"));
        // Logged by the service, which shows that the answer was taken in and not merely
        // published.
        Assert.Contains("ServerRemoteConfigs> Server Configs saved!", _log.Infos.ToList());
    }

    [Fact]
    public void A_start_that_cannot_be_built_sends_nothing()
    {
        // The cast gives a start type that the request builder has no case for.
        var unknown = Execute(Start((GameStartType)9));
        Assert.IsType<ArgumentOutOfRangeException>(unknown.Exception);

        var unsigned = Execute(Start(GameStartType.Mobile, secret: null));
        Assert.Contains("GAME_START_SECRET", unsigned.Exception!.Message);

        // Ends the session begun in the constructor, so this start fails for lack of one though
        // its secret is valid.
        _world.Provider.Clear();
        var sessionless = Execute(Start(GameStartType.Mobile));
        Assert.Equal("Session isn't initialized", sessionless.Exception!.Message);

        // Checked after all three attempts, so it covers each of them.
        Assert.Empty(_server.Sent());
    }

    [Fact]
    public void The_server_refuses_a_device_start_signed_with_another_secret()
    {
        // The wrong secret has the required length and printable characters, so the client accepts
        // it and the refusal comes from the server.
        var result = Execute(Start(GameStartType.Mobile, secret: new string('x', GameStartSecret.Length)));

        var error = Assert.IsType<InternalServerErrorException>(result.Exception);
        Assert.Equal(InternalServerErrorException.ErrorType.AuthException, error.Type);
    }

    [Fact]
    public void The_server_refuses_a_resume_or_a_migration_with_a_token_it_never_issued()
    {
        // The resume sends this token as its credential, while the migration below adds a
        // destination token that is unknown too.
        _server.Context.AuthToken = "never-issued";

        var resume = Assert.IsType<InternalServerErrorException>(Execute(Start(GameStartType.Default)).Exception);
        var migration = Assert.IsType<InternalServerErrorException>(
            Execute(new MigrationTransaction("also-unknown", _server.Dizurav, _server.Context)).Exception);

        // A resume's token is mended by a new sign-in; a migration's unknown destination is not.
        Assert.Equal((InternalServerErrorException.ErrorType.TokenExpired, InternalServerErrorException.ErrorSpecifiedType.InvalidAuthenticationToken),
            (resume.Type, resume.SpecifiedType));
        Assert.Equal(InternalServerErrorException.ErrorType.AuthException, migration.Type);
    }

    /// <summary>
    /// Null and empty text both count as no secret: Validate returns null for them and does not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_secret_is_a_setting_left_empty(string? value) => Assert.Null(GameStartSecret.Validate(value));

    /// <summary>
    /// The first value is too short. The second has the right length of 41, but its last character
    /// lies outside ASCII, so the check cannot rest on length alone.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("local-test-game-start-secret-0123456789a\u00e9")]
    public void A_secret_that_is_not_41_printable_characters_is_refused_without_showing_it(string value)
    {
        var error = Assert.Throws<InvalidOperationException>(() => GameStartSecret.Validate(value));
        // Exception messages can end up in logs, so the text must not repeat the refused value.
        Assert.DoesNotContain(value, error.Message);
    }
}
