namespace Platform.Facebook;

/// <summary>The limited login's OpenID token; a credential, never logged.</summary>
public sealed record AuthenticationToken(string TokenString)
{
    public override string ToString() => $"AuthenticationToken {{ Length = {TokenString.Length} }}";
}
