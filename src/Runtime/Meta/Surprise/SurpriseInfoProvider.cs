namespace Runtime.Meta.Surprise;

/// <summary>Describes the openings of a level surprise for its popup and the opening service.</summary>
public sealed class SurpriseInfoProvider(SpecificConfigContainer specificConfig)
{
    private const int OpeningsCount = 4;

    /// <summary>The opening's reward and price; none (reported) when the balance or the indexes do not hold them.</summary>
    public SurpriseInfo? GetInfo(int openingIndex, int level, IReadOnlyList<int> rewardsIndexes, int totalPoints)
    {
        var info = new SurpriseInfo(openingIndex, level, -1, null, null, rewardsIndexes, totalPoints);
        if (openingIndex > OpeningsCount) return info;
        try
        {
            var surprise = specificConfig.Surprise;
            var rewardIndex = rewardsIndexes[openingIndex - 1];
            return info with
            {
                RewardIndex = rewardIndex,
                RewardData = surprise.Rewards[level][rewardIndex],
                OpeningData = surprise.RewardOpenPrice[openingIndex],
            };
        }
        catch (Exception e)
        {
            e.Data["openingIndex"] = openingIndex;
            e.Data["level"] = level;
            e.Data["rewardsIndexes"] = string.Join(", ", rewardsIndexes);
            e.Data["totalPoints"] = totalPoints;
            e.LogDizuravException("Can't get surprise info.");
            return null;
        }
    }

    /// <summary>The balance's reward of the level for each index, in order.</summary>
    public List<SurpriseRewardData> GetRewardsList(int level, IReadOnlyList<int> rewardsIndexes)
    {
        var rewards = specificConfig.Surprise.Rewards[level];
        return rewardsIndexes.Select(index => rewards[index]).ToList();
    }
}
