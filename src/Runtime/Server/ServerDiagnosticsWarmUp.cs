using Runtime.Data.Serialization;
using Runtime.Data.User.Account;
using Runtime.Server.Transactions;

namespace Runtime.Server;

/// <summary>
/// A start without a game server fails its first calls on the frame, and the first failure of a process runs
/// cold code: the context's JSON, the throw of a device start that cannot be signed, its stack trace with file
/// and line (the symbol files are read then) and its data as JSON. A worker runs those calls once, on a context
/// and a sender of its own, as soon as the client knows there is no server, so the frame finds them ready.
/// </summary>
internal static class ServerDiagnosticsWarmUp
{
    private static int _started;

    /// <summary>Starts the warm-up once per process; it never faults, logs nothing and leaves the game's state alone.</summary>
    public static void Start(DizuravServer offline)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        _ = Task.Run(() =>
        {
            try
            {
                JsonContractWarmUp.AsWarmUp(() => Run(offline));
            }
            catch (Exception)
            {
                // Only a cold first report is at stake.
            }
        });
    }

    /// <summary>The refused time request, then the unsigned device start up to its report text, never the report itself.</summary>
    internal static void Run(DizuravServer offline)
    {
        var context = new ServerContext();
        using (var sender = new TransactionSender(new LoopClock()))
            _ = sender.ExecuteTransaction(new TimeTransaction(offline, context), maxRetries: 0).GetAwaiter().GetResult();
        // Nothing but the unset secret is read before the throw, so the session's provider is never asked.
        var start = new GameStartTransaction(new GameStartRequestParams { StartType = GameStartType.Mobile }, offline, null!, context,
            originUserId: 0, isNeedUpdateServerContext: true, gameStartSecret: null);
        try
        {
            _ = start.SendOrRefuse().GetAwaiter().GetResult();
        }
        catch (InvalidOperationException e)
        {
            _ = e.StackTrace;
            _ = JsonConvert.SerializeObject(e.Data, Formatting.Indented);
        }
    }
}
