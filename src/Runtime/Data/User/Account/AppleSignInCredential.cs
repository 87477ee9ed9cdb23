namespace Runtime.Data.User.Account;

/// <summary>The stored Sign in with Apple credential, inside "appleSignIn.json"; the two byte members are written as Base64.</summary>
public class AppleSignInCredential
{
    [JsonProperty("appleUserId")]
    public string AppleUserId = "";

    [JsonProperty("identityToken")]
    public byte[] IdentityToken = [];

    [JsonProperty("authorizationCode")]
    public byte[] AuthorizationCode = [];

    [JsonProperty("name")]
    public string FullName = "";

    [JsonProperty("email")]
    public string Email = "";

    [JsonIgnore]
    public string IdentityTokenString => Encoding.UTF8.GetString(IdentityToken);

    [JsonIgnore]
    public string AuthorizationCodeString => Encoding.UTF8.GetString(AuthorizationCode);
}
