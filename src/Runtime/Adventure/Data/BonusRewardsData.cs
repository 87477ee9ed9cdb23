using System.Numerics;
using Newtonsoft.Json;

namespace Runtime.Adventure.Data;

/// <summary>The compass-count bonus rewards of the adventure: compasses held when counting began, and the targets claimed.</summary>
public class BonusRewardsData
{
    [JsonProperty("InitialCompassesCount")]
    public BigInteger InitialCompassesCount;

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
