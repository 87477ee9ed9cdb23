using External.AudioSystem;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User.Persistence;

namespace Runtime.Data.User.Resource;

/// <summary>Crowns, in their own file "crowns.json" in the save root.</summary>
public class CrownResource : ResourceBase, ISavable
{
    public override string LocaleToken => "Crowns";
    public override string IconName => "game.header-panel.icon.crown";
    public override string FormatToken => "CrownFormat";
    public override SoundType ReceivedSound => SoundType.CrownsReceived;
    public override SoundType SpentSound => SoundType.None;

    [JsonIgnore]
    public bool IsDirty { get; set; }

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.CrownResource;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;
}
