namespace Runtime.Data.User.Account;

/// <summary>
/// "resetProgress.json" in the save root: a pending request to remove the player's progress on the game
/// server. Loaded and saved by the progress-removal component itself; the file is private to its owner.
/// </summary>
public class RemoveProgressData : DataWithDirtyFlag, IPrivateSavable, IMigratable
{
    public const long NoRemoval = -1;

    /// <summary>When the server removes the progress (UTC seconds); −1 while no removal is pending.</summary>
    [JsonProperty("deleteTime")]
    public long DeleteTime = NoRemoval;

    /// <summary>The authorization token at the moment the removal was requested.</summary>
    [JsonProperty("tokenOnRequest")]
    public string Token = "";

    [JsonProperty("Version")]
    public int Version => 0;

    /// <summary>A removal is pending: the delete time is above 1 (0 and 1 are not times the server gives).</summary>
    [JsonIgnore]
    public bool IsProgressRemoveRequested => DeleteTime > 1;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.RemoveProgress;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<RemoveProgressData>
    {
        public long DeleteTime => Data.DeleteTime;
        public bool IsProgressRemoveRequested => Data.IsProgressRemoveRequested;

        /// <summary>For log lines: the token stays out.</summary>
        public override string ToString() =>
            $"{nameof(RemoveProgressData)}.{nameof(ReadOnly)} {{ DeleteTime = {DeleteTime} }}";
    }
}
