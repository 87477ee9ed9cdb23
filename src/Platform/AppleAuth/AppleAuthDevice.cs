namespace Platform.AppleAuth;

/// <summary>
/// The device side of the local Sign in with Apple: whether the platform has it (not on the desktop unless
/// turned on), the account it signs in, the credential state the platform reports and what a quick login
/// answers. The identity token has the form the local game server accepts.
/// </summary>
public sealed class AppleAuthDevice
{
    public const string CannedUserId = "000123.local0apple0user.0001";

    /// <summary>The device's Sign in with Apple; the game's sign-in uses it.</summary>
    public static AppleAuthDevice Default { get; } = new();

    private readonly List<Action<string>> _revokedCallbacks = new();

    /// <summary>Off on the desktop; a test turns it on.</summary>
    public bool IsSupported { get; set; }

    public string AccountUserId { get; set; } = CannedUserId;

    /// <summary>What the platform says of a credential of <see cref="AccountUserId"/>; other ids are not found.</summary>
    public CredentialState State { get; set; } = CredentialState.Authorized;

    /// <summary>Set: credential-state requests fail with this error.</summary>
    public AppleError? CredentialStateError { get; set; }

    /// <summary>What a quick login hands back.</summary>
    public QuickLoginAnswer QuickLoginAnswer { get; set; } = QuickLoginAnswer.AppleIdCredential;

    /// <summary>Set: logins with Apple ID fail with this error.</summary>
    public AppleError? LoginError { get; set; }

    /// <summary>On: the login with Apple ID answers a keychain password in place of an Apple ID credential.</summary>
    public bool LoginAnswersPassword { get; set; }

    public int LoginScreensShown { get; internal set; }

    /// <summary>The identity token's form the local game server accepts for a user id.</summary>
    public static string IdentityTokenFor(string userId) => "apple-local." + userId;

    /// <summary>The player revokes the app's access in the device settings.</summary>
    public void Revoke()
    {
        State = CredentialState.Revoked;
        foreach (var callback in _revokedCallbacks.ToList()) callback("Credentials revoked in the device settings");
    }

    internal void AddRevokedCallback(Action<string> callback) => _revokedCallbacks.Add(callback);

    internal void RemoveRevokedCallback(Action<string> callback) => _revokedCallbacks.Remove(callback);

    internal CredentialState StateOf(string userId) => userId == AccountUserId ? State : CredentialState.NotFound;

    internal ICredential AppleIdCredential(bool withPersonalData) => new LocalAppleIdCredential(AccountUserId,
        System.Text.Encoding.UTF8.GetBytes(IdentityTokenFor(AccountUserId)), System.Text.Encoding.UTF8.GetBytes("local-code-" + Guid.NewGuid().ToString("N")),
        withPersonalData ? new LocalPersonName("Local", "Player") : null, withPersonalData ? "player@privaterelay.local" : null);

    internal ICredential PasswordCredential() => new LocalPasswordCredential(AccountUserId);
}
