using System.Net;
using Engine.Testing;
using External.Server;
using GameServer;
using Runtime.Server;

namespace Tests.Support;

/// <summary>
/// The game-server client against the local game server on loopback, on a headless loop. Frame time
/// stands still while an HTTP exchange is in flight, so only the game's own waits move the clock and every
/// run measures the same frame times.
/// </summary>
public sealed class GameServerHarness : IDisposable
{
    /// <summary>The game-start secret the tests' server and clients share; a test value, not a build's.</summary>
    public const string StartSecret = "local-test-game-start-secret-0123456789ab";

    private bool _online = true;

    /// <summary>The control token of the tests' server.</summary>
    public const string ControlToken = "local-test-control-token";

    /// <summary>The score-update signing keys the tests' server and clients share; test values, not a build's.</summary>
    public const string RatingSignKeys = "7,13";

    public GameServerHarness(HeadlessRunner runner, TimeSpan? exchangeTimeout = null, bool withServer = true)
    {
        Runner = runner;
        Web = new RecordingWebService(runner.Loop);
        // Started and stopped off the frame loop's context: the host's own awaits must not wait for a frame.
        if (withServer) Server = Task.Run(() => LocalGameServer.StartAsync(startSecret: StartSecret, ratingSignKeys: RatingSignKeys, controlToken: ControlToken)).GetAwaiter().GetResult();
        Connection = new ConnectionChecker(Array.Empty<IPAddress>(), () => _online);
        Connection.Ping(0).GetAwaiter().GetResult();
        Client = new ClientController(Web, timeAddress: null, exchangeTimeout ?? TimeSpan.FromSeconds(5));
        Dizurav = new DizuravServer(Client, Connection, Server?.ApiUri);
    }

    public HeadlessRunner Runner { get; }
    public RecordingWebService Web { get; }
    public LocalGameServer? Server { get; private set; }
    public GameServerStore Store => Server!.Store;
    public ConnectionChecker Connection { get; }
    public ClientController Client { get; }
    public DizuravServer Dizurav { get; }
    public ServerContext Context { get; } = new() { AuthToken = "token-1" };

    /// <summary>
    /// The requests the client sent, unmasked, in the form the server logs them (whose own log masks secrets
    /// and profiles): of one endpoint, or all when none is given.
    /// </summary>
    public List<ReceivedRequest> Sent(string? endpoint = null)
    {
        var sent = new List<ReceivedRequest>();
        foreach (var call in Web.Calls)
        {
            var path = call.Url.AbsolutePath;
            var at = path.IndexOf("/api/", StringComparison.Ordinal);
            if (at < 0) continue;
            var name = path[(at + 5)..];
            if (endpoint != null && name != endpoint) continue;
            var headers = new System.Text.Json.Nodes.JsonObject();
            foreach (var (key, value) in call.Headers) headers[key] = value;
            if (call.ContentType != null) headers["Content-Type"] = call.ContentType;
            sent.Add(new ReceivedRequest(name, headers.ToJsonString(), call.Body == null ? "" : System.Text.Encoding.UTF8.GetString(call.Body)));
        }
        return sent;
    }

    public bool Online
    {
        get => _online;
        set
        {
            _online = value;
            Connection.Ping(0).GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// Steps the loop until the condition holds, failing once <paramref name="frameSeconds"/> of frame time have gone
    /// by without it. The clock stands still while an exchange is in flight, so a busy machine that slows the local
    /// server down spends none of them; an exchange that never ends is ended by the client's own time-out. Work of
    /// another party than the game is waited on with <see cref="Outside"/>.
    /// </summary>
    public void Pump(Func<bool> done, double frameSeconds = 600)
    {
        var step = Runner.Backend.FixedStep;
        var frames = (long)Math.Ceiling(frameSeconds / step);
        try
        {
            while (!done())
            {
                var busy = Web.InFlight > 0;
                // Frames stepped while the loop's background work runs are not counted either: a busy machine may
                // take long over it, and they are too cheap to measure anything by.
                if (!busy && Runner.Loop.SyncContext.BackgroundWorkInFlight == 0 && frames-- <= 0) throw new TimeoutException($"The condition did not hold within {frameSeconds} s of frame time.");
                Runner.Backend.FixedStep = busy ? 0 : step;
                Runner.Loop.Step();
                if (busy) Thread.Sleep(1);
            }
        }
        finally
        {
            Runner.Backend.FixedStep = step;
        }
    }

    /// <summary>
    /// Steps through <paramref name="seconds"/> of frame time, holding the clock still whenever an exchange
    /// is in flight, so an answer is always taken at the frame time its request left at.
    /// </summary>
    public void Seconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Runner.Backend.FixedStep - 1e-9);
        for (var i = 0; i < frames; i++)
        {
            WaitForExchanges();
            Runner.Loop.Step();
        }
        WaitForExchanges();
    }

    /// <summary>
    /// Waits for work of another party than the game (the shop's back office, a player's browser) to end, failed or
    /// not. None of it is the game's, so the loop does not step meanwhile; its end alone bounds the wait.
    /// </summary>
    public static void Outside(Task work) => ((IAsyncResult)work).AsyncWaitHandle.WaitOne();

    /// <summary>As <see cref="Outside(Task)"/>, giving the work's result or throwing its failure.</summary>
    public static T Outside<T>(Task<T> work)
    {
        Outside((Task)work);
        return work.GetAwaiter().GetResult();
    }

    public void WaitForExchanges() => Pump(() => Web.InFlight == 0);

    /// <summary>
    /// Starts work as the loop would: its awaits resume on the loop, not on the thread pool, as they do
    /// when the game starts them inside a frame.
    /// </summary>
    public T OnLoop<T>(Func<T> start) => Runner.Loop.OnLoop(start);

    public void OnLoop(Action start) => OnLoop(() =>
    {
        start();
        return 0;
    });

    /// <summary>Starts the task on the loop, runs it to its end and gives its result, or throws its failure.</summary>
    public T Run<T>(Func<Task<T>> start)
    {
        var task = OnLoop(start);
        Pump(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Starts the task on the loop, runs it to its end and gives its failure.</summary>
    public Exception Fail(Func<Task> start)
    {
        var task = OnLoop(start);
        Pump(() => task.IsCompleted);
        try
        {
            task.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            return e;
        }
        throw new InvalidOperationException("The task did not fail.");
    }

    /// <summary>Stops the server: later calls find nobody listening.</summary>
    public void StopServer()
    {
        var server = Server;
        if (server != null) Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        Server = null;
    }

    public void Dispose()
    {
        Dizurav.Dispose();
        Connection.Dispose();
        StopServer();
    }
}
