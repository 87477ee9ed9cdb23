using Runtime.Adventure;
using Runtime.Data.Config.Events;
using Runtime.Meta.EventBattlePass;

namespace Runtime.Events;

/// <summary>
/// The key, crown and battle-pass reward tables of the event in play, of its difficulty and A/B group, with
/// the magic-level and adventure swaps applied. Everything is looked up anew at each call, except the crown
/// table of a locked magic level, which is built once per provider.
/// </summary>
public class EventRewardConfigsProvider
{
    private readonly AddressablesService? _addressables;
    private readonly EventsService? _events;
    private readonly IMechanicsDataProvider? _mechanics;
    private readonly GlobalConfigContainer? _globalConfigs;
    private readonly ConfigGroupProvider? _configGroups;
    private readonly AdventureUnlockService? _adventureUnlock;
    private EventCrownRewards? _lockedMagicLevelCrownRewards;

    public EventRewardConfigsProvider(AddressablesService? addressables, EventsService? events, IMechanicsDataProvider? mechanics,
        GlobalConfigContainer? globalConfigs, ConfigGroupProvider? configGroups, AdventureUnlockService? adventureUnlock)
    {
        _addressables = addressables;
        _events = events;
        _mechanics = mechanics;
        _globalConfigs = globalConfigs;
        _configGroups = configGroups;
        _adventureUnlock = adventureUnlock;
        LoadedConfig = () => _addressables?.EventGlobalConfig;
    }

    /// <summary>The loaded event global config; tests put one in place of the content's.</summary>
    internal Func<EventGlobalConfig?> LoadedConfig { get; set; }

    /// <summary>The crown rewards by placement threshold, as the player gets them.</summary>
    public virtual EventCrownRewards EventCrownRewards
    {
        get
        {
            if (_events?.Variant == null) return new EventCrownRewards();
            return AreMagicLevelRewardsLocked ? CrownRewardsWhenMagicLevelIsLocked : CurrentEventCrownRewards;
        }
    }

    /// <summary>The key rewards by level (from 1) and key index, as the player gets them.</summary>
    public virtual EventKeyRewards EventKeyRewards
    {
        get
        {
            if (_events?.Variant == null) return new EventKeyRewards();
            return AreMagicLevelRewardsLocked ? KeyRewardsWhenMagicLevelIsLocked : KeyRewardsConfig;
        }
    }

    public virtual BattlePassContentConfig? BPContentConfig
    {
        get
        {
            if (_events?.Variant == null) return null;
            var group = _configGroups?.GetAbTestGroupForConfig("bpContent", false) ?? AbTestGroup.A;
            return CurrentEventDifficultyConfigs?.GetBPContentConfig(group);
        }
    }

    public Dictionary<string, Dictionary<string, BattlePassKeyRewardData>>? BPKeyRewards => BPContentConfig?.EventBattlePassKeyRewards;

    /// <summary>Each level key with its key indexes, in table order.</summary>
    public Dictionary<int, List<int>> AllKeysIndexes
    {
        get
        {
            var result = new Dictionary<int, List<int>>();
            foreach (var (level, keys) in EventKeyRewards) result[level] = new List<int>(keys.Keys);
            return result;
        }
    }

    public int KeysCount => EventKeyRewards.Values.Sum(static keys => keys.Count);

    /// <summary>The key rewards of every level up to the given one (level index from 0, level keys from 1).</summary>
    public int GetAvailableKeysCountOnLevel(int levelIndex) =>
        EventKeyRewards.Where(p => p.Key <= levelIndex + 1).Sum(static p => p.Value.Count);

    /// <summary>The adventure replacement while the adventure is locked for the player or the event record asks for it.</summary>
    public EventRewardConfig? SwapCompassRewardIfNeeded(EventRewardConfig? reward)
    {
        if (reward == null) return null;
        if (!(_events?.SwapCompassRewards ?? false) && IsAdventureUnlocked) return reward;
        return SwapRewardIfRequired(reward, _globalConfigs?.EventRewardsSwapConfig?.AdventureSwapConfig);
    }

    private bool IsAdventureUnlocked => _adventureUnlock?.IsMechanicsUnlocked() ?? false;

    private EventGlobalConfig.EventDificultyConfigs? CurrentEventDifficultyConfigs =>
        LoadedConfig() is { } config && _events?.Variant is { } variant
            ? config.GetEventDifficultyConfigs(_events.CurrentRotationID, variant.EventRatingConfigName)
            : null;

    // Once entered, the lock as it stood at the entry holds for the whole event.
    private bool AreMagicLevelRewardsLocked =>
        _events != null && _events.IsPlayerPlayedEvent
            ? _events.WasMagicLevelLocked
            : _mechanics?.MechanicsData.ReadOnly.IsMagicLevelLocked.CurrentValue ?? false;

    private EventCrownRewards CurrentEventCrownRewards
    {
        get
        {
            var configs = CurrentEventDifficultyConfigs;
            Dictionary<int, EventRewardConfig[]>? table = _events?.EventData.UseRealRating == true
                ? configs?.EventCrownRewardsRealRating
                : configs?.EventCrownRewards;
            var result = new EventCrownRewards();
            if (table == null) return result;
            foreach (var (place, rewards) in table) result[place] = rewards;
            return result;
        }
    }

    private EventCrownRewards CrownRewardsWhenMagicLevelIsLocked
    {
        get
        {
            if (_lockedMagicLevelCrownRewards != null) return _lockedMagicLevelCrownRewards;
            var swap = _globalConfigs?.EventRewardsSwapConfig?.MagicLevelSwapConfig;
            var result = new EventCrownRewards();
            foreach (var (place, rewards) in CurrentEventCrownRewards)
                result[place] = rewards.Select(r => SwapRewardIfRequired(r, swap)).ToArray();
            return _lockedMagicLevelCrownRewards = result;
        }
    }

    private EventKeyRewards KeyRewardsWhenMagicLevelIsLocked =>
        SwapAll(KeyRewardsConfig, _globalConfigs?.EventRewardsSwapConfig?.MagicLevelSwapConfig);

    private EventKeyRewards KeyRewardsConfig
    {
        get
        {
            if (_events?.Variant == null) return new EventKeyRewards();
            var config = LoadedConfig();
            if (config == null || !config.NameMapping.TryGetValue(typeof(EventKeyRewards), out var name))
            {
                Log.Error("EventRewardConfigsProvider> EventKeyRewards config name Not Found in NameMapping");
                return new EventKeyRewards();
            }
            try
            {
                var group = _configGroups?.GetAbTestGroupForConfig(name, false) ?? AbTestGroup.A;
                EventKeyRewards? table = null;
                CurrentEventDifficultyConfigs?.TryGetEventKeyRewards(group, out table);
                table ??= new EventKeyRewards();
                return _events.SwapCompassRewards || !IsAdventureUnlocked ? SwapKeyRewards(table) : table;
            }
            catch (Exception e)
            {
                Log.Error("EventRewardConfigsProvider> Exception: " + e.Message);
                return new EventKeyRewards();
            }
        }
    }

    private EventKeyRewards SwapKeyRewards(EventKeyRewards eventKeyRewards)
    {
        var swap = _globalConfigs?.EventRewardsSwapConfig?.AdventureSwapConfig;
        return swap == null ? eventKeyRewards : SwapAll(eventKeyRewards, swap);
    }

    private static EventKeyRewards SwapAll(EventKeyRewards table, Dictionary<EventRewardType, RewardSwapConfig>? swap)
    {
        var result = new EventKeyRewards();
        foreach (var (level, keys) in table)
        {
            var swapped = new Dictionary<int, EventRewardConfig>();
            foreach (var (index, reward) in keys) swapped[index] = SwapRewardIfRequired(reward, swap);
            result[level] = swapped;
        }
        return result;
    }

    /// <summary>The swap table's replacement of the reward; the given reward itself when its type has no entry.</summary>
    internal static EventRewardConfig SwapRewardIfRequired(EventRewardConfig reward, Dictionary<EventRewardType, RewardSwapConfig>? swapConfig)
    {
        if (swapConfig == null || !swapConfig.TryGetValue(reward.Type, out var entry) || entry == null) return reward;
        return new EventRewardConfig
        {
            Type = entry.Type,
            Rarity = entry.Rarity,
            Id = entry.Id,
            Amount = GetConvertedAmount(entry.Type, reward.Amount, entry.ConvertRatio),
        };
    }

    internal static string GetConvertedAmount(EventRewardType rewardType, string originalAmount, float convertRatio)
    {
        if (rewardType == EventRewardType.Chest) return "1";
        if (!long.TryParse(originalAmount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount)) return "1";
        var converted = MathF.Ceiling(amount * convertRatio);
        return Math.Max(1, (long)converted).ToString(CultureInfo.InvariantCulture);
    }
}
