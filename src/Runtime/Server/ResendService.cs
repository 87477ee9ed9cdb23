using External.Server;
using Runtime.Authorization;

namespace Runtime.Server;

/// <summary>
/// Repeats what failed, a partner code and a profile upload, whenever the connection comes back, the player
/// becomes signed in, a refused token has been renewed, or the first game scene has loaded.
/// </summary>
public sealed class ResendService(ConnectionChecker connectionChecker, ServerProfileManager serverProfileManager, IDeepLinks deepLinkService,
        IAuthorizationRenewals progressAndAuthManager) : IDisposable
{
    private readonly CompositeDisposable _disposable = new();

    public void Initialize()
    {
        _disposable.Add(connectionChecker.ConnectionStatusChanged.Merge(progressAndAuthManager.AuthorizationState)
            .Where(static value => value)
            .Subscribe(_ => Resend()));
        // A renewal keeps the player signed in, so the state above does not change: an upload refused for its
        // token would otherwise wait for the next start.
        _disposable.Add(progressAndAuthManager.TokenRenewed.Subscribe(_ => Resend()));
    }

    public void AfterFirstLoad() => Resend();

    /// <summary>Each resend decides for itself whether anything is still pending, so repeated runs send no more.</summary>
    public void Resend() => ResendAsync().Forget();

    public void Dispose() => _disposable.Dispose();

    private async Task ResendAsync()
    {
        await deepLinkService.ResendIfRequired();
        serverProfileManager.ResendIfRequired();
    }
}
