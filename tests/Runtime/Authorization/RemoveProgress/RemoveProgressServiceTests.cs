/*
 * Tests how a player's request to delete their progress is made, withdrawn, remembered and carried
 * out. RemoveProgressService talks to a local game server through the transaction sender, while
 * the harness pumps frames until each task ends. What must survive a restart is in
 * resetProgress.json: the deletion time and the token used for the request. Initialize reads that
 * file and acts on it, so a test that needs a stored record has to call Store first.
 */
using Engine.Testing;
using GameServer;
using R3;
using Newtonsoft.Json.Linq;
using Runtime.Authorization;
using Runtime.Authorization.RemoveProgress;
using Runtime.Data;
using Runtime.Data.User.Account;
using Runtime.Server;
using Runtime.Server.Models;
using Tests.Runtime.Data;
using Tests.Runtime.Server.Session;
using Tests.Support;

namespace Tests.Runtime.Authorization.RemoveProgress;

[Collection(ProcessWideState.Name)]
public sealed class RemoveProgressServiceTests : IDisposable
{
    // Short frames: waiting on the disk moves the game clock as little as possible.
    private readonly HeadlessRunner _runner = new(fixedStep: 0.02);
    private readonly LogCapture _log = new();
    private readonly SessionWorld _world = new();
    private readonly GameServerHarness _server;
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);
    private readonly AuthorizationService _authorization;
    private readonly RemoveProgressService _service;
    private readonly int _userId;

    public RemoveProgressServiceTests()
    {
        _server = new GameServerHarness(_runner);
        // The server's clock is set to a known second, so the deletion times it hands out can be
        // compared exactly.
        _server.Store.SetSetting("time", SessionWorld.Clock.ToString());
        _userId = _server.Store.FindOrCreateUser("mb", "device-1", 0).Id;
        // The token is issued straight from the store, so the tests are signed in without going
        // through a login.
        _server.Context.AuthToken = _server.Store.IssueToken(_userId);
        _authorization = new AuthorizationService(_world.Global, _sender, _server.Dizurav, _server.Context, _world.Provider, GameServerHarness.StartSecret, null, global::Engine.Time.EngineTime.Clock);
        // The sender and the authorization service need each other: the sender is built first,
        // handed to the service, and only then told about it. Requests have to wait until this is
        // done.
        _sender.Initialize(_server.Context, _authorization);
        // Sign-in starts switched on, so that a test can see whether a request switched it off.
        _authorization.UpdateAuthorizationState(true);
        _service = new RemoveProgressService(_server.Context, _sender, _server.Dizurav, _world.Tool, _authorization);
        // The game clock counts this loop's time, not that of a loop an earlier test left behind.
        _runner.Loop.MakeCurrent();
    }

    /// <summary>
    /// The service and the sender go before the server they talk to, and the runner goes after
    /// everything that was driven by its loop. The save root is cleared last.
    /// </summary>
    public void Dispose()
    {
        _authorization.Dispose();
        _sender.Dispose();
        _server.Dispose();
        _world.Dispose();
        _log.Dispose();
        _runner.Dispose();
        TestSaveRoot.Reset();
    }

    private string RecordPath => Path.Combine(TestSaveRoot.Path_, "resetProgress.json");

    /// <summary>
    /// Read from disk again on each access, so the assertions see what was really saved and not
    /// what the service holds in memory.
    /// </summary>
    private JObject Record => JObject.Parse(File.ReadAllText(RecordPath));

    /// <summary>
    /// Writes the record by hand, as an earlier run of the game would have left it. It has no
    /// effect on a service that is already initialized.
    /// </summary>
    private void Store(long deleteTime, string token = "old-token") =>
        File.WriteAllText(RecordPath, new JObject { ["deleteTime"] = deleteTime, ["tokenOnRequest"] = token, ["Version"] = 0 }.ToString());

    /// <summary>
    /// The harness runs functions that return a value, so the plain task is wrapped and a dummy 0
    /// returned.
    /// </summary>
    private void Initialize() => _server.Run(async () =>
    {
        await _service.Initialize(null);
        return 0;
    });

    /// <summary>
    /// The comparison includes the current second: an offset of 0 is already due. The clock only
    /// moves forward between Store and Initialize, so that row can't slip back into the future.
    /// </summary>
    [Theory]
    [InlineData(0, UserRemoveProgressState.NeedToDelete)]
    [InlineData(86_400, UserRemoveProgressState.Requested)] // a day ahead: frames pumped while the server answers move the clock on
    [InlineData(-5, UserRemoveProgressState.NeedToDelete)]
    public void A_deletion_time_at_or_before_the_server_second_is_due(long fromNow, UserRemoveProgressState expected)
    {
        Store(ServerTime.CurrentUtc + fromNow);
        File.Delete(Path.Combine(TestSaveRoot.Path_, "hard.json"));

        Initialize();

        Assert.Equal(expected, _service.UserRemoveProgressState);
    }

    /// <summary>
    /// These times all lie far in the past, yet they must not count as due. A due deletion would
    /// have removed the record file with the rest of the save root, so its presence shows that
    /// nothing was wiped.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-1)]
    public void Times_of_one_and_below_mean_no_pending_deletion(long deleteTime)
    {
        Store(deleteTime);

        Initialize();

        Assert.Equal(UserRemoveProgressState.NotRequested, _service.UserRemoveProgressState);
        Assert.True(File.Exists(RecordPath));
    }

    /// <summary>
    /// Main, hard.json and resetProgress.json itself must go, while the cache folder, the
    /// preferences, the calculator settings and the files in use stay. The state still reads
    /// NeedToDelete after the wipe, although the record behind it is gone.
    /// </summary>
    [Fact]
    public void A_due_deletion_empties_the_save_root_but_its_kept_items_before_the_records_load()
    {
        var root = TestSaveRoot.Path_;
        Directory.CreateDirectory(Path.Combine(root, "Main"));
        File.WriteAllText(Path.Combine(root, "Main", "persistent.json"), "{}");
        Directory.CreateDirectory(Path.Combine(root, "ContentCache"));
        File.WriteAllText(Path.Combine(root, "hard.json"), "{}");
        File.WriteAllText(Path.Combine(root, "prefs.json"), "{}");
        File.WriteAllText(Path.Combine(root, "my_calculator_settings.json"), "{}");
        // The files the running game holds: its lock and its server's database, journal and keys.
        string[] held = [FolderServer.DatabaseFileName, FolderServer.DatabaseFileName + "-shm", FolderServer.DatabaseFileName + "-wal",
            FolderKeys.FileName, global::Engine.Device.DataFolderLock.FileName];
        foreach (var name in held) File.WriteAllText(Path.Combine(root, name), name);
        Store(ServerTime.CurrentUtc);

        Initialize();

        Assert.Equal(["ContentCache"], Directory.GetDirectories(root).Select(Path.GetFileName));
        // Only the actual names are sorted. The expected list relies on the held names being
        // declared in ordinal order and sorting before my_calculator_settings.json, so a new name
        // has to be put in its place.
        Assert.Equal([.. held, "my_calculator_settings.json", "prefs.json"], Directory.GetFiles(root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(UserRemoveProgressState.NeedToDelete, _service.UserRemoveProgressState);
    }

    [Fact]
    public void An_accepted_request_turns_sign_in_off_stores_time_and_token_and_answers_after_two_seconds()
    {
        Initialize();
        var success = 0;
        _service.RemoveRequestSuccess.Subscribe(_ => success++);
        // Taken before the request, so the stored token is compared with the one in force when the
        // request was made.
        var token = _server.Context.AuthToken;

        // Started without waiting for it, because the success event comes before the task ends and
        // the time between the two is what gets measured.
        var request = _server.OnLoop(_service.RequestRemoveProgress);
        _server.Pump(() => success > 0);
        var acceptedAt = _runner.Loop.Time.Time;
        _server.Pump(() => request.IsCompleted);

        Assert.True(_server.Run(() => request));
        // The small tolerance absorbs rounding from adding up many 0.02 second frames.
        Assert.True(_runner.Loop.Time.Time - acceptedAt >= RemoveProgressService.AcceptedWaitSeconds - 1e-9);
        Assert.False(_authorization.AuthorizationState.CurrentValue);
        // Seven days, or 604,800 seconds, after the server's fixed clock.
        Assert.Equal(SessionWorld.Clock + 7 * 24 * 3600, (long)Record["deleteTime"]!);
        Assert.Equal(token, (string)Record["tokenOnRequest"]!);
        Assert.Equal(UserRemoveProgressState.Requested, _service.UserRemoveProgressState);
    }

    [Fact]
    public void A_deletion_time_in_the_past_is_refused_and_nothing_is_stored()
    {
        Initialize();
        // With a delay of -10 the server accepts the request but answers with a time ten seconds
        // before its own clock. The service has to reject that answer: the record keeps -1, which
        // means no deletion, and sign-in stays on.
        _server.Store.SetSetting("removeDelaySeconds", "-10");

        Assert.False(_server.Run(_service.RequestRemoveProgress));

        Assert.Equal(-1, (long)Record["deleteTime"]!);
        Assert.True(_authorization.AuthorizationState.CurrentValue);
        Assert.Contains(_log.Errors, e => e.Contains("Something went wrong  time to delete from server", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(FaultKind.ServerError, "ValidatorException|refused")]
    [InlineData(FaultKind.Status, "503")]
    [InlineData(FaultKind.Timeout, "")]
    public void A_request_or_withdrawal_the_server_refuses_fails_or_never_answers_is_false_and_changes_nothing(FaultKind fault, string argument)
    {
        // A day ahead leaves room for the game time that passes while a request times out; a
        // nearer time could become due and change the expected state.
        var deleteTime = ServerTime.CurrentUtc + 86_400;
        Store(deleteTime);
        Initialize();
        _server.Store.SetFault("gdpr/askForRemove", fault, argument, -1);
        _server.Store.SetFault("gdpr/cancelRemove", fault, argument, -1);

        Assert.False(_server.Run(_service.RequestRemoveProgress));
        Assert.False(_server.Run(_service.CancelRemoveProgress));

        Assert.Equal(deleteTime, (long)Record["deleteTime"]!);
        Assert.True(_authorization.AuthorizationState.CurrentValue);
        Assert.Equal(UserRemoveProgressState.Requested, _service.UserRemoveProgressState);
        // Exactly one call of each kind: a failed request must not be repeated automatically.
        Assert.Single(_server.Sent("gdpr/askForRemove"));
        Assert.Single(_server.Sent("gdpr/cancelRemove"));
    }

    /// <summary>
    /// The server has no removal time for this user, so there is nothing to cancel there. The local
    /// record is still cleared to -1 and the caller gets true, but the success event stays silent.
    /// </summary>
    [Fact]
    public void A_withdrawal_the_server_knew_nothing_of_answers_true_clears_the_record_and_publishes_no_success()
    {
        Store(ServerTime.CurrentUtc + 86_400);
        Initialize();
        var success = 0;
        _service.RemoveCancelRequestSuccess.Subscribe(_ => success++);

        Assert.True(_server.Run(_service.CancelRemoveProgress));

        Assert.Equal(-1, (long)Record["deleteTime"]!);
        Assert.Equal(0, success);
    }

    [Fact]
    public void A_withdrawal_before_any_game_start_goes_out_with_the_token_stored_at_the_request()
    {
        _server.Store.SetRemoveTime(_userId, SessionWorld.Clock + 100);
        var deleteTime = ServerTime.CurrentUtc + 86_400;
        // The only valid token is put in the record and then emptied in the context, so the
        // withdrawal can reach the right user only by using the stored one. The server's removal
        // time being gone afterwards proves that it did.
        Store(deleteTime, _server.Context.AuthToken);
        _server.Context.AuthToken = "";
        Initialize();
        var left = new List<long>();
        _service.RemoveCancelRequestStart.Subscribe(t => left.Add(t));

        Assert.True(_server.Run(_service.CancelRemoveProgress));

        // The game clock runs on with the frames pumped while the server answers, so the time left is measured against it.
        var expected = deleteTime - ServerTime.CurrentUtc;
        // The time left was published earlier than the clock is read here, so it can only be equal
        // or larger; up to ten seconds of pumped frames are allowed for.
        Assert.InRange(Assert.Single(left), expected, expected + 10);
        Assert.Null(_server.Store.RemoveTime(_userId));
        Assert.Equal(UserRemoveProgressState.NotRequested, _service.UserRemoveProgressState);
    }

    /// <summary>
    /// The server's removal time arrives as text in the parameters of a GDPRException. An unrelated
    /// failure goes first and must leave the state alone; the refusal then has to update both
    /// DeleteTime and the file.
    /// </summary>
    [Fact]
    public void A_start_refused_for_a_pending_removal_brings_its_time_home()
    {
        Initialize();
        var refused = new InternalServerErrorException(new Error
        {
            Exception = "GDPRException", Text = "Remove requested", Params = new Dictionary<string, string> { ["removeTime"] = (SessionWorld.Clock + 50).ToString() },
        });

        _service.OnFailedGameStart(new AuthorizationService.LoginResult { Success = false, Exception = new InvalidOperationException("other") });
        Assert.Equal(UserRemoveProgressState.NotRequested, _service.UserRemoveProgressState);

        _service.OnFailedGameStart(new AuthorizationService.LoginResult { Success = false, Exception = refused });

        Assert.Equal(SessionWorld.Clock + 50, _service.DeleteTime);
        Assert.Equal(SessionWorld.Clock + 50, (long)Record["deleteTime"]!);
    }
}
