using External.AudioSystem;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User.Persistence;

namespace Runtime.Data.User.Resource;

/// <summary>Hammers, in their own file "hammers.json" in the save root.</summary>
public class HammerResource : ResourceBase, ISavable
{
    public override string LocaleToken => "Hammer";
    public override string IconName => "hammerIcon";
    public override string FormatToken => "HammerFormat";
    public override SoundType ReceivedSound => SoundType.None;
    public override SoundType SpentSound => SoundType.None;

    [JsonIgnore]
    public bool IsDirty { get; set; }

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.HammerResource;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;
}
