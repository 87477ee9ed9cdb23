/*
 * Keeps three on/off switches in a JSON record under the global directory. Writers set the
 * record's fields; the nested view's getters read that record on each call, so changes show
 * without a new view.
 */
namespace Runtime.Data.User.Settings;

/// <summary>"audioVibroData.json" in the save root: the music, sound and vibration switches; music starts off.</summary>
public class AudioVibroData : DataWithDirtyFlag, ISavable, IMigratable
{
    [JsonProperty("IsMusicEnabled")]
    public bool IsMusicEnabled;

    /// <summary>
    /// Json.NET leaves a field at its initial value when its key is absent, so such a file loads
    /// with sound on.
    /// </summary>
    [JsonProperty("IsSoundEnabled")]
    public bool IsSoundEnabled = true;

    [JsonProperty("IsVibrationEnabled")]
    public bool IsVibrationEnabled = true;

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.AudioVibroData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<AudioVibroData>
    {
        public bool IsMusicEnabled => Data.IsMusicEnabled;
        public bool IsSoundEnabled => Data.IsSoundEnabled;
        public bool IsVibrationEnabled => Data.IsVibrationEnabled;
    }
}
