namespace Runtime.Data.User.Settings;

/// <summary>"gdpr.json" in the save root: the player's privacy consent and the ad SDK's consent answer.</summary>
public class GdprData : DataWithDirtyFlag, ISavable
{
    /// <summary>The game's own privacy popup was accepted; it then no longer shows at start-up.</summary>
    [JsonProperty("IsGdprAccepted")]
    public bool IsGdprAccepted;

    /// <summary>The answer of the ad SDK's consent flow.</summary>
    [JsonProperty("TCFv2FlowAccepted")]
    public bool TCFv2FlowAccepted;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.GdprData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<GdprData>
    {
        public bool IsGdprAccepted => Data.IsGdprAccepted;
        public bool TCFv2FlowAccepted => Data.TCFv2FlowAccepted;
    }
}
