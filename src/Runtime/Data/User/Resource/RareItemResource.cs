namespace Runtime.Data.User.Resource;

/// <summary>A rare item (scrolls), kept in the rare items container, with every scroll ever added.</summary>
public class RareItemResource : ResourceWithLevelBase
{
    public override string LocaleToken => "";
    public override string IconName => "";
    public override string FormatToken => "RareItemFormat";
    public override SoundType ReceivedSound => SoundType.None;
    public override SoundType SpentSound => SoundType.None;

    /// <summary>Every increment ever added.</summary>
    [JsonProperty("lifetimeValue")]
    public BigInteger LifetimeValue { get; set; }

    /// <summary>The scrolls held now: the amount itself.</summary>
    [JsonIgnore]
    public BigInteger ScrollCount => Value;

    protected override void AfterValueIncrement(BigInteger value) => LifetimeValue += value;
}
