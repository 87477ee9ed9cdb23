namespace Platform.Facebook;

/// <summary>The answer to a token refresh: an empty error on success.</summary>
public sealed record AccessTokenRefreshResult(string Error, AccessToken? AccessToken);
