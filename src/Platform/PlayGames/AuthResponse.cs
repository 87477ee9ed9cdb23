namespace Platform.PlayGames;

/// <summary>A server-side access answer: a one-time code (possibly empty; a credential, never logged) and the scopes granted.</summary>
public sealed record AuthResponse(string AuthCode, IReadOnlyList<AuthScope> GrantedScopes)
{
    public override string ToString() => $"AuthResponse {{ HasCode = {AuthCode.Length > 0}, GrantedScopes = {string.Join(",", GrantedScopes)} }}";
}
