using Engine.Random_;
using Newtonsoft.Json.Linq;
using Runtime.Common.Items;

namespace Runtime.Field_.Logic;

/// <summary>
/// Decides by a history-weighted chance whether the mystery-barrel double-reward item doubles a barrel's
/// reward. Ad barrels keep their own history; every other caller, the VIP barrel included, shares the regular one.
/// </summary>
public class MysteryBarrelDoubleRewardService(ItemsService itemsService, ItemFormulaInfo itemFormulaInfo, UserDataContainer user, SpecificConfigContainer config)
{
    private const int MaxHistoryLength = 100;

    private readonly ItemType _itemType = ItemType.MysteryBarrelDoubleReward;

    /// <summary>The double-reward item is found and has a bonus above 0.</summary>
    public bool CanApply()
    {
        var item = itemsService.GetItemData(_itemType);
        return item.Item.State == LockingState.Found && item.GetBonus(false) > 0;
    }

    /// <summary>
    /// Draws the doubling and records the draw: 0 when not doubled, one level more for a worker or dynamite,
    /// the whole value for any other reward.
    /// </summary>
    public BigInteger GetBarrelRewardValueAddend(UniversalRewardType rewardType, BigInteger rewardValue, bool isAdsBarrel)
    {
        if (!CanApply()) return BigInteger.Zero;
        var histories = user.GenericHistoryData.ReadWrite;
        var history = isAdsBarrel ? histories.AdsBarrelDoubleRewardHistory : histories.RegularBarrelDoubleRewardHistory;
        var historyLength = history.Length;
        var givenCount = history.Count(1);
        var itemBonus = itemsService.GetItemData(_itemType).GetBonus(false);
        var formula = config.Parameters.MysteryBarrelDoubleRewardFormula ?? "";
        var chance = itemFormulaInfo.ParseMysteryBarrelDoubleRewardFormula(formula)(itemBonus, givenCount, historyLength);
        var doubled = EngineRandom.Value <= chance;
        history.Add(doubled ? 1 : 0, MaxHistoryLength);
        user.GenericHistoryData.RequestSave();

        // Built only when it is written: a draw is part of a barrel's spawn.
        if (Log.IsEnabled(LogLevel.Info))
        {
            var report = new JObject
            {
                ["itemBonus"] = itemBonus,
                ["historyLength"] = historyLength,
                ["givenCount"] = givenCount,
                ["formula"] = formula,
                ["formulaResult"] = chance,
                ["result"] = doubled,
            };
            Log.Info("MysteryBarrelDoubleRewardService " + report.ToString(Formatting.Indented));
        }

        if (!doubled) return BigInteger.Zero;
        return rewardType is UniversalRewardType.Dynamite or UniversalRewardType.Worker ? BigInteger.One : rewardValue;
    }
}
