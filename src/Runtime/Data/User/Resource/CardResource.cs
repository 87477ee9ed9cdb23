namespace Runtime.Data.User.Resource;

/// <summary>A card's pieces and level, kept in the card container.</summary>
public class CardResource : ResourceWithLevelBase
{
    public override string LocaleToken => "";
    public override string IconName => "";
    public override string FormatToken => "CardFormat";
    public override SoundType ReceivedSound => SoundType.None;
    public override SoundType SpentSound => SoundType.None;

    /// <summary>All card pieces ever added.</summary>
    [JsonProperty("CumulativeValue")]
    public BigInteger CumulativeValue { get; set; }
}
