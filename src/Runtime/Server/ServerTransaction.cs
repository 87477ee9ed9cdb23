using Runtime.RemoteConfigs.Server;
using Runtime.Server.Models;

namespace Runtime.Server;

/// <summary>
/// A game-server call: builds its request, sends it with the session's token and id, keeps the server
/// context up to date from the answer and records the connection state.
/// </summary>
public abstract class ServerTransaction<TRequest, TResponse>(DizuravServer server, ServerContext context) : IServerTransaction
    where TRequest : DizuravServerRequest
    where TResponse : DizuravServerResponse
{
    protected abstract TRequest CreateRequest();

    protected virtual void OnBeforeSend(TRequest request)
    {
    }

    public virtual async Task Execute() => await Send();

    /// <summary>The whole call; a failure carries the context and sets its connection state.</summary>
    public async Task<TResponse> Send()
    {
        var (response, refused) = await SendOrRefuse();
        if (refused == null) return response!;
        var thrown = DizuravServer.Thrown(refused);
        thrown.Data["Context"] = context.Diagnostics;
        throw thrown;
    }

    /// <summary>
    /// As <see cref="Send()"/>, but a call the server refuses before sending anything (offline, no server) ends
    /// with that exception returned rather than thrown; an offline start refuses every call, and a throw through
    /// each await costs far more than the call. The refusal returned is the server's shared one for its reason.
    /// Any other failure is thrown.
    /// </summary>
    internal async ValueTask<(TResponse? Response, Exception? Refused)> SendOrRefuse()
    {
        try
        {
            // Refused before the request is built: an offline game's periodic calls would otherwise build (and
            // serialize) a request every time only to drop it.
            if (server.Refusal() is { } refused)
            {
                context.History.AddRefusedRequest(typeof(TRequest));
                NoteFailure(refused);
                return (null, refused);
            }
            var request = CreateRequest();
            OnBeforeSend(request);
            context.History.AddRequest(request);
            return (await Receive(request), null);
        }
        catch (Exception e)
        {
            NoteFailure(e);
            throw;
        }
    }

    private void NoteFailure(Exception e)
    {
        e.Data["Context"] = context.Diagnostics;
        if (e is NoInternetException or HttpRequestException or OperationCanceledException)
            context.ConnectionState.Value = ServerState.NoInternet;
        if (e is InternalServerErrorException serverError)
        {
            if (serverError.Type == InternalServerErrorException.ErrorType.MultiSessionException) context.Session = Models.Session.Null;
            context.ConnectionState.Value = ServerState.ServerError;
        }
    }

    private async Task<TResponse> Receive(TRequest request)
    {
        var response = await server.SendAccepted<TResponse>(request, context.AuthToken, context.Session.Id);
        if (request.AddAtToken) context.AnsweredTokenCalls++;
        context.History.AddResponse(response);

        // A game start that must not touch the event progress (a sign-in still to be decided) leaves it as it was.
        if (response is KeysAndCrownsBaseResponse withProgress && request is not Transactions.BaseGameStartRequest { IsNeedUpdateServerContext: false })
        {
            var previous = context.KeysAndCrowns.Value;
            var next = withProgress.GetKeysAndCrowns();
            context.History.ContextDataChange(new ScoreUpdate
            {
                Source = 1,
                From = previous?.LastEvent?.Scores ?? 0,
                To = next?.LastEvent?.Scores ?? 0,
            });
            context.KeysAndCrowns.Value = next!;
        }

        if (response is Transactions.GameStartResponse or Transactions.KeysAndCrownsStartResponse) context.History.UpdateLastEventData(response);

        // Any answer may carry server-sent configs; they reach their service through the context.
        if (response is { Error: null } and IServerRemoteConfigsResponse withConfigs) context.NotifyRemoteConfigResponse(withConfigs);
        context.ConnectionState.Value = ServerState.Ok;
        return response;
    }
}
