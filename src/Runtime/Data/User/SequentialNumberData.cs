namespace Runtime.Data.User;

/// <summary>"sqnum.json": the last sequence number of the resource journal as last stored.</summary>
public class SequentialNumberData : DataWithDirtyFlag, ISavable
{
    [JsonProperty("value")]
    public long Value;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.SequentialNumber;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<SequentialNumberData>
    {
        public long Value => Data.Value;
    }
}
