using Runtime.Events.leaderboard;
using System.Net;
using Runtime.Authorization;

namespace Runtime.Server;

/// <summary>
/// Runs server transactions: directly with a retry budget, or in the background queue of event-rating
/// transactions, which waits for sign-in, backs off after failures and can be woken early. Every wait
/// here is frame time, so it follows the game's time scale.
/// </summary>
/// <param name="clock">The clock whose scaled time paces the idle queue.</param>
public class TransactionSender(IGameClock clock) : IDisposable
{
    private const int MaxRetryAttempt = 8;
    private const double IdleWaitSeconds = 2;

    private readonly CancellationTokenSource _generalCancellation = new();
    private readonly Subject<Unit> _tokenExpired = new();
    private readonly Subject<Unit> _multiSessionException = new();
    private CancellationTokenSource _delayCancellation = new();
    private IAuthorizationStateProvider? _authorizationService;
    private RealRatingService? _realRating;
    private ServerContext? _context;
    private int _retryAttempt;
    private bool _isInitialized;
    private bool _blockQueuedTransactions;

    /// <summary>A unit each time the server said the token expired; the account manager signs in again.</summary>
    public Observable<Unit> TokenExpiredStream => _tokenExpired;

    /// <summary>A unit each time the server saw a second session of the account.</summary>
    public Observable<Unit> MultiSessionExceptionStream => _multiSessionException;

    /// <summary>The back-off step of the queue, 0 to 8.</summary>
    public int RetryAttempt => _retryAttempt;

    public void Initialize(ServerContext context, IAuthorizationStateProvider authorizationService)
    {
        if (_isInitialized) Log.Error("TransactionSender is already initialized");
        _context = context;
        _authorizationService = authorizationService;
        _isInitialized = true;
    }

    /// <summary>Starts the queue of the rating service's transactions; it runs until <see cref="Dispose"/>.</summary>
    public void StartRatingTransactions(RealRatingService realRating)
    {
        _realRating = realRating;
        RunTransactionQueue().Forget();
    }

    /// <summary>While set, the queue sends nothing (an account is being switched).</summary>
    public void SetIsBlockQueuedTransactions(bool isBlocked) => _blockQueuedTransactions = isBlocked;

    /// <summary>Ends a running back-off wait at once and starts the back-off again from its first step.</summary>
    public void Force()
    {
        _retryAttempt = 0;
        var previous = _delayCancellation;
        _delayCancellation = new CancellationTokenSource();
        previous.Cancel();
        previous.Dispose();
    }

    /// <summary>
    /// Sends the transaction, trying again after retryable failures up to <paramref name="maxRetries"/> times; never fails.
    /// Cancelling <paramref name="ct"/> ends the retries with a failed result, so a caller that has gone (a scene torn
    /// down by a reload) is not kept alive by its waits between attempts.
    /// </summary>
    public async Task<TransactionResult<TResponse>> ExecuteTransaction<TRequest, TResponse>(
        ServerTransaction<TRequest, TResponse> transaction, int maxRetries, CancellationToken ct = default)
        where TRequest : DizuravServerRequest
        where TResponse : DizuravServerResponse
    {
        if (maxRetries < 0) return new TransactionResult<TResponse>();
        var attempt = 0;
        while (true)
        {
            if (ct.IsCancellationRequested) return Cancelled<TResponse>(ct);
            var (response, failure) = await Attempt(transaction);
            if (failure == null) return new TransactionResult<TResponse> { Success = true, Response = response };
            attempt++;
            if (attempt > maxRetries || !IsRetryableException(failure))
            {
                HandleTransactionException(failure);
                return new TransactionResult<TResponse> { Success = false, Exception = failure };
            }
            try
            {
                await Frames.Delay(CalculateRetryDelay(attempt) / 1000.0, ct: ct);
            }
            catch (OperationCanceledException) when (ct.IsCancellationRequested)
            {
                return Cancelled<TResponse>(ct);
            }
        }
    }

    /// <summary>
    /// One try without retries, its failure handled as <see cref="ExecuteTransaction{TRequest,TResponse}"/> handles its
    /// last: the response, or the failure; never fails. A try the server refuses at once (offline) allocates nothing.
    /// </summary>
    public async ValueTask<(TResponse? Response, Exception? Failure)> TryOnce<TRequest, TResponse>(ServerTransaction<TRequest, TResponse> transaction)
        where TRequest : DizuravServerRequest
        where TResponse : DizuravServerResponse
    {
        var (response, failure) = await Attempt(transaction);
        if (failure != null) HandleTransactionException(failure);
        return (response, failure);
    }

    private static async ValueTask<(TResponse? Response, Exception? Failure)> Attempt<TRequest, TResponse>(ServerTransaction<TRequest, TResponse> transaction)
        where TRequest : DizuravServerRequest
        where TResponse : DizuravServerResponse
    {
        try
        {
            return await transaction.SendOrRefuse();
        }
        catch (Exception e)
        {
            return (null, e);
        }
    }

    private static TransactionResult<TResponse> Cancelled<TResponse>(CancellationToken ct) where TResponse : DizuravServerResponse =>
        new() { Success = false, Exception = new OperationCanceledException(ct) };

    public void Dispose()
    {
        _generalCancellation.Cancel();
        _delayCancellation.Cancel();
    }

    /// <summary>Offline, no connection, cancelled or timed out: worth another try.</summary>
    public static bool IsRetryableException(Exception? e) =>
        e is NoInternetException or HttpRequestException or OperationCanceledException or TimeoutException;

    /// <summary>500 ms, doubled for each further attempt.</summary>
    public static int CalculateRetryDelay(int attempt) => 500 * (1 << Math.Clamp(attempt - 1, 0, 22));

    private async Task RunTransactionQueue()
    {
        // The idle wait is one interval awaited again and again, resumed inside the frame step: a queue with
        // nothing to send allocates nothing from frame to frame.
        var idle = new ScaledTimeInterval(TimeSpan.FromSeconds(IdleWaitSeconds), clock);
        try
        {
            while (!_generalCancellation.IsCancellationRequested)
            {
                try
                {
                    var transaction = NextTransaction();
                    if (transaction == null)
                    {
                        if (!await idle.MoveNextAsync().ConfigureAwait(false)) return;
                        continue;
                    }
                    await RunTransaction(transaction);
                }
                catch (OperationCanceledException)
                {
                    // The frame loop cancelled the queue's wait: the game is shutting down.
                    return;
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            await idle.DisposeAsync();
        }
    }

    // The next transaction to send, or null while signed out, while the rating sends nothing, while the queue is
    // blocked or when there is nothing to send.
    private IServerTransaction? NextTransaction()
    {
        if (_authorizationService is not { AuthorizationState.CurrentValue: true } || _realRating is not { SendTransactionsState: true } ||
            _blockQueuedTransactions)
            return null;
        return _realRating.GetTransaction();
    }

    private async Task RunTransaction(IServerTransaction transaction)
    {
        if (await ExecuteTransaction(transaction))
        {
            _retryAttempt = 0;
            return;
        }
        _retryAttempt = Math.Min(_retryAttempt + 1, MaxRetryAttempt);
        try
        {
            await Frames.Delay(Math.Pow(2, _retryAttempt), ct: _delayCancellation.Token);
        }
        catch (OperationCanceledException)
        {
            // Force or Dispose: the next pass starts at once.
        }
    }

    private async Task<bool> ExecuteTransaction(IServerTransaction transaction)
    {
        try
        {
            await transaction.Execute();
            return true;
        }
        catch (InternalServerErrorException e)
        {
            // Only the two account problems are answered here; any other server error just backs off.
            if (e.Type == InternalServerErrorException.ErrorType.TokenExpired) _tokenExpired.OnNext(Unit.Default);
            else if (e.Type == InternalServerErrorException.ErrorType.MultiSessionException) _multiSessionException.OnNext(Unit.Default);
            return false;
        }
        catch (Exception e) when (e is NoInternetException or HttpRequestException or OperationCanceledException or WebException
                                      or TokenMissingException)
        {
            return false;
        }
        catch (Exception e)
        {
            // The clock asks again on its own; its failures are not worth a report.
            if (transaction is not TimeTransaction) e.LogDizuravException();
            return false;
        }
    }

    private void HandleTransactionException(Exception? e)
    {
        switch (e)
        {
            case InternalServerErrorException serverError:
                switch (serverError.Type)
                {
                    case InternalServerErrorException.ErrorType.TokenExpired:
                        _tokenExpired.OnNext(Unit.Default);
                        break;
                    case InternalServerErrorException.ErrorType.MultiSessionException:
                        _multiSessionException.OnNext(Unit.Default);
                        break;
                    case InternalServerErrorException.ErrorType.GDPRException:
                        break;
                    default:
                        serverError.LogDizuravException();
                        break;
                }
                break;
            case NoInternetException or HttpRequestException or OperationCanceledException or TokenMissingException:
                break;
            case HttpStatusException:
                Log.Exception(e);
                break;
            default:
                e.LogDizuravException();
                break;
        }
    }
}
