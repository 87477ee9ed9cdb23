namespace Runtime.Meta.ProjectRewardsSystem;

/// <summary>A reward described by formulas, as the configuration-driven features hand it to <see cref="RewardSystem"/>.</summary>
public struct UniversalRewardConfig
{
    public UniversalRewardType Type;

    /// <summary>The amount as a formula text; for workers and dynamite the number of entities.</summary>
    public string ValueFormula;

    public string Source;
    public string SourceId;

    /// <summary>Chest id, card id, daily-reward package id, time-potion slot id or a premium-pass name key.</summary>
    public string Id;

    public RarityType Rarity;
    public RareItemType ItemType;
    public float Multiplier;

    /// <summary>The level of spawned workers and dynamite; empty for other kinds.</summary>
    public string LevelFormula;

    public AdventureVisualTypes AdventureVisualType;

    public UniversalRewardConfig(UniversalRewardType type, string valueFormula, string source, string id, string sourceId, RarityType rarity,
        RareItemType itemType, float multiplier, string levelFormula, AdventureVisualTypes adventureVisualType)
    {
        Type = type;
        ValueFormula = valueFormula;
        Source = source;
        Id = id;
        SourceId = sourceId;
        Rarity = rarity;
        ItemType = itemType;
        Multiplier = multiplier;
        LevelFormula = levelFormula;
        AdventureVisualType = adventureVisualType;
    }

    /// <summary>A copy with its level and value fixed to the numbers they evaluate to now; the multiplier is kept.</summary>
    public UniversalRewardConfig(UniversalRewardConfig source, IRewardSystem rewardSystem)
    {
        this = source;
        if (!string.IsNullOrEmpty(source.LevelFormula))
            LevelFormula = rewardSystem.GetLevel(source).ToString(CultureInfo.InvariantCulture);
        if (!string.IsNullOrEmpty(source.ValueFormula))
            ValueFormula = rewardSystem.GetValue(source, false).ToString(CultureInfo.InvariantCulture);
    }

    public readonly bool IsCorrupted => Type == UniversalRewardType.None || ValueFormula == null || Multiplier == 0;

    public readonly long ReducedToIntegerMultiplier => (long)Math.Ceiling(Multiplier);
}
