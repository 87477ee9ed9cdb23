using Runtime.Bootstrap;
using Runtime.Bootstrap.DiskSpace;
using Runtime.Bootstrap.GDPR;
using Runtime.Bootstrap.Loaders;
using Runtime.Bootstrap.Loaders.IDFA;
using Runtime.Bootstrap.Utils;
using Runtime.Common;
using Runtime.Common.Ui;
using Runtime.UI;
using Runtime.UI.Common;
using Runtime.UI.Popup;
using Runtime.UI.Popup.ForceUpdatePopup;
using Runtime.UI.Window;
using Runtime.Common.Rewards;
using Runtime.Data.Info.FormulaInfo;
using Runtime.UI.Popup.ShaftAutomate;

namespace Runtime.Installer.Game;

// The scene's window and popup managers and the clear-and-safe condition.
public sealed partial class GameContext
{
    // Settable within the assembly so a scene can be given a popup manager it made itself.
    public PopupController PopupController { get => field ?? throw new ServiceNotBuiltException(nameof(PopupController)); internal set; }
    public UI.Window.GameHud.IGameHudInterface IGameHudInterface => GameHudInterface;

    // The formula infos, each under its class and its interface.
    public IShaftFormulaInfo IShaftFormulaInfo => ShaftFormulaInfo;
    public IChestFormulaInfo IChestFormulaInfo => ChestFormulaInfo;
    public IMysteryBarrelFormulaInfo IMysteryBarrelFormulaInfo => MysteryBarrelFormulaInfo;
    public IRewardFromRockFillFormulaInfo IRewardFromRockFillFormulaInfo => RewardFromRockFillFormulaInfo;
    public ICardFormulaInfo ICardFormulaInfo => CardFormulaInfo;
    public IDamageAndHealthModificatorFormulaInfo IDamageAndHealthModificatorFormulaInfo => DamageAndHealthModificatorFormulaInfo;
    public IEventRatingFormulaInfo IEventRatingFormulaInfo => EventRatingFormulaInfo;
    public IEventCrownRewardFormulaInfo IEventCrownRewardFormulaInfo => EventCrownRewardFormulaInfo;
    public IStorageMiniGameFormulaInfo IStorageMiniGameFormulaInfo => StorageMiniGameFormulaInfo;
    public IRandomScrollsFormulaInfo IRandomScrollsFormulaInfo => RandomScrollsFormulaInfo;
    public IChainPromotionFormulaInfo IChainPromotionFormulaInfo => ChainPromotionFormulaInfo;
    public IHistoryWeightFormulaInfo IHistoryWeightFormulaInfo => HistoryWeightFormulaInfo;
    public IEventRewardFromRockFormulaInfo? IEventRewardFromRockFormulaInfo => EventRewardFromRockFormulaInfo;
    public IEventChestFormulaInfo? IEventChestFormulaInfo => EventChestFormulaInfo;
    public IShaftBonusLevelFormulaInfo IShaftBonusLevelFormulaInfo => ShaftBonusLevelFormulaInfo;
    public IUniversalRewardFormulaInfo IUniversalRewardFormulaInfo => UniversalRewardFormulaInfo;
}
