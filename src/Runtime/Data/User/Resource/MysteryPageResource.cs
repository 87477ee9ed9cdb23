namespace Runtime.Data.User.Resource;

/// <summary>Mystery pages, kept in the global resource record, with every page ever added.</summary>
public class MysteryPageResource : ResourceBase
{
    [JsonProperty("lifetimeValue")]
    private BigInteger _lifetimeValue;

    private readonly Subject<BigInteger> _lifetimeValueChangeStream = new();

    public override string LocaleToken => "MysteryPageReward";
    public override string IconName => "resource_tome";
    public override string FormatToken => "MysteryPageFormat";
    public override SoundType ReceivedSound => SoundType.None;
    public override SoundType SpentSound => SoundType.None;

    /// <summary>Every increment ever added; decrements never lower it.</summary>
    [JsonIgnore]
    public BigInteger LifetimeValue => _lifetimeValue;

    /// <summary>Each new lifetime value.</summary>
    [JsonIgnore]
    public Observable<BigInteger> LifetimeValueChangeStream => _lifetimeValueChangeStream;

    protected override void AfterValueIncrement(BigInteger value)
    {
        _lifetimeValue += value;
        _lifetimeValueChangeStream.OnNext(_lifetimeValue);
    }
}
