namespace Runtime.Authorization;

/// <summary>What a sign-in provider yields.</summary>
public class BaseAuthParams
{
    public bool Status;

    /// <summary>The account id at the provider.</summary>
    public string? Id;

    /// <summary>The credential the game server checks; never logged.</summary>
    public string? Token;

    /// <summary>An OpenID token, used by one Facebook sign-in form; never logged.</summary>
    public string? JwtToken;

    public Exception? Exception;

    /// <summary>A failed sign-in with the reason.</summary>
    public static BaseAuthParams Failed(string reason) => new() { Status = false, Exception = new Exception(reason) };
}
