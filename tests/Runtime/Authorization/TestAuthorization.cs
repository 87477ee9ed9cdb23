using Runtime.Authorization;

namespace Tests.Runtime.Authorization;

/// <summary>A sign-in provider that answers what the test sets and counts its calls.</summary>
internal sealed class TestAuthorization(string id, string token, bool status = true) : IAuthorization
{
    public int LogIns { get; private set; }
    public int ForceLogIns { get; private set; }
    public int LogOuts { get; private set; }

    /// <summary>When set, signing in throws it, as a provider that crashes does.</summary>
    public Exception? Failure { get; set; }

    public Task<BaseAuthParams> LogIn()
    {
        LogIns++;
        if (Failure != null) throw Failure;
        return Task.FromResult(Answer());
    }

    public Task<BaseAuthParams> ForceLogIn()
    {
        ForceLogIns++;
        return Task.FromResult(Answer());
    }

    public void LogOut() => LogOuts++;

    public void Dispose()
    {
    }

    private BaseAuthParams Answer() => status
        ? new BaseAuthParams { Status = true, Id = id, Token = token }
        : BaseAuthParams.Failed("signed out");
}
