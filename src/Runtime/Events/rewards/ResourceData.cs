namespace Runtime.Events.rewards;

/// <summary>One entry of an end-of-event bonus summary: a plain amount, or counts per card or per scroll kind.</summary>
public record ResourceData
{
    public UniversalRewardType Type { get; init; }
    public Dictionary<RareItemType, BigInteger> RarityCountMapping { get; init; } = new();
    public Dictionary<string, BigInteger> CardCountMapping { get; init; } = new();
    public BigInteger Amount { get; set; }
    public string? SpriteKey { get; init; }
    public string? NameKey { get; init; }
}
