namespace Runtime.Data.User.Resource;

/// <summary>The player's magic points (the amount) and magic level (the level), kept in the global resource record.</summary>
public class MagicLevelResource : ResourceWithLevelBase
{
    public override string LocaleToken => "CrystalReward";
    public override string IconName => "core_icon_resource_crystall";
    public override string FormatToken => "CrystalFormat";
    public override SoundType ReceivedSound => SoundType.None;
    public override SoundType SpentSound => SoundType.None;

    /// <summary>The resource itself: its amount is the magic points, its level the magic level.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public MagicLevelResource AsMagicPoints => this;
}
