namespace Runtime.Data.User.Resource;

/// <summary>Hidden magic points, kept in the global resource record.</summary>
public class HiddenMagicPointsResource : ResourceBase
{
    public override string LocaleToken => "GemReward";
    public override string IconName => "game.header-panel.icon.gem";
    public override string FormatToken => "RubyFormat";
    public override SoundType ReceivedSound => SoundType.GemsReceived;
    public override SoundType SpentSound => SoundType.GemsSpent;
}
