/*
 * Pays main-world drops wholly by the shared rules of the base class, adding no reward kinds or
 * weights of its own.
 */
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Entities.InRock;

namespace Runtime.Data.Info.RewardFromRockFill;

/// <summary>The drops of broken blocks in the main world.</summary>
public sealed class MainRewardFromRockFillInfoProvider : RewardFromRockInfoProvider
{
    public MainRewardFromRockFillInfoProvider(IHistoryWeightFormulaInfo historyWeightFormulaInfo, SpecificConfigContainer specificConfig,
        UserDataContainer userDataContainer, IRewardFromRockFillFormulaInfo formulaInfo, IAdsDoubleIncomeService adsDoubleIncomeService,
        ShaftWorkService shaftWorkService, ZonesService zonesService, IChestContentInfo chestContentInfoService,
        CardInfoProvider cardInfoProvider, ItemInfoProvider itemInfoProvider, Random? random = null)
        : base(historyWeightFormulaInfo, specificConfig, userDataContainer, formulaInfo, adsDoubleIncomeService, shaftWorkService, zonesService,
            chestContentInfoService, cardInfoProvider, itemInfoProvider, random)
    {
    }

    /// <summary>
    /// Only gems, crystals and elixirs have a shared payout; for any other kind, such as a
    /// KeyInRock, the shared lookup gives null and this throws.
    /// </summary>
    public override Entity GetConcreteEntity(ResourceInRock resourceInRock) =>
        GetSharedConcreteEntity(resourceInRock) ?? throw new InvalidOperationException("Unexpected resource in rock type.");

    public override string? GetChestId(ChestInRock chestInRock) => GetChestId_Internal(chestInRock);

    public override Entity? GetRandomEntity(Rock rock, long fillTime)
    {
        // The draw uses the level's table alone and records the drawn type in the history before
        // the entity exists, so call this once per broken rock.
        if (!TryGetRandomLevelRewardType(out var type)) return null;
        var entity = CreateRandomLevelReward(type);
        // fillTime matters only for coins, whose income is calculated for that moment; the other
        // kinds ignore it.
        TryFillSharedRandomValue(entity, rock, fillTime);
        return entity;
    }
}
