using Runtime.Data.Config.Promotions;

namespace Runtime.UI.Popup.Promotions;

/// <summary>What the mega promotion popup shows: its inner offers, the bonus-reward track with its summary, the background.</summary>
public sealed class MegaPromotionViewData
{
    public string MegaPromotionId { get; set; } = "";

    /// <summary>The inner promotions by id, in configured order.</summary>
    public List<KeyValuePair<string, (PromotionViewData View, PromotionViewInstanceData Instance)>> Promotions { get; } = new();

    public List<MegaPromotionBonusReward> BonusRewards { get; set; } = new();

    public BonusRewardMetaData BonusRewardMetaData { get; set; }

    public Sprite? Background { get; set; }

    public Action<string>? OnCardInfoButtonClicked { get; set; }

    public Action<string>? OnChestInfoButtonClicked { get; set; }

    /// <summary>
    /// The shown page of the track: up to three entries from <see cref="BonusRewardMetaData.ElementToViewStart"/>. A track
    /// that is short or not a multiple of three gives only the entries that exist.
    /// </summary>
    public IReadOnlyList<MegaPromotionBonusReward> GetRewardsDataToView()
    {
        var start = Math.Max(0, BonusRewardMetaData.ElementToViewStart);
        var count = Math.Clamp(BonusRewards.Count - start, 0, (int)BonusRewardMetaData.ElementsToView);
        return count == 0 ? [] : BonusRewards.GetRange(start, count);
    }
}
