using Engine.Logging;

namespace Runtime.Authorization;

/// <summary>
/// Sign-in with Google Play Games. Play Games does not run on the desktop, so every sign-in fails with the
/// reason; the SDK's flows come with the sign-in providers.
/// </summary>
public sealed class GooglePlayGamesAuthorization : IAuthorization
{
    private const string Unavailable = "Google Play Games is not available on this platform";

    public Task<BaseAuthParams> LogIn() => Fail();

    public Task<BaseAuthParams> ForceLogIn() => Fail();

    public void LogOut()
    {
    }

    public void Dispose()
    {
    }

    private static Task<BaseAuthParams> Fail()
    {
        Log.Info("GooglePlayGames SignIn> " + Unavailable);
        return Task.FromResult(BaseAuthParams.Failed(Unavailable));
    }
}
