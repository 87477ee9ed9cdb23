namespace Platform.Facebook;

/// <summary>A Facebook access token; <see cref="TokenString"/> is a credential and never logged.</summary>
public sealed record AccessToken(string UserId, string TokenString, DateTime ExpirationTime)
{
    public override string ToString() => $"AccessToken {{ UserId = {UserId}, ExpirationTime = {ExpirationTime:O} }}";
}
