namespace Runtime.Adventure.Data;

/// <summary>The bonus-reward stage of a finished map: the compasses held when it began (−1: not active) and the thresholds claimed.</summary>
public class BonusRewardsData
{
    [JsonProperty("InitialCompassesCount")]
    public BigInteger InitialCompassesCount = BigInteger.MinusOne;

    [JsonProperty("ClaimedRewards")]
    public HashSet<int> ClaimedRewards = new();

    /// <summary>Index of the first target reached by <paramref name="collectedCompassesCount"/> and not claimed; −1 when none.</summary>
    public int HasUnclaimedRewards(int collectedCompassesCount, IReadOnlyList<int> targetCompasses)
    {
        for (var i = 0; i < targetCompasses.Count; i++)
            if (targetCompasses[i] <= collectedCompassesCount && !ClaimedRewards.Contains(targetCompasses[i])) return i;
        return -1;
    }
}
