namespace Platform.AppleAuth;

/// <summary>A failed Sign in with Apple request.</summary>
public sealed record AppleError(AuthorizationErrorCode Code, string LocalizedDescription)
{
    public AuthorizationErrorCode GetAuthorizationErrorCode() => Code;
}
