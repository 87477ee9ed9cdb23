using Runtime.Data.User.Account;

namespace Runtime.Server.Transactions;

/// <summary>What a game start is built from; never sent as such.</summary>
public class GameStartRequestParams
{
    public GameStartType StartType;

    /// <summary>The sign-in provider's user id.</summary>
    public string? Id;

    /// <summary>The sign-in provider's token or code.</summary>
    public string? Token;

    /// <summary>The sign-in provider's identity token.</summary>
    public string? JwtToken;
}
