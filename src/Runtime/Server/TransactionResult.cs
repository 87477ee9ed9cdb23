namespace Runtime.Server;

/// <summary>The outcome of a direct transaction: success with the response, or the last failure.</summary>
public class TransactionResult<TResponse>
{
    public bool Success { get; set; }
    public Exception? Exception { get; set; }
    public TResponse? Response { get; set; }
}
