using Runtime.RemoteConfigs.Server;
using Runtime.Server.Models;

namespace Runtime.Server;

/// <summary>
/// A game-server call: builds its request, sends it with the session's token and id, keeps the server
/// context up to date from the answer and records the connection state.
/// </summary>
public abstract class ServerTransaction<TRequest, TResponse> : IServerTransaction
    where TRequest : DizuravServerRequest
    where TResponse : DizuravServerResponse
{
    private readonly DizuravServer _server;
    private readonly ServerContext _context;

    protected ServerTransaction(DizuravServer server, ServerContext context)
    {
        _server = server;
        _context = context;
    }

    protected abstract TRequest CreateRequest();

    protected virtual void OnBeforeSend(TRequest request)
    {
    }

    public virtual async Task Execute() => await Send();

    /// <summary>The whole call; a failure carries the context and sets its connection state.</summary>
    public async Task<TResponse> Send()
    {
        try
        {
            var request = CreateRequest();
            OnBeforeSend(request);
            return await Send(request);
        }
        catch (Exception e)
        {
            e.Data["Context"] = _context.ToDiagnostics().ToString(Newtonsoft.Json.Formatting.None);
            if (e is NoInternetException or HttpRequestException or OperationCanceledException)
                _context.ConnectionState.Value = ServerState.NoInternet;
            if (e is InternalServerErrorException serverError)
            {
                if (serverError.Type == InternalServerErrorException.ErrorType.MultiSessionException) _context.Session = Models.Session.Null;
                _context.ConnectionState.Value = ServerState.ServerError;
            }
            throw;
        }
    }

    private async Task<TResponse> Send(TRequest request)
    {
        _context.History.AddRequest(request);
        var response = await _server.Send<TResponse>(request, _context.AuthToken, _context.Session.Id);
        _context.History.AddResponse(response);

        // A game start that must not touch the event progress (a sign-in still to be decided) leaves it as it was.
        if (response is KeysAndCrownsBaseResponse withProgress && request is not Transactions.BaseGameStartRequest { IsNeedUpdateServerContext: false })
        {
            var previous = _context.KeysAndCrowns.Value;
            var next = withProgress.GetKeysAndCrowns();
            _context.History.ContextDataChange(new ScoreUpdate
            {
                Source = 1,
                From = previous?.LastEvent?.Scores ?? 0,
                To = next?.LastEvent?.Scores ?? 0,
            });
            _context.KeysAndCrowns.Value = next!;
        }

        if (response is Transactions.GameStartResponse or Transactions.KeysAndCrownsStartResponse) _context.History.UpdateLastEventData(response);

        // Any answer may carry server-sent configs; they reach their service through the context.
        if (response is { Error: null } and IServerRemoteConfigsResponse withConfigs) _context.NotifyRemoteConfigResponse(withConfigs);
        _context.ConnectionState.Value = ServerState.Ok;
        return response;
    }
}
