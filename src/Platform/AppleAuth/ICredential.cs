namespace Platform.AppleAuth;

/// <summary>What a Sign in with Apple request returned: an Apple ID or a saved password.</summary>
public interface ICredential
{
    /// <summary>The stable user identifier the platform issued for this app.</summary>
    string? User { get; }
}
