namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>What the ruby promotion popup shows, built anew at each show.</summary>
public sealed class RubyPromotionViewData
{
    public bool IsPremiumBought;
    public string PriceText = "";
    public string PremiumRewardsValueText = "";
    public string BonusText = "";
    public List<RubyPromotionLevelPanelViewData> LevelPanels = new();
}

/// <summary>One level row: its player level and its rewards in saved order.</summary>
public sealed class RubyPromotionLevelPanelViewData
{
    public int Level;
    public List<RubyPromotionRewardViewData> Rewards = new();

    public bool AnyLocked => Rewards.Exists(static r => r.State == RubyPromotionRewardState.LevelLocked);

    public RubyPromotionRewardViewData? Free => Rewards.Find(static r => !r.IsPremium);

    public RubyPromotionRewardViewData? Premium => Rewards.Find(static r => r.IsPremium);
}

/// <summary>One free or premium reward of a row.</summary>
public sealed class RubyPromotionRewardViewData
{
    public bool IsPremium;
    public RubyPromotionRewardState State;
    public RewardViewInfoService.ViewData Reward;
}
