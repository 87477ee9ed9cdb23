/*
 * Holds the scene's window, popup, HUD and formula services as plain nullable properties, which
 * the context itself fills while its bindings are built. A read before that returns null instead
 * of throwing, so the order of building and starting matters to whoever uses them. The
 * interface-typed properties store nothing and return the class-named object beside them. Being
 * assigned is not the same as being started: the phases of the start routine first link these
 * objects to each other and only later call Initialize on those that have it.
 */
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
    public PopupController? PopupController { get; internal set; }
    /// <summary>
    /// Late wiring hands this object to the app-level ReloadService before
    /// WindowController.Initialize runs in the synchronous phase, so the receiver may keep the
    /// reference at that point but should not expect a started controller.
    /// </summary>
    public WindowController? WindowController { get; private set; }
    public UI.Window.GameHud.GameHudEvents? GameHudEvents { get; private set; }
    public UIBlackoutService? UIBlackoutService { get; private set; }
    public UI.Window.GameHud.GameHudInterface? GameHudInterface { get; private set; }
    /// <summary>
    /// Reads GameHudInterface again on each call, so it is null exactly as long as that property is
    /// null.
    /// </summary>
    public UI.Window.GameHud.IGameHudInterface? IGameHudInterface => GameHudInterface;
    public WindowControllerFactory? WindowControllerFactory { get; private set; }
    public PopupControllerFactory? PopupControllerFactory { get; private set; }
    public ClearAndSafeUiCondition? ClearAndSafeUiCondition { get; private set; }
    public Formulas.FormulaEngine? FormulaEngine { get; private set; }
    /// <summary>
    /// Initialised early in the synchronous phase, well before EventsHistoryUtil, so its own
    /// Initialize cannot count on the history helper having been started.
    /// </summary>
    public Events.EventRatingService? EventRatingService { get; private set; }
    public Events.EventsHistoryUtil? EventsHistoryUtil { get; private set; }
    public Data.Config.PortalRewardsService? PortalRewardsService { get; private set; }
    /// <summary>
    /// Takes part in three phases in a fixed order: late wiring gives it ItemsService and passes it
    /// to MobService, the synchronous phase initialises ItemsService, and the field phase then
    /// initialises this service, before the level is loaded.
    /// </summary>
    public Field_.ShaftServices.ShaftWorkService? ShaftWorkService { get; private set; }
    /// <summary>
    /// The first step of the synchronous phase initialises this manager, ahead of the step that
    /// compiles formulas in advance. Anything that evaluates a formula during the start belongs
    /// after it.
    /// </summary>
    public Formulas.FormulaEngineManager? FormulaEngineManager { get; private set; }

    // The formula infos, each under its class and its interface.
    public ShaftFormulaInfo? ShaftFormulaInfo { get; private set; }
    /// <summary>
    /// The two names cannot disagree, because only the class-named property has a setter. A new
    /// formula pair should follow the same shape: one stored property and one that forwards.
    /// </summary>
    public IShaftFormulaInfo? IShaftFormulaInfo => ShaftFormulaInfo;
    public ChestFormulaInfo? ChestFormulaInfo { get; private set; }
    public IChestFormulaInfo? IChestFormulaInfo => ChestFormulaInfo;
    public MysteryBarrelFormulaInfo? MysteryBarrelFormulaInfo { get; private set; }
    public IMysteryBarrelFormulaInfo? IMysteryBarrelFormulaInfo => MysteryBarrelFormulaInfo;
    public RewardFromRockFillFormulaInfo? RewardFromRockFillFormulaInfo { get; private set; }
    public IRewardFromRockFillFormulaInfo? IRewardFromRockFillFormulaInfo => RewardFromRockFillFormulaInfo;
    public CardFormulaInfo? CardFormulaInfo { get; private set; }
    public ICardFormulaInfo? ICardFormulaInfo => CardFormulaInfo;
    /// <summary>
    /// Has no interface-typed twin here, unlike its neighbours, so users depend on the class
    /// itself.
    /// </summary>
    public ItemFormulaInfo? ItemFormulaInfo { get; private set; }
    public DamageAndHealthModificatorFormulaInfo? DamageAndHealthModificatorFormulaInfo { get; private set; }
    public IDamageAndHealthModificatorFormulaInfo? IDamageAndHealthModificatorFormulaInfo => DamageAndHealthModificatorFormulaInfo;
    public EventRatingFormulaInfo? EventRatingFormulaInfo { get; private set; }
    public IEventRatingFormulaInfo? IEventRatingFormulaInfo => EventRatingFormulaInfo;
    public EventCrownRewardFormulaInfo? EventCrownRewardFormulaInfo { get; private set; }
    public IEventCrownRewardFormulaInfo? IEventCrownRewardFormulaInfo => EventCrownRewardFormulaInfo;
    public StorageMiniGameFormulaInfo? StorageMiniGameFormulaInfo { get; private set; }
    public IStorageMiniGameFormulaInfo? IStorageMiniGameFormulaInfo => StorageMiniGameFormulaInfo;
    public RandomScrollsFormulaInfo? RandomScrollsFormulaInfo { get; private set; }
    public IRandomScrollsFormulaInfo? IRandomScrollsFormulaInfo => RandomScrollsFormulaInfo;
    public ChainPromotionFormulaInfo? ChainPromotionFormulaInfo { get; private set; }
    public IChainPromotionFormulaInfo? IChainPromotionFormulaInfo => ChainPromotionFormulaInfo;
    public HistoryWeightFormulaInfo? HistoryWeightFormulaInfo { get; private set; }
    public IHistoryWeightFormulaInfo? IHistoryWeightFormulaInfo => HistoryWeightFormulaInfo;
    public EventRewardFromRockFormulaInfo? EventRewardFromRockFormulaInfo { get; private set; }
    /// <summary>
    /// Null whenever the class-named property is null, so a null check on either name answers for
    /// both.
    /// </summary>
    public IEventRewardFromRockFormulaInfo? IEventRewardFromRockFormulaInfo => EventRewardFromRockFormulaInfo;
    public EventChestFormulaInfo? EventChestFormulaInfo { get; private set; }
    public IEventChestFormulaInfo? IEventChestFormulaInfo => EventChestFormulaInfo;
    public ShaftBonusLevelFormulaInfo? ShaftBonusLevelFormulaInfo { get; private set; }
    public IShaftBonusLevelFormulaInfo? IShaftBonusLevelFormulaInfo => ShaftBonusLevelFormulaInfo;
    public UniversalRewardFormulaInfo? UniversalRewardFormulaInfo { get; private set; }
    public IUniversalRewardFormulaInfo? IUniversalRewardFormulaInfo => UniversalRewardFormulaInfo;
    public ShaftAutomationInfoCalculator? ShaftAutomationInfoCalculator { get; private set; }
    public UI.Popup.ShaftActivation.ShaftActivationService? ShaftActivationService { get; private set; }
    /// <summary>
    /// Initialised among the analytics watchers in the synchronous phase, before the field services
    /// and the level start.
    /// </summary>
    public Analytics.Events.ResourceEvents? ResourceEvents { get; private set; }
    public RewardViewInfoService? RewardViewInfoService { get; private set; }
}
