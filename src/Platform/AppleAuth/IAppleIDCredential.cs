namespace Platform.AppleAuth;

/// <summary>An Apple ID credential; e-mail and full name come only on the first sign-up.</summary>
public interface IAppleIDCredential : ICredential
{
    byte[]? IdentityToken { get; }
    byte[]? AuthorizationCode { get; }
    string? State { get; }
    string[]? AuthorizedScopes { get; }
    IPersonName? FullName { get; }
    string? Email { get; }
    RealUserStatus RealUserStatus { get; }
}
