namespace Platform.AppleSignIn;

/// <summary>
/// What a Sign in with Apple request returns for an Apple ID. The name and the e-mail come only with the
/// first sign-up; later sign-ins leave them out.
/// </summary>
public interface IAppleIDCredential
{
    /// <summary>Apple's stable user identifier.</summary>
    string User { get; }

    /// <summary>The identity token as UTF-8 bytes; empty or missing when none came.</summary>
    byte[]? IdentityToken { get; }

    /// <summary>The authorization code as UTF-8 bytes; empty or missing when none came.</summary>
    byte[]? AuthorizationCode { get; }

    IPersonName? FullName { get; }

    string? Email { get; }
}
