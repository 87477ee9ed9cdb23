using External.Server;

namespace Runtime.Server;

/// <summary>
/// The game server's JSON API client. Every call to the game server goes through <see cref="Send{TResponse}"/>.
/// This build has no game-server address yet, so every request fails as unreachable and callers fall
/// back to their offline paths.
/// </summary>
public class DizuravServer : IDisposable
{
    private readonly ConnectionChecker _connectionChecker;

    public DizuravServer(ConnectionChecker connectionChecker) => _connectionChecker = connectionChecker;

    /// <summary>Sends a request with the session's token and id; yields the typed response.</summary>
    public virtual Task<TResponse> Send<TResponse>(DizuravServerRequest request, string authToken, long sessionId)
        where TResponse : DizuravServerResponse
    {
        if (!_connectionChecker.IsInternetReachable)
            return Task.FromException<TResponse>(new NoInternetException("No internet connection"));
        return Task.FromException<TResponse>(new NoInternetException("No game server is configured"));
    }

    public void Dispose()
    {
    }
}
