/*
 * Supplies only the coins' texts, icon and sounds; amount, locking and redraws come from
 * ResourceBase.
 */
namespace Runtime.Data.User.Resource;

/// <summary>Coins, kept in the world's resource record.</summary>
public class SoftResource : ResourceBase
{
    public override string LocaleToken => "Coins";
    public override string IconName => "game.button.white.gold";
    public override string FormatToken => "CoinsFormat";
    public override SoundType ReceivedSound => SoundType.GoldReceived;
    /// <summary>
    /// Spending with sound requested still redraws unless locked, but silently.
    /// </summary>
    public override SoundType SpentSound => SoundType.None;
}
