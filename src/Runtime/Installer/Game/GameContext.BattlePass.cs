using Runtime.Meta.EventBattlePass;

namespace Runtime.Installer.Game;

// The event battle pass: segmentation, offers, availability and purchase, built in both worlds.
public sealed partial class GameContext
{
    public FaithHopeSegmentation? FaithHopeSegmentation { get; private set; }
    public BattlePassAverageReceiptSegmentCalculation? BattlePassAverageReceiptSegmentCalculation { get; private set; }
    public BattlePassAnalyticsSignals? BattlePassAnalyticsSignals { get; private set; }
    public BattlePassProgressSegmentCalculation? BattlePassProgressSegmentCalculation { get; private set; }
    public BattlePassOfferCalculator? BattlePassOfferCalculator { get; private set; }
    public BattlePassPremiumPlusKeysCalculator? BattlePassPremiumPlusKeysCalculator { get; private set; }
    public BattlePassAvailableManager? BattlePassAvailableManager { get; private set; }
    public BattlePassPurchaseProcessor? BattlePassPurchaseProcessor { get; private set; }
    public BattlePassPurchaseActivator? BattlePassPurchaseActivator { get; private set; }
    public BattlePassBonusKeysReward? BattlePassBonusKeysReward { get; private set; }
    public BattlePassKeyOverflowService? BattlePassKeyOverflowService { get; private set; }
    public BattlePassRewardController? BattlePassRewardController { get; private set; }
    public BattlePassPremiumKeyRewardService? BattlePassPremiumKeyRewardService { get; private set; }
    public BattlePassBonusKeyRewardService? BattlePassBonusKeyRewardService { get; private set; }
    public BattlePassOfferScreenController? BattlePassOfferScreenController { get; private set; }
    public BattlePassOfferScreenTrigger? BattlePassOfferScreenTrigger { get; private set; }
    public InfoBattlePassScreenController? InfoBattlePassScreenController { get; private set; }
    public InfoBattlePassScreenTrigger? InfoBattlePassScreenTrigger { get; private set; }
}
