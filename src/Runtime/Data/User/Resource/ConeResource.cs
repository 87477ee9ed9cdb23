using System.Numerics;
using External.AudioSystem;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User.Persistence;

namespace Runtime.Data.User.Resource;

/// <summary>Cones of the loaded world, in their own file "cones.json" in the world folder, with an amount held back for the next reward line.</summary>
public class ConeResource : ResourceBase, ISavable
{
    public override string LocaleToken => "ConeReward";
    public override string IconName => "game.header-panel.icon.gem";
    public override string FormatToken => "ConeFormat";
    public override SoundType ReceivedSound => SoundType.None;
    public override SoundType SpentSound => SoundType.None;

    /// <summary>Cones held back for the next reward line; 0 when none.</summary>
    [JsonProperty("cachedValueOnNextLine")]
    public BigInteger Cached { get; set; }

    [JsonIgnore]
    public bool IsDirty { get; set; }

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.ConeResource;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>The held-back amount replaces the amount; nothing stays held back.</summary>
    public void SetCached()
    {
        ResetWithRedraw(Cached);
        Cached = BigInteger.Zero;
    }

    /// <summary>Drops the held-back amount and sets the amount to 0 with a redraw.</summary>
    public void Reset()
    {
        Cached = BigInteger.Zero;
        SetCached();
    }
}
