using External.AudioSystem;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User.Persistence;

namespace Runtime.Data.User.Resource;

/// <summary>Gems, in their own file "hard.json" in the save root.</summary>
public class HardResource : ResourceBase, ISavable
{
    public override string LocaleToken => "GemReward";
    public override string IconName => "game.header-panel.icon.gem";
    public override string FormatToken => "RubyFormat";
    public override SoundType ReceivedSound => SoundType.GemsReceived;
    public override SoundType SpentSound => SoundType.GemsSpent;

    [JsonIgnore]
    public bool IsDirty { get; set; }

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.HardResource;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;
}
