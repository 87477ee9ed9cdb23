using Runtime.Data.Info.Items;

namespace Runtime.Meta.Rewards;

/// <summary>Evaluates configured rewards into concrete ones: formulas, chest rolls, scroll splits and card choices.</summary>
public class RewardBuilder(IUniversalRewardFormulaInfo formulaInfo, CardInfoProvider cardInfoProvider, ScrollsInfoProvider? scrollsInfoProvider,
        IChestContentInfoService chestContentInfoService)
{
    /// <summary>
    /// The concrete rewards of <paramref name="prototype"/>, evaluated anew on every walk (formulas, chest rolls
    /// and card choices happen as it is walked); take it into a list to use it more than once.
    /// </summary>
    public virtual IEnumerable<Reward> Build(RewardPrototype prototype)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        if (prototype.Type is UniversalRewardType.Hammer or UniversalRewardType.Cone) throw new InvalidOperationException();
        var (plain, mode) = prototype.Type.Simplify();
        if (plain == UniversalRewardType.Chest)
        {
            foreach (var chest in BuildChests(prototype, mode)) yield return chest;
            yield break;
        }
        if (prototype.Type == UniversalRewardType.RandomScroll)
        {
            var split = scrollsInfoProvider?.GetTypedScrollsWithSoftUnlock(GetAmount(prototype, mode))
                ?? throw new InvalidOperationException("No scroll split in this scene.");
            foreach (var (kind, count) in split)
                yield return new Reward(UniversalRewardType.Scroll, kind, count, prototype.Source) { Icon = prototype.Icon ?? "" };
            yield break;
        }

        var rarity = prototype.CardRarity ?? RarityType.Undefined;
        var reward = new Reward
        {
            Type = prototype.Type,
            Source = prototype.Source,
            Icon = prototype.Icon ?? "",
            Id = prototype.Id!,
            ScrollType = prototype.ScrollType,
            Rarity = rarity,
            Value = prototype.Type.HasLevel() ? GetLevelOrDefault(prototype, mode) : GetAmountOrDefault(prototype, mode),
        };
        if (plain == UniversalRewardType.RandomCard && mode.IsActive())
        {
            reward.Type = UniversalRewardType.SpecificCard;
            reward.Id = cardInfoProvider.GetRandomCardId(rarity)!;
        }
        yield return reward;
        if (prototype.Type == UniversalRewardType.TemporaryNoAds)
            yield return new Reward(UniversalRewardType.DoubleIncome, reward.Value, prototype.Source);
    }

    /// <summary>The chest's content: the rolled one when set, otherwise a roll made now and not stored in the reward.</summary>
    public virtual ChestRewards ResolveChestRewards(Reward reward) =>
        reward.ChestRewards ?? chestContentInfoService.GetRewards(reward.Id);

    private IEnumerable<Reward> BuildChests(RewardPrototype prototype, GameMode mode)
    {
        // A main-world chest earned during an event is rolled when it is released in the main world.
        var deferred = mode == GameMode.Main && !GameMode.Main.IsActive();
        for (var i = BigInteger.Zero; i < GetAmount(prototype, mode); i++)
        {
            yield return new Reward
            {
                Type = prototype.Type,
                Source = prototype.Source,
                Value = BigInteger.One,
                Id = prototype.Id!,
                ChestRewards = deferred ? prototype.ChestRewards : prototype.ChestRewards ?? chestContentInfoService.GetRewards(prototype.Id!),
            };
        }
    }

    private BigInteger GetAmount(RewardPrototype prototype, GameMode mode)
    {
        var amount = prototype.Amount ?? formulaInfo.EvalResourceValueFormula(prototype.AmountFormula!, mode);
        if (prototype.Multiplier is not { } multiplier) return amount;
        double factor = prototype.Type == UniversalRewardType.Chest ? Math.Ceiling(multiplier) : multiplier;
        return amount.MultiplyBy(factor);
    }

    private BigInteger GetAmountOrDefault(RewardPrototype prototype, GameMode mode) =>
        prototype.Amount.HasValue || prototype.AmountFormula != null ? GetAmount(prototype, mode) : BigInteger.Zero;

    private BigInteger GetLevelOrDefault(RewardPrototype prototype, GameMode mode)
    {
        if (prototype.Level is { } level) return level;
        if (prototype.LevelFormula == null) return BigInteger.One;
        return formulaInfo.EvalWorkerLevelFormula(prototype.LevelFormula, mode);
    }
}
