namespace Runtime.Data.User.Resource;

/// <summary>An item, kept in the items container.</summary>
public class ItemResource : ResourceWithLevelBase
{
    public override string LocaleToken => "";
    public override string IconName => "";
    public override string FormatToken => "LegendaryItemFormat";
    public override SoundType ReceivedSound => SoundType.None;
    public override SoundType SpentSound => SoundType.None;
}
