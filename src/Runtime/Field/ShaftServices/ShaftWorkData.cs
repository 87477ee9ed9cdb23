/*
 * Pairs a shaft's reward per fill with the seconds that fill takes.
 */
namespace Runtime.Field_.ShaftServices;

/// <summary>One shaft's income entry.</summary>
public class ShaftWorkData
{
    [JsonProperty("rewardFromShaft")]
    public BigInteger RewardFromShaft;

    [JsonProperty("fillTime")]
    public float FillTime;
}
