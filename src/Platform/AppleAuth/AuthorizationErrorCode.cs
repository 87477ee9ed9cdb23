namespace Platform.AppleAuth;

/// <summary>Why a Sign in with Apple request failed.</summary>
public enum AuthorizationErrorCode
{
    Unknown = 1000,
    Canceled = 1001,
    InvalidResponse = 1002,
    NotHandled = 1003,
    Failed = 1004,
}
