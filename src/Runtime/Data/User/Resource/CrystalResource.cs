namespace Runtime.Data.User.Resource;

/// <summary>Crystals, kept in the global resource record.</summary>
public class CrystalResource : ResourceBase
{
    public override string LocaleToken => "CrystalReward";
    public override string IconName => "core_icon_resource_crystall";
    public override string FormatToken => "CrystalFormat";
    public override SoundType ReceivedSound => SoundType.None;
    public override SoundType SpentSound => SoundType.None;
}
