namespace Runtime.Data.User.Resource;

/// <summary>Jettons of the loaded world, kept in the world's resource record.</summary>
public class JettonResource : ResourceBase
{
    public override string LocaleToken => "Jettons";
    public override string IconName => "jettons-icon";
    public override string FormatToken => "JettonsFormat";
    public override SoundType ReceivedSound => SoundType.JettonsReceived;
    public override SoundType SpentSound => SoundType.JettonsSpent;
}
