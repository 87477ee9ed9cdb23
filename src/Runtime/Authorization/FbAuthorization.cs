using Engine.Logging;

namespace Runtime.Authorization;

/// <summary>
/// Sign-in with Facebook Login. No Facebook SDK runs on the desktop, so every sign-in fails with the reason;
/// the SDK's flows come with the sign-in providers.
/// </summary>
public sealed class FbAuthorization : IAuthorization
{
    private const string Unavailable = "Facebook Login is not available on this platform";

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
        Log.Info("<-- FB " + Unavailable);
        return Task.FromResult(BaseAuthParams.Failed(Unavailable));
    }
}
