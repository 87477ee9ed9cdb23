using Runtime.Common.Items;
namespace Runtime.Data.User.Resource;

/// <summary>A legendary item, kept in the legendary items container; found from level 0, locked below.</summary>
public class LegendaryItemResource : ResourceWithLevelBase
{
    public override string LocaleToken => "";
    public override string IconName => "";
    public override string FormatToken => "LegendaryItemFormat";
    public override SoundType ReceivedSound => SoundType.None;
    public override SoundType SpentSound => SoundType.None;

    public override LockingState State => Level < 0 ? LockingState.Locked : LockingState.Found;
}
