namespace Runtime.Data.User.Resource;

/// <summary>Elixir of the loaded world, kept in the world's resource record.</summary>
public class ElixirResource : ResourceBase
{
    public override string LocaleToken => "MagicDust";
    public override string IconName => "game.header-panel.icon.potion 1";
    public override string FormatToken => "ElixirFormat";
    public override SoundType ReceivedSound => SoundType.MagicDustReceived;
    public override SoundType SpentSound => SoundType.None;
}
