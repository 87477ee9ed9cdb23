namespace Runtime.Data.User.Account;

/// <summary>
/// "authorization.json" in the save root: how the game last started and signed in with the game server,
/// the server's user ids and token, the external providers' user ids, a few flags of the sign-in and save
/// flow and the deep-link state. Filled by the account components; the file is private to its owner.
/// </summary>
public class AuthorizationData : DataWithDirtyFlag, IPrivateSavable, IMigratable
{
    [JsonProperty("StartType")]
    public GameStartType GameStartType = GameStartType.Mobile;

    [JsonProperty("AuthorizationType")]
    public AuthorizationType AuthorizationType;

    /// <summary>The game server's token of the last successful start; kept when the server sends none.</summary>
    [JsonProperty("Token")]
    public string? Token;

    /// <summary>The origin user id reported by the game server; kept when the server reports 0.</summary>
    [JsonProperty("OriginUserId")]
    public int OriginUserId;

    /// <summary>The player's user id on the game server; 0 while the player has none.</summary>
    [JsonProperty("Uid")]
    public int Uid;

    /// <summary>Read by the automatic Google sign-in; nothing sets it, so it keeps the value of the file.</summary>
    [JsonProperty("TriedGoogleAutoLogin")]
    public bool TriedGoogleAutoLogin;

    /// <summary>A profile save failed for lack of network or by time-out and must be sent again.</summary>
    [JsonProperty("HasNotSentSaveRequest")]
    public bool HasNotSentSaveRequest;

    /// <summary>Set on the first start until the first successful authorization: the progress still has to be synchronised.</summary>
    [JsonProperty("SyncProgressRequiredByFirstEnter")]
    public bool SyncProgressRequiredByFirstEnter;

    /// <summary>The country of the last server session; kept when the server sends none.</summary>
    [JsonProperty("CountryCode")]
    public string CountryCode = "";

    /// <summary>
    /// The user id each external provider returned, keyed by provider name. A file that lists only some
    /// providers keeps the others' empty ids: loading merges into these entries.
    /// </summary>
    [JsonProperty("SocialIdTypeMapping")]
    public Dictionary<AuthorizationType, string> SocialIdTypeMapping = new()
    {
        [AuthorizationType.None] = "",
        [AuthorizationType.Google] = "",
        [AuthorizationType.AppleSignIn] = "",
        [AuthorizationType.Facebook] = "",
    };

    [JsonProperty("DeepLinkData")]
    public DeepLinkUserData DeepLinkData = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.AuthorizationData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<AuthorizationData>
    {
        public GameStartType GameStartType => Data.GameStartType;
        public AuthorizationType AuthorizationType => Data.AuthorizationType;
        public string? Token => Data.Token;
        public bool TriedGoogleAutoLogin => Data.TriedGoogleAutoLogin;
        public bool HasNotSentSaveRequest => Data.HasNotSentSaveRequest;
        public IReadOnlyDictionary<AuthorizationType, string> SocialIdTypeMapping => Data.SocialIdTypeMapping;
        public DeepLinkUserData DeepLinkData => Data.DeepLinkData;
        public int Uid => Data.Uid;
        public int OriginUserId => Data.OriginUserId;
        public bool SyncProgressRequiredByFirstEnter => Data.SyncProgressRequiredByFirstEnter;
        public string CountryCode => Data.CountryCode;

        /// <summary>For log lines: the token stays out.</summary>
        public override string ToString() =>
            $"{nameof(AuthorizationData)}.{nameof(ReadOnly)} {{ GameStartType = {GameStartType}, AuthorizationType = {AuthorizationType}, " +
            $"Token = {(Token == null ? "null" : "<hidden>")}, Uid = {Uid}, OriginUserId = {OriginUserId}, CountryCode = {CountryCode} }}";
    }
}
