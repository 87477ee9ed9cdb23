namespace Platform.AppleAuth;

/// <summary>What the local quick login hands back.</summary>
public enum QuickLoginAnswer
{
    AppleIdCredential = 0,

    /// <summary>A saved keychain password: a credential that carries only a user id.</summary>
    PasswordCredential = 1,

    /// <summary>No credential to reuse: the error "Canceled".</summary>
    Error = 2,
}
