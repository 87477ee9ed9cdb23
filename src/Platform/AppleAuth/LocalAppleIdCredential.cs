/*
 * Carries the values of an Apple ID sign-in, deriving its scopes from whether a name is present.
 */
namespace Platform.AppleAuth;

internal sealed record LocalAppleIdCredential(string? User, byte[]? IdentityToken, byte[]? AuthorizationCode, IPersonName? FullName, string? Email)
    : IAppleIDCredential
{
    public string? State => null;
    public string[]? AuthorizedScopes => FullName == null ? null : ["name", "email"];
    public RealUserStatus RealUserStatus => RealUserStatus.LikelyReal;

    /// <summary>
    /// Replaces the record's generated text, which would print the user id and e-mail.
    /// </summary>
    public override string ToString() => "LocalAppleIdCredential";
}
