namespace Runtime.Data.User.Account;

/// <summary>Where a deep-link code stands with the game server.</summary>
public enum DeepLinkSendState
{
    /// <summary>No code.</summary>
    None = 0,

    /// <summary>A code is known and not yet sent; also after a failed send.</summary>
    NotSent = 1,
    Sent = 2,
}
