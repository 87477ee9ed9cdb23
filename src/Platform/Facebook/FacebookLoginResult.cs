namespace Platform.Facebook;

/// <summary>The answer to a login: an error text, or the classic login's access token, or the limited login's token.</summary>
public sealed record FacebookLoginResult(string? Error, AccessToken? AccessToken, AuthenticationToken? AuthenticationToken);
