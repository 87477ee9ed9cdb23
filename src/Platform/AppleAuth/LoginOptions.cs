namespace Platform.AppleAuth;

/// <summary>What a login with Apple ID asks the player to share.</summary>
[Flags]
public enum LoginOptions
{
    None = 0,
    IncludeFullName = 1,
    IncludeEmail = 2,
}
