using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User.Persistence;

namespace Runtime.Data.User.Settings;

/// <summary>"sqnum.json" in the save root: the resource journal's last sequence number, so numbering goes on after the journal is emptied.</summary>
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
