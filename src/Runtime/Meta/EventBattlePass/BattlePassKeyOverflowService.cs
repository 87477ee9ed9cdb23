namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// The level a key collected on the field is credited to: past levels that hold Premium+ bonus keys and
/// whose own keys already reached the level's required count.
/// </summary>
public class BattlePassKeyOverflowService(IKeyResourceProvider keyResourceProvider, EventRewardConfigsProvider rewardConfigs,
        BattlePassAvailableManager battlePassManager, UserDataContainer userData)
{
    private const int MaxSteps = 20;

    /// <summary>The 0-based level index to credit a key to, starting from the player's current one.</summary>
    public int GetEffectiveLevelIndex(int currentLevelIndex)
    {
        if (!battlePassManager.IsEventBattlePassAvailable()) return currentLevelIndex;
        var eventId = EventsService.CurrentEventId;
        var index = currentLevelIndex;
        for (var step = 0; step < MaxSteps; step++)
        {
            var level = index + 1;
            var bonus = GetBonusKeys(eventId, level);
            if (bonus == 0) break;
            var required = GetEventRequiredKeys(level);
            if (required < 1) break;
            var real = (int)Math.Clamp(BattlePassPremiumKeyRewardService.RealKeys(keyResourceProvider.KeyResource.ReadWrite.KeysByLevel, level),
                int.MinValue, int.MaxValue);
            Log.Info(string.Format("[BattlePass] KeyOverflow: level={0} realKeys={1} requiredKeys={2} bonusKeys={3}", level, real, required, bonus));
            if (real < required) break;
            Log.Info(string.Format("[BattlePass] KeyOverflow: ключ переходит на уровень {0}", index + 2));
            index++;
        }
        return index;
    }

    public int GetBonusKeys(string eventId, int level) =>
        userData.BPSegmentHistory.ReadOnly.BonusKeysByLevel.TryGetValue(eventId, out var byLevel) && byLevel.TryGetValue(level, out var keys) ? keys : 0;

    public int GetEventRequiredKeys(int level) => rewardConfigs.EventKeyRewards.TryGetValue(level, out var keys) && keys != null ? keys.Count : 0;
}
