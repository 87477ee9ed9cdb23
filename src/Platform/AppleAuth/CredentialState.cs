namespace Platform.AppleAuth;

/// <summary>What the platform says of a stored Apple user id.</summary>
public enum CredentialState
{
    Revoked = 0,
    Authorized = 1,
    NotFound = 2,
    Transferred = 3,
}
