using Engine.Logging;
using Runtime.Data.User.Providers;

namespace Runtime.Authorization;

/// <summary>
/// Sign in with Apple over the saved Apple sign-in record. Sign in with Apple is not supported on the
/// desktop, so every sign-in fails with the reason; the SDK's flows come with the sign-in providers.
/// </summary>
public sealed class AppleSignInAuthorization : IAuthorization
{
    private const string Unavailable = "Sign in with Apple is not supported on this platform";

    private readonly IAppleSingInDataProvider _appleSingInData;

    public AppleSignInAuthorization(IAppleSingInDataProvider appleSingInData)
    {
        _appleSingInData = appleSingInData;
    }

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
        Log.Info("Apple Sign In> " + Unavailable);
        return Task.FromResult(BaseAuthParams.Failed(Unavailable));
    }
}
