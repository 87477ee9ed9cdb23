using External.AudioSystem;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User.Persistence;

namespace Runtime.Data.User.Resource;

/// <summary>Compasses, in their own file "compass.json" in the save root.</summary>
public class CompassResource : ResourceBase, ISavable
{
    public override string LocaleToken => "Compass";
    public override string IconName => "compassIcon";
    public override string FormatToken => "CompassFormat";
    public override SoundType ReceivedSound => SoundType.None;
    public override SoundType SpentSound => SoundType.None;

    [JsonIgnore]
    public bool IsDirty { get; set; }

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.CompassResource;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;
}
