using Runtime.Meta.ResourcesNew;

namespace Runtime.Data.Config;

/// <summary>A configured reward line as the reward widgets and the reward pipeline take it.</summary>
public static class ContentConfigExtensions
{
    /// <summary>The kinds a daily task or hammer reward may pay in an event world: workers, dynamites and time potions.</summary>
    public static readonly IReadOnlyList<UniversalRewardType> RewardsClaimableInEvents =
        [UniversalRewardType.Worker, UniversalRewardType.Dynamite, UniversalRewardType.TimePotion];

    /// <summary>Whether a daily task or hammer reward may be claimed in the given world.</summary>
    public static bool CanClaimDailyTasksReward(this ContentConfig reward, IWorldMode world) =>
        world.IsMainMode || RewardsClaimableInEvents.Contains(reward.RewardType);

    public static RewardViewInfoService.Input ToRewardViewInput(this ContentConfig config) => new()
    {
        Type = config.RewardType,
        AmountFormula = config.Amount,
        Rarity = config.CardRarity,
        ScrollType = config.ScrollType,
        TimePotionSlotId = config.TimePotionSlotId,
        Id = config.RewardQueryId,
        IconSpriteName = config.Icon,
    };

    /// <summary>The line as a reward to give; for workers and dynamites the amount text is the level and one is given.</summary>
    public static RewardPrototype ToRewardPrototype(this ContentConfig config, Source source)
    {
        var prototype = new RewardPrototype
        {
            Type = config.RewardType,
            CardRarity = config.CardRarity,
            ScrollType = config.ScrollType,
            Id = string.IsNullOrEmpty(config.RewardQueryId) ? config.TimePotionSlotId : config.RewardQueryId,
            Icon = config.Icon,
            Source = source,
        };
        if (config.RewardType.HasLevel())
        {
            prototype.LevelFormula = config.Amount;
            prototype.Amount = 1;
        }
        else
        {
            prototype.AmountFormula = config.Amount;
        }
        return prototype;
    }

    /// <summary>As <see cref="ToRewardPrototype(ContentConfig, Source)"/>, with the amount multiplied.</summary>
    public static RewardPrototype ToRewardPrototype(this ContentConfig config, float multiplier, Source source)
    {
        if (multiplier < 1.0f) Log.Format(LogLevel.Error, "Multiplier should not be less than 1.0. Received: {0}", multiplier);
        var prototype = config.ToRewardPrototype(source);
        prototype.Multiplier = multiplier;
        return prototype;
    }
}
