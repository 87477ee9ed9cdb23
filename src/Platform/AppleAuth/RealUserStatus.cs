namespace Platform.AppleAuth;

/// <summary>How sure the platform is that the user is a real person.</summary>
public enum RealUserStatus
{
    Unsupported = 0,
    Unknown = 1,
    LikelyReal = 2,
}
