using Runtime.Data.Config.AdventureConfigs;
using Runtime.Common.Sprites;
using Runtime.Adventure.Data.AdventureConfigs;

namespace Runtime.Adventure;

/// <summary>The reward rows of a premium pass as its popup shows them: every reward but the pass item itself, amounts in full digits.</summary>
public static class AdventurePremiumPassRewardViews
{
    public static List<AdventurePremiumPassRewardViewData> Build(AdventurePremiumPassConfig pass, ISpriteProvider? sprites,
        IUniversalRewardFormulaInfo? formulaInfo)
    {
        var rewards = new List<AdventurePremiumPassRewardViewData>();
        foreach (var content in pass.Content)
        {
            if (content.RewardType == UniversalRewardType.PremiumPass) continue;
            var icon = content.RewardType.ToIconName();
            var sprite = icon == null ? null : sprites?.GetSpriteByKey(icon);
            var amount = formulaInfo?.ParseResourceValueFormula(content.Amount)() ?? 0;
            rewards.Add(new AdventurePremiumPassRewardViewData(sprite, amount.ToString(CultureInfo.InvariantCulture)));
        }
        return rewards;
    }
}
