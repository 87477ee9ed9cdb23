namespace Runtime.Data.Config;

/// <summary>
/// What a level's portal gives: the cards it unlocks, the cards unlocked up to a level, the level of a card,
/// the portal's chest, and the mystery page given once per level between levels. The entry of level number
/// k is the portal leading into level index k, so the player at level index L opens entry L + 1.
/// </summary>
public sealed class PortalRewardsService(SpecificConfigContainer specificConfigContainer, UserDataContainer userDataContainer)
{
    // Read anew at each call: a reload replaces the record.
    private PortalRewardConfig? _portalRewardsConfig => specificConfigContainer.PortalReward;

    /// <summary>The first level number, in the record's order, whose entry lists the card; 0, with an error line, when none does.</summary>
    public int GetCardUnlockLevel(string id)
    {
        var config = _portalRewardsConfig;
        if (config == null) return 0;
        foreach (var (level, reward) in config)
        {
            if (reward?.CardIds != null && Array.IndexOf(reward.CardIds, id) >= 0) return level;
        }
        Log.Error("Couldn't get unlock level for card CardId:" + id);
        return 0;
    }

    /// <summary>The cards the portal of that level index unlocks.</summary>
    public IEnumerable<string> GetUnlockCardsByLevel(int levelIndex) =>
        _portalRewardsConfig != null && _portalRewardsConfig.TryGetValue(levelIndex + 1, out var reward) && reward?.CardIds != null
            ? reward.CardIds
            : [];

    /// <summary>The cards of the entries 0 to <paramref name="levelIndex"/> in that order; a card under two entries is listed twice.</summary>
    public IEnumerable<string> GetAllUnlockedCardsByLevel(int levelIndex)
    {
        var result = new List<string>();
        var config = _portalRewardsConfig;
        if (config == null) return result;
        for (var level = 0; level <= levelIndex; level++)
        {
            if (config.TryGetValue(level, out var reward) && reward?.CardIds != null) result.AddRange(reward.CardIds);
        }
        return result;
    }

    /// <summary>The chest the portal of that level index gives; a missing entry or one without chests raises.</summary>
    public string GetRewardChestId(int levelIndex)
    {
        var config = _portalRewardsConfig ?? throw new InvalidOperationException("The portal rewards are not loaded.");
        if (!config.TryGetValue(levelIndex + 1, out var reward) || reward?.ChestIds == null || reward.ChestIds.Length == 0)
            throw new KeyNotFoundException("Has no portal chest for level " + (levelIndex + 1));
        return reward.ChestIds[0];
    }

    /// <summary>
    /// The rewards between levels: the mystery page, once per level and from the configured level on. The
    /// remembering call marks the level as served even below that level, so the page never comes later for it.
    /// </summary>
    public IEnumerable<ResourceBase> GetRegularRewards(int currentLevel, bool isNeedRememberLevel)
    {
        if (userDataContainer.Persistent.ReadOnly.LastLevelWithMisterypage >= currentLevel) return new List<ResourceBase>();
        if (isNeedRememberLevel)
        {
            userDataContainer.Persistent.ReadWrite.LastLevelWithMisteryBook = currentLevel;
            userDataContainer.ForceSave();
        }
        if (currentLevel + 1 < specificConfigContainer.Parameters.MinLevelForBookInRewardBetweenLevels) return new List<ResourceBase>();
        return new List<ResourceBase> { new MysteryPageResource { Value = 1 } };
    }
}
