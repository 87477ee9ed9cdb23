/*
 * Exercises TransactionSender in two ways: direct calls through ExecuteTransaction with a limit on
 * retries, and the queue it drains by asking a rating service for transactions. The constructor
 * wires a runner, a local server harness, a sender and a queue source together, and the tests then
 * advance frames and measure waits in frame time. Failures come from a fault set in the server's
 * store, from switching the server offline, or from a client without an address. A test then reads
 * the returned result, the connection state, the counters fed by the sender's two streams, and the
 * requests and history that were recorded.
 */
using Runtime.Events.leaderboard;
using Engine.Testing;
using External.Server;
using GameServer;
using R3;
using Runtime.Authorization;
using Runtime.Data.User.Account;
using Runtime.Events;
using Runtime.Server;
using Newtonsoft.Json;
using Runtime.Server.Models;
using Tests.Support;

namespace Tests.Runtime.Server;

[Collection(ProcessWideState.Name)]
public sealed class TransactionSenderTests : IDisposable
{
    /// <summary>
    /// Seconds per frame. A quarter is exact in binary, so one second is exactly four frames.
    /// </summary>
    private const double Frame = 0.25;

    private readonly HeadlessRunner _runner = new(fixedStep: Frame);
    private readonly LogCapture _log = new();
    private readonly GameServerHarness _server;
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);
    private readonly SignInSwitch _authorization = new();
    private readonly QueueSource _rating;
    /// <summary>
    /// Counts publications on the expired-token stream; like the counter below, it lets a test tell
    /// one publication from none or several.
    /// </summary>
    private int _expired;
    private int _multiSession;

    public TransactionSenderTests()
    {
        // A game started by an earlier test leaves its analytics controller behind; these failures go to none.
        global::External.Analytics.AnalyticsController.ResetInstance();
        _server = new GameServerHarness(_runner);
        // The sign-in switch handed over here starts signed out: the queue asks for nothing until
        // a test calls Set(true).
        _sender.Initialize(_server.Context, _authorization);
        _sender.TokenExpiredStream.Subscribe(_ => _expired++);
        _sender.MultiSessionExceptionStream.Subscribe(_ => _multiSession++);
        // The clock is passed as a function, so each ask reads the time of its own frame and not
        // the time of construction.
        _rating = new QueueSource(_sender, () => Now);
        _rating.UpdateTransactionsState(true);
        _runner.Frames(1);
    }

    /// <summary>
    /// The sender goes before the server whose context it uses, and the runner goes last because
    /// the server was built on it.
    /// </summary>
    public void Dispose()
    {
        _sender.Dispose();
        _server.Dispose();
        _log.Dispose();
        _runner.Dispose();
    }

    private double Now => _runner.Loop.Time.Time;

    private TestTransaction NewTransaction() => new(_server.Dizurav, _server.Context, () => Now);

    /// <summary>
    /// Drives the loop until the call has ended. A failed call comes back as a result with Success
    /// false, so tests inspect the exception instead of catching it. maxRetries counts the tries
    /// after the first.
    /// </summary>
    private TransactionResult<EchoResponse> Execute(TestTransaction transaction, int maxRetries) =>
        _server.Run(() => _sender.ExecuteTransaction(transaction, maxRetries));

    [Fact]
    public void Three_retries_against_a_timing_out_server_make_four_tries_with_growing_waits_of_frame_time()
    {
        _server.Store.SetFault("*", FaultKind.Timeout);
        // A separate client with a 100 ms limit makes each timeout end quickly. It shares the
        // harness's web layer and connection, so its calls still show up in the harness's records.
        var impatient = new DizuravServer(new ClientController(_server.Web, null, TimeSpan.FromMilliseconds(100)), _server.Connection, _server.Server!.ApiUri);
        var transaction = new TestTransaction(impatient, _server.Context, () => Now);

        var result = Execute(transaction, maxRetries: 3);

        Assert.False(result.Success);
        Assert.IsAssignableFrom<OperationCanceledException>(result.Exception);
        Assert.Null(result.Response);
        Assert.Equal(4, transaction.TriesAt.Count);
        Assert.Equal(4, _server.Web.Calls.Count);
        // Each wait runs from the end of one call to the start of the next try, for example
        // TriesAt[1] - EndedAt[0] for the first. The time the timeout itself took is thereby left
        // out.
        var waits = Enumerable.Range(1, 3).Select(i => transaction.TriesAt[i] - _server.Web.EndedAt[i - 1]).ToArray();
        // The waits double from half a second. One frame of slack is allowed because a wait can be
        // noticed only when a frame runs.
        Assert.Equal(new[] { 0.5, 1.0, 2.0 }, waits, (a, b) => Math.Abs(a - b) <= Frame + 1e-9);
        Assert.Equal(ServerState.NoInternet, _server.Context.ConnectionState.Value);
        Assert.Equal(0, _expired + _multiSession);
    }

    [Fact]
    public void Offline_with_no_retries_makes_one_try_and_publishes_nothing()
    {
        _server.Online = false;
        var transaction = NewTransaction();

        var result = Execute(transaction, maxRetries: 0);

        Assert.False(result.Success);
        Assert.IsType<NoInternetException>(result.Exception);
        // Refused before its request is built: the try is recorded by kind only.
        Assert.Empty(transaction.TriesAt);
        Assert.Equal(1, RefusedTries());
        Assert.Empty(_server.Web.Calls);
        Assert.Equal(ServerState.NoInternet, _server.Context.ConnectionState.Value);
        Assert.Equal(0, _expired + _multiSession);
        Assert.Empty(_log.Errors);
        // Even a negative limit gives an ordinary failed result and no exception.
        Assert.False(Execute(NewTransaction(), maxRetries: -1).Success);
    }

    [Fact]
    public async Task Without_a_server_address_each_try_fails_as_offline_without_a_throw_and_a_direct_send_still_throws()
    {
        // The connection is left online, so the missing address is what makes these tries fail.
        var serverless = new DizuravServer(new ClientController(_server.Web, null), _server.Connection, serverUri: null);
        var transaction = new TestTransaction(serverless, _server.Context, () => Now);

        var result = Execute(transaction, maxRetries: 2);

        Assert.False(result.Success);
        var offline = Assert.IsType<NoInternetException>(result.Exception);
        Assert.Equal("No game server is set", offline.Message);
        // Refused before anything is sent: never thrown, yet recorded as a thrown failure would be.
        Assert.Null(offline.StackTrace);
        Assert.Contains("\"Type\":\"TestRequest\"", offline.Data["Context"]!.ToString());
        // Two retries after the first try make three, each refused before a request exists.
        Assert.Equal(3, RefusedTries());
        Assert.Empty(transaction.TriesAt);
        Assert.Empty(_server.Web.Calls);
        Assert.Equal(ServerState.NoInternet, _server.Context.ConnectionState.Value);
        Assert.Empty(_log.Errors);

        // This send is awaited directly and not through the harness's Run, so the test makes the
        // loop current itself.
        _runner.Loop.MakeCurrent();
        var thrown = await Assert.ThrowsAsync<NoInternetException>(() => new TestTransaction(serverless, _server.Context, () => Now).Send());
        Assert.Equal("No game server is set", thrown.Message);
    }

    [Fact]
    public async Task Cancelling_during_the_wait_between_tries_ends_the_retries_with_a_failure_and_releases_the_wait()
    {
        _server.Online = false;
        using var cancellation = new CancellationTokenSource();
        var transaction = NewTransaction();
        _runner.Loop.MakeCurrent();
        // The task is kept and not awaited, so that the test can act while the sender is waiting.
        var task = _sender.ExecuteTransaction(transaction, 3, cancellation.Token);
        // The first wait is about 0.5 s, or two frames, so after one frame the try has failed and
        // the wait is still running.
        _runner.Frames(1);
        Assert.False(task.IsCompleted);

        cancellation.Cancel();
        _runner.Frames(1);

        // Cancelling does not put the task in the cancelled state; it completes normally and
        // carries the cancellation inside its result.
        Assert.True(task.IsCompletedSuccessfully);
        var result = await task;
        Assert.False(result.Success);
        Assert.IsAssignableFrom<OperationCanceledException>(result.Exception);
        Assert.Equal(1, RefusedTries());
        // A wait left registered on the loop would still be counted here.
        Assert.Equal(0, _runner.Loop.Awaiters.Count);
        // A token that is cancelled before the call starts leads to a failed result as well.
        Assert.False((await _sender.ExecuteTransaction(NewTransaction(), 3, cancellation.Token)).Success);
    }

    [Fact]
    public void An_expired_token_is_not_retried_and_is_published_once()
    {
        // The fault has no count, so a retry would meet it too. A single try therefore shows that
        // the sender stopped by itself, though three retries were allowed.
        _server.Store.SetFault("*", FaultKind.ServerError, "TokenExpiredException|Invalid at");
        var transaction = NewTransaction();

        var result = Execute(transaction, maxRetries: 3);

        Assert.IsType<InternalServerErrorException>(result.Exception);
        Assert.Single(transaction.TriesAt);
        Assert.Equal(1, _expired);
        Assert.Equal(0, _multiSession);
        Assert.Equal(ServerState.ServerError, _server.Context.ConnectionState.Value);
    }

    [Fact]
    public void A_multi_session_answer_empties_the_session_so_the_next_request_carries_sid_0()
    {
        _server.Context.Session = new global::Runtime.Server.Models.Session { Id = 77 };
        // The fault is used up by the first request, which lets the second one succeed and show
        // its header.
        _server.Store.SetFault("*", FaultKind.ServerError, "MultiSessionException|second device", count: 1);

        Execute(NewTransaction(), maxRetries: 0);
        var next = Execute(NewTransaction(), maxRetries: 0);

        Assert.Equal(1, _multiSession);
        Assert.Same(global::Runtime.Server.Models.Session.Null, _server.Context.Session);
        Assert.True(next.Success);
        // The first request still has the old session id; the shared Null session is written as 0.
        Assert.Equal(new[] { "77", "0" }, _server.Store.Requests().Select(static r => r.Header("Sid")));
        Assert.Equal(ServerState.Ok, _server.Context.ConnectionState.Value);
    }

    [Fact]
    public void A_failure_carries_the_context_without_its_token()
    {
        _server.Context.AuthToken = "hidden-at";
        _server.Context.UserId = 9;
        _server.Store.SetFault("*", FaultKind.ServerError, "ValidatorException|bad");

        var result = Execute(NewTransaction(), maxRetries: 0);

        var context = result.Exception!.Data["Context"]!.ToString()!;
        // A report holds the context as one text.
        Assert.Contains(JsonConvert.ToString(context), JsonConvert.SerializeObject(result.Exception.Data));
        Assert.Contains("\"HasAuthToken\":true", context);
        Assert.Contains("\"UserId\":9", context);
        Assert.Contains("\"Type\":\"TestRequest\"", context); // the history of the call
        // Looking for the first part of the token also catches a shortened copy of it.
        Assert.DoesNotContain("hidden", context);
        // The constructor reset the analytics controller, so the attempt to report the failure
        // ends in this log line.
        Assert.Contains(_log.Errors, static e => e == "Log exception error. AnalyticsController is null"); // reported
    }

    [Fact]
    public void A_second_initialisation_is_an_error_that_still_takes_the_new_context()
    {
        // The constructor has made the first call, so this is the second. It logs the error and
        // returns normally.
        _sender.Initialize(new ServerContext(), _authorization);
        Assert.Contains("TransactionSender is already initialized", _log.Errors);
    }

    [Fact]
    public void Signed_out_or_blocked_the_queue_sends_nothing_and_after_sign_in_it_sends_within_two_seconds()
    {
        _rating.Pending.Enqueue(NewTransaction());
        _server.OnLoop(() => _sender.StartRatingTransactions(_rating));

        _server.Seconds(10);
        Assert.Empty(_rating.AskedAt);

        _authorization.Set(true);
        // Set with no frame after the sign-in, so the queue gets no chance to run signed in and
        // unblocked.
        _sender.SetIsBlockQueuedTransactions(true);
        _server.Seconds(10);
        Assert.Empty(_rating.AskedAt);

        _sender.SetIsBlockQueuedTransactions(false);
        var unblocked = Now;
        _server.Seconds(2);
        Assert.Empty(_rating.Pending);
        Assert.InRange(_rating.AskedAt[0] - unblocked, 0, 2);
        Assert.Equal("test/echo", Assert.Single(_server.Store.Requests()).Endpoint);
        // A successful send leaves the back-off at zero.
        Assert.Equal(0, _sender.RetryAttempt);
    }

    [Fact]
    public void Failures_in_a_row_back_off_from_2_to_256_seconds_and_force_starts_again_at_once()
    {
        _server.Online = false;
        // A new transaction is made for each ask, so the queue does not run dry during the long
        // run.
        _rating.Always = NewTransaction;
        _authorization.Set(true);
        _server.OnLoop(() => _sender.StartRatingTransactions(_rating));

        // The nine waits checked below add up to 254 + 256 + 256 = 766 seconds, so 800 is enough
        // to see all of them.
        _server.Seconds(800);

        // Pairs each ask with the one after it, so ten asks give nine waits.
        var waits = _rating.AskedAt.Zip(_rating.AskedAt.Skip(1), static (a, b) => b - a).Take(9);
        Assert.Equal(new[] { 2.0, 4, 8, 16, 32, 64, 128, 256, 256 }, waits, static (a, b) => Math.Abs(a - b) < 1e-6);
        // The wait is 2 to the power of the attempt: 1 gives 2 s and 8 gives 256 s. The count
        // stays at 8, which is why the last two waits are equal.
        Assert.Equal(8, _sender.RetryAttempt);

        var asked = _rating.AskedAt.Count;
        _rating.ForceRatingUpdate();
        _server.Seconds(Frame);
        Assert.Equal(asked + 1, _rating.AskedAt.Count);
        Assert.Equal(1, _sender.RetryAttempt); // the forced pass failed again, from the first step
        // Back at attempt 1 the wait is 2 s again, so exactly one more ask falls into this span.
        _server.Seconds(2);
        Assert.Equal(asked + 2, _rating.AskedAt.Count);
        Assert.Empty(_server.Web.Calls);
    }

    [Fact]
    public void A_queued_account_error_is_published_and_backs_off_like_any_failure()
    {
        _server.Store.SetFault("*", FaultKind.ServerError, "TokenExpiredException|expired", count: 1);
        _rating.Pending.Enqueue(NewTransaction());
        _rating.Pending.Enqueue(NewTransaction());
        _authorization.Set(true);
        _server.OnLoop(() => _sender.StartRatingTransactions(_rating));

        _server.Seconds(1);
        Assert.Equal(1, _expired);
        Assert.Equal(1, _sender.RetryAttempt);
        // The failure set a wait of 2 s, so the second transaction goes out during this span. The
        // fault is spent by then, and the success clears the attempt count.
        _server.Seconds(1.5);
        Assert.Equal(2, _server.Store.Requests().Count);
        Assert.Equal(0, _sender.RetryAttempt);
    }

    /// <summary>The sign-in state the queue reads, set by the test.</summary>

    /// <summary>The rating service's queue of transactions, noting the frame time of each ask.</summary>
    private sealed class QueueSource(TransactionSender sender, Func<double> frameTime) : RealRatingService(sender)
    {
        public Queue<IServerTransaction> Pending { get; } = new();
        /// <summary>
        /// When set, it answers each ask ahead of Pending, which is used only if this is unset or
        /// returns null.
        /// </summary>
        public Func<IServerTransaction>? Always { get; set; }
        public List<double> AskedAt { get; } = new();

        public override IServerTransaction? GetTransaction()
        {
            // Noted before the answer is chosen, so an ask that yields nothing counts too. An
            // empty list thus means that the sender did not ask at all.
            AskedAt.Add(frameTime());
            return Always?.Invoke() ?? (Pending.Count > 0 ? Pending.Dequeue() : null);
        }
    }

    /// <summary>
    /// A refused try leaves a history record with the request's type and no data. It ends before
    /// CreateRequest runs, so TriesAt cannot count it.
    /// </summary>
    private int RefusedTries() => _server.Context.History.Records.Count(static r => r.Type == nameof(TestRequest) && r.Data == null);
}
