namespace Runtime.Data.User.Mob;

/// <summary>"mob.json" of a world: the mob attached to a shaft, if any.</summary>
public class MobData : DataWithDirtyFlag, IMigratable, ISavable
{
    [JsonProperty("shaftType")]
    [JsonConverter(typeof(EnumNumberConverter))]
    public ShaftType ShaftType = ShaftType.First;

    /// <summary>When the mob was attached (UTC seconds).</summary>
    [JsonProperty("activationTime")]
    public long ActivationTime;

    /// <summary>When the mob leaves (UTC seconds); 0 while no mob is attached.</summary>
    [JsonProperty("EndTime")]
    public long EndTime;

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.MobData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<MobData>
    {
        public ShaftType ShaftType => Data.ShaftType;
        public long ActivationTime => Data.ActivationTime;
        public long EndTime => Data.EndTime;
    }
}
