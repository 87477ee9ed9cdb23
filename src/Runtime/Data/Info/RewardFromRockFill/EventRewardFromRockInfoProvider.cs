/*
 * Turns a broken block of an event world into its drop, on top of the draws and payouts inherited
 * from the base class. An in-rock block first goes through the shared kinds, and only what they
 * leave open is decided here from the event's config. A plain rock goes through a weighted draw,
 * then creation of an empty entity, then filling of its value. Both crown paths evaluate their
 * formula under a temporary zone override.
 */
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Entities.InRock;
using Runtime.Formulas;

namespace Runtime.Data.Info.RewardFromRockFill;

/// <summary>
/// The drops of broken blocks in an event world: keys and crowns in rock as well, and random crowns weighted by
/// the event's own chance. Crown formulas see the zone of the block they are paid for.
/// </summary>
public sealed class EventRewardFromRockInfoProvider(IHistoryWeightFormulaInfo historyWeightFormulaInfo, SpecificConfigContainer specificConfig,
        UserDataContainer userDataContainer, IEventRewardFromRockFormulaInfo formulaInfo, IAdsDoubleIncomeService adsDoubleIncomeService,
        ShaftWorkService shaftWorkService, ZonesService zonesService, IChestContentInfo chestContentInfoService,
        CardInfoProvider cardInfoProvider, ItemInfoProvider itemInfoProvider, EventConfigContainer eventConfig,
        FormulaEngineManager formulaEngineManager, Random? random = null) : RewardFromRockInfoProvider(historyWeightFormulaInfo, specificConfig, userDataContainer, formulaInfo, adsDoubleIncomeService, shaftWorkService, zonesService,
            chestContentInfoService, cardInfoProvider, itemInfoProvider, random)
{
    /// <summary>
    /// Crown formulas take no arguments, so the block's zone reaches them only through the override
    /// set in EvaluateInZoneOf.
    /// </summary>
    private readonly FormulaByText<Func<BigInteger>> _concreteCrownRewardFunc = new FormulaByText<Func<BigInteger>>(formulaInfo.ParseCrownInRockFormula);
    private readonly FormulaByText<Func<BigInteger>> _randomCrownRewardFunc = new FormulaByText<Func<BigInteger>>(formulaInfo.ParseRandomDropCrownFormula);

    /// <summary>
    /// Read anew on each use, so an event without this section fails at the first drop that needs
    /// it, not at construction.
    /// </summary>
    private Config.RockFill.EventRewardFromRockFillConfig EventRewards =>
        eventConfig.RewardFromRockFill ?? throw new InvalidOperationException("The event has no rock-fill rewards.");

    public override Entity GetConcreteEntity(ResourceInRock resourceInRock)
    {
        // Gems, crystals and elixirs come back filled from here; null means the kind is left to
        // the switch below.
        var shared = GetSharedConcreteEntity(resourceInRock);
        if (shared != null) return shared;
        return resourceInRock switch
        {
            KeyInRock => new Key { Value = EventRewards.KeyInRock },
            CrownInRock => new Crown
            {
                Value = EvaluateInZoneOf(resourceInRock, _concreteCrownRewardFunc.Get(EventRewards.CrownInRockFormula)),
                Source = ResourceSource.ResourceInRock,
            },
            _ => throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Unexpected resource in rock \"{0}\"",
                resourceInRock.GetType().Name)),
        };
    }

    public override string? GetChestId(ChestInRock chestInRock) => GetChestId_Internal(chestInRock);

    public override Entity? GetRandomEntity(Rock rock, long fillTime)
    {
        // A successful draw also writes any type but a crown into the saved history, so a second
        // call for the same rock would count as another drop and shift later weights.
        if (!TryGetRandomLevelRewardType(EventRewards.RandomCrownDropChance, out var type)) return null;
        var entity = CreateRandomLevelReward(type);
        if (entity is Crown crown)
        {
            crown.Value = EvaluateInZoneOf(rock, _randomCrownRewardFunc.Get(EventRewards.RandomDropCrownFormula));
            crown.Source = ResourceSource.Rock;
        }
        else
        {
            // The result can be ignored: every kind CreateRandomLevelReward makes, apart from the
            // crown handled above, has a case there.
            TryFillSharedRandomValue(entity, rock, fillTime);
        }
        return entity;
    }

    // The override is released also when the formula throws.
    private BigInteger EvaluateInZoneOf(Entity block, Func<BigInteger> formula)
    {
        // The formula must run before this method returns, because disposal ends the override. Its
        // text was already compiled by the caller, outside the override.
        using var _ = formulaEngineManager.OverrideZoneIndex(ZonesService.GetEntityZoneIndex(block));
        return formula();
    }
}
