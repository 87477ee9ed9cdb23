namespace Runtime.Server.Transactions;

/// <summary>Ends the context's current event on the server ("keysAndCrowns/finish").</summary>
public sealed class KeysAndCrownsFinishTransaction : ServerTransaction<KeysAndCrownsFinishRequest, KeysAndCrownsFinishResponse>
{
    private readonly ServerContext _context;
    private readonly TaskCompletionSource<bool>? _taskSource;

    public KeysAndCrownsFinishTransaction(DizuravServer server, ServerContext context, TaskCompletionSource<bool>? taskSource)
        : base(server, context)
    {
        _context = context;
        _taskSource = taskSource;
    }

    /// <summary>Without a last event in the context the request cannot be built and the call fails.</summary>
    protected override KeysAndCrownsFinishRequest CreateRequest()
    {
        var id = _context.KeysAndCrowns.Value?.LastEvent?.Id;
        if (string.IsNullOrEmpty(id)) throw new InvalidOperationException("KeysAndCrowns> No last event to finish.");
        return new KeysAndCrownsFinishRequest { EventId = id };
    }

    public override async Task Execute()
    {
        try
        {
            await Send();
            _taskSource?.TrySetResult(true);
        }
        catch
        {
            _taskSource?.TrySetResult(false);
            throw;
        }
    }
}
