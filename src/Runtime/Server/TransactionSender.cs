using Engine.Async;
using Engine.Logging;

namespace Runtime.Server;

/// <summary>Runs server transactions directly with a retry budget; never fails for an ordinary exception.</summary>
public class TransactionSender : IDisposable
{
    public async Task<TransactionResult<TResponse>> ExecuteTransaction<TRequest, TResponse>(
        ServerTransaction<TRequest, TResponse> transaction, int maxRetries)
        where TRequest : DizuravServerRequest
        where TResponse : DizuravServerResponse
    {
        if (maxRetries < 0) return new TransactionResult<TResponse>();
        var attempt = 0;
        while (true)
        {
            try
            {
                var response = await transaction.Send();
                return new TransactionResult<TResponse> { Success = true, Response = response };
            }
            catch (Exception e)
            {
                attempt++;
                if (attempt > maxRetries || !IsRetryableException(e))
                {
                    HandleTransactionException(e);
                    return new TransactionResult<TResponse> { Success = false, Exception = e };
                }
            }
            await Frames.Delay(CalculateRetryDelay(attempt) / 1000.0);
        }
    }

    public static bool IsRetryableException(Exception? e) =>
        e is NoInternetException or HttpRequestException or OperationCanceledException or TimeoutException;

    public static int CalculateRetryDelay(int attempt) => 500 * (1 << Math.Max(0, attempt - 1));

    private static void HandleTransactionException(Exception e)
    {
        if (e is NoInternetException or HttpRequestException or OperationCanceledException) return;
        Log.Exception(e);
    }

    public void Dispose()
    {
    }
}
