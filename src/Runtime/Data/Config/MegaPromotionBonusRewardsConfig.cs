using Runtime.Data.Config.Promotions;

namespace Runtime.Data.Config;

/// <summary>The bonus rewards of one mega promotion, in the order they open.</summary>
public class MegaPromotionBonusRewardsConfig : List<MegaPromotionBonusRewardConfig>
{
    /// <summary>Every bonus line converted, in order.</summary>
    public List<MegaPromotionBonusReward> GetAsMegaPromotionRewards(IUniversalRewardFormulaInfo formulaInfo) =>
        ConvertAll(line => ConvertConfig(line, formulaInfo));

    /// <summary>One bonus line with its evaluated amount and no multiplier; a kind outside the bonus table gives a bare reward.</summary>
    public MegaPromotionBonusReward ConvertConfig(MegaPromotionBonusRewardConfig config, IUniversalRewardFormulaInfo formulaInfo)
    {
        var amount = string.IsNullOrEmpty(config.Amount) ? 0 : (long)formulaInfo.ParseResourceValueFormula(config.Amount)();
        return new MegaPromotionBonusReward(PromotionRewardFactory.Create(config, amount) ?? new BasePromotionReward());
    }
}
