using Platform.AppleAuth;

namespace Runtime.Data.User.Account;

/// <summary>
/// "appleSignIn.json" in the save root: the last credential received from Sign in with Apple. The file
/// is private to its owner. Later sign-ins carry no name or e-mail, so those stay as first received.
/// </summary>
public class AppleSingInData : DataWithDirtyFlag, IPrivateSavable, IMigratable
{
    [JsonProperty("data")]
    private AppleSignInCredential _credential = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.AppleSignIn;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>Stores a non-empty user id that differs from the stored one.</summary>
    public void TrySetAppleUserId(string? appleUserId)
    {
        if (!string.IsNullOrEmpty(appleUserId) && appleUserId != _credential.AppleUserId) _credential.AppleUserId = appleUserId;
    }

    /// <summary>Takes what the credential carries; parts it lacks (empty token, no name, no e-mail) keep their stored values.</summary>
    public void TrySetCredential(IAppleIDCredential credential)
    {
        ArgumentNullException.ThrowIfNull(credential);
        TrySetAppleUserId(credential.User);
        if (credential.IdentityToken is { Length: > 0 } token) _credential.IdentityToken = token;
        if (credential.AuthorizationCode is { Length: > 0 } code) _credential.AuthorizationCode = code;
        if (credential.FullName != null)
        {
            var fullName = PersonNameFormatter.Format(credential.FullName);
            if (fullName.Length > 0 && fullName != _credential.FullName) _credential.FullName = fullName;
        }
        if (!string.IsNullOrEmpty(credential.Email) && credential.Email != _credential.Email) _credential.Email = credential.Email;
    }

    public void ClearCredential() => _credential = new AppleSignInCredential();

    public class ReadOnly : UserDataReadOnly<AppleSingInData>
    {
        public string AppleUserId => Data._credential.AppleUserId;
        public string IdentityToken => Data._credential.IdentityTokenString;
        public string AuthorizationCode => Data._credential.AuthorizationCodeString;
        public string FullName => Data._credential.FullName;
        public string Email => Data._credential.Email;
        public bool HasAppleUserId => !string.IsNullOrEmpty(Data._credential.AppleUserId);

        /// <summary>For log lines: the token, the code and the personal data stay out.</summary>
        public override string ToString() =>
            $"{nameof(AppleSingInData)}.{nameof(ReadOnly)} {{ HasAppleUserId = {HasAppleUserId} }}";
    }
}
