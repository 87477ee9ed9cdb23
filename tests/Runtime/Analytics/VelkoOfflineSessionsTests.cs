using Engine.Testing;
using External.Analytics;
using R3;
using Runtime.Analytics;
using Runtime.Authorization;
using Runtime.Bootstrap;
using Runtime.Data.User.Account;
using Runtime.Server;
using Runtime.Server.Session;
using Tests.External.VelkoAnalytics;
using Tests.Runtime.Server.Session;
using Tests.Support;
using Sdk = VelkoAnalyticsSDK.VelkoAnalytics;

namespace Tests.Runtime.Analytics;

/// <summary>
/// Events the maker's SDK stored while the session's server index was unknown carry index −1; the upload waits
/// until they have the right one, from the server context when signed in, else from the first login of the run.
/// </summary>
[Collection(VelkoSdkCollection.Name)]
public sealed class VelkoOfflineSessionsTests : IDisposable
{
    // Made before the game's loop, so that loop is the current one: the SDK object is looked up on it.
    private readonly SessionWorld _world = new();
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly LogCapture _log = new();
    private readonly VelkoWorld _velko = new(withLoop: false);
    private readonly GameServerHarness _server;
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);
    private readonly AuthorizationService _auth;
    private readonly SignedIn _signedIn = new();
    private readonly DizuravAnalyticsController _analytics;
    private readonly Sdk _sdk;

    public VelkoOfflineSessionsTests()
    {
        _server = new GameServerHarness(_runner);
        _server.Context.AuthToken = "";
        _auth = new AuthorizationService(_world.Global, _sender, _server.Dizurav, _server.Context, _world.Provider, GameServerHarness.StartSecret, () => [], global::Engine.Time.EngineTime.Clock);
        _sender.Initialize(_server.Context, _auth);
        _analytics = new DizuravAnalyticsController(null!, null!, null!, null!, null!, null!, new AnalyticsAdaptersFactory(), null!, _world.Provider);
        _server.Run(async () =>
        {
            await _auth.Initialize(null);
            await _analytics.Initialize(new DizuravAnalyticsArguments(new AnalyticsConfig { EnabledAnalytics = [AnalyticsName.Velko] }));
            return 0;
        });
        // The SDK object lives on this loop; asked for elsewhere, another would be made.
        _sdk = _runner.Loop.OnLoop(static () => Sdk.Instance!);
    }

    // One event recorded ten seconds into this session, before its index was known.
    private void Record()
    {
        _sdk.UtcNow = () => VelkoWorld.At(_world.Provider.StartSessionUtc + 10);
        _runner.Loop.OnLoop(() => _analytics.SendEvent(new AnalyticsEventInfo("probe").With("session_index", -1)));
    }

    public void Dispose()
    {
        _analytics.Dispose();
        _auth.Dispose();
        _sender.Dispose();
        _server.Dispose();
        _velko.Dispose();
        _world.Dispose();
        _log.Dispose();
        _runner.Dispose();
    }

    private List<string> Stored()
    {
        var storage = _sdk.MessageStorage!;
        return [.. storage.ReadOutput().Concat(storage.ReadInput()).Select(static r => r.Message)];
    }

    private SessionHistoryRecord[] Sessions() => [new() { TimeUtc = _world.Provider.StartSessionUtc }];

    private void Sync(SessionHistoryRecord[]? sessions) =>
        _runner.Loop.OnLoop(() => _analytics.CheckAndSyncVelkoOfflineSessions(_signedIn, _auth, _server.Context, sessions));

    [Fact]
    public void Without_sessions_to_fix_the_upload_starts_at_once()
    {
        Record();
        Sync([]);

        Assert.True(_sdk.HasUploadStarted);
        Assert.Equal(["{\"session_index\":-1}"], Stored());
    }

    [Fact]
    public void Signed_in_the_stored_events_take_the_server_context_index_of_their_session_and_the_upload_starts()
    {
        _signedIn.State.Value = true;
        _server.Context.SessionIndexes = new() { [_world.Provider.StartSessionUtc] = 41 };
        Record();

        Sync(Sessions());

        Assert.Equal(["{\"session_index\":41}"], Stored());
        Assert.True(_sdk.HasUploadStarted);
    }

    [Fact]
    public void Signed_out_the_upload_waits_for_the_first_login_whose_session_index_the_events_then_take()
    {
        // The start began a session and could not sign in: the background login sends it later.
        _runner.Loop.OnLoop(_world.Provider.StartNewSession);
        Record();
        Sync(Sessions());
        Assert.False(_sdk.HasUploadStarted);

        AuthorizationService.LoginResult? login = null;
        using var watch = _auth.AuthorizationStream.Subscribe(r => login = r);
        _server.Run(async () =>
        {
            await _auth.TryAuthorizeInBackground(GameStartType.Mobile, AuthorizationType.None, 0);
            return 0;
        });

        Assert.True(login is { Success: true }, login?.Exception?.ToString() ?? "no login was published");
        var index = login!.Response!.Game.Session.LastIndexNumber;
        Assert.NotEqual(-1, index);
        Assert.Equal([$"{{\"session_index\":{index}}}"], Stored());
        Assert.True(_sdk.HasUploadStarted, "the upload did not start after the login");
    }

    private sealed class SignedIn : IAuthorizationStateProvider
    {
        public ReactiveProperty<bool> State { get; } = new(false);
        public ReadOnlyReactiveProperty<bool> AuthorizationState => State;
        public ReadOnlyReactiveProperty<AuthorizationType> AuthorizationTypeProperty { get; } = new ReactiveProperty<AuthorizationType>(AuthorizationType.None);
    }
}
