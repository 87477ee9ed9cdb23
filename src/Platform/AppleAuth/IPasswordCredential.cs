namespace Platform.AppleAuth;

/// <summary>A user name and password from the device's keychain.</summary>
public interface IPasswordCredential : ICredential
{
    string? Password { get; }
}
