namespace Runtime.Authorization;

/// <summary>A sign-in provider: turns a platform account into credentials the game server checks.</summary>
public interface IAuthorization : IDisposable
{
    /// <summary>Signs in; a sign-in the provider has cached may be reused.</summary>
    Task<BaseAuthParams> LogIn();

    void LogOut();

    /// <summary>Signs in for a fresh credential.</summary>
    Task<BaseAuthParams> ForceLogIn();
}
