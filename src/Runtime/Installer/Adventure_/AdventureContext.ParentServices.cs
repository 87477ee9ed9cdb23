/*
 * Forwards service lookups from the adventure root to the game scene's root, so adventure nodes
 * can name a service without going through Parent. Parent is set once in the constructor and is
 * not null, and nothing is cached here, so each read asks it again. The adventure neither builds
 * nor disposes these objects: they have no entry in its binding or teardown tables. The global::
 * prefix starts type lookup at the root namespace, so a nearer namespace or member of the same
 * name cannot capture it.
 */
namespace Runtime.Installer.Adventure_;

// The game scene's services the adventure nodes read, under the scene root's names: each returns the
// parent's object at the time of the call.
public sealed partial class AdventureContext
{
    public global::Runtime.Field_.Field? Field => Parent.Field;
    public global::Runtime.UI.UIProvider? UIProvider => Parent.UIProvider;
    /// <summary>
    /// AdventureLogicManager and TutorialServiceAdventure are built with this same container, so
    /// nodes and services work on shared player data.
    /// </summary>
    public global::Runtime.Data.User.UserDataContainer? UserDataContainer => Parent.UserDataContainer;
    public global::Runtime.Field_.View.EntityUiViewSpawner? EntityUiViewSpawner => Parent.EntityUiViewSpawner;
    public global::Runtime.Tutorial.TutorialProviderPool? TutorialProviderPool => Parent.TutorialProviderPool;
    public global::Runtime.UI.Window.WindowController? WindowController => Parent.WindowController;
    /// <summary>
    /// Built with the game scene's popup factory; the adventure's own
    /// AdventurePopupControllerFactory is a separate object handed to its managers.
    /// </summary>
    public global::Runtime.UI.Popup.PopupController? PopupController => Parent.PopupController;
    public global::Runtime.Field_.ShaftServices.ShaftLevelUpService? ShaftLevelUpService => Parent.ShaftLevelUpService;
    public global::Runtime.Camera_.WorldCamera? WorldCamera => Parent.WorldCamera;
    public global::Runtime.Data.Config.SpecificConfigContainer? SpecificConfigContainer => Parent.SpecificConfigContainer;
    public global::Runtime.Field_.Pathfinding.PathfindingInfoService? PathfindingInfoService => Parent.PathfindingInfoService;
    /// <summary>
    /// Resolves clicks on the field's entities; the adventure builds its own
    /// AdventureEntityClickService beside it.
    /// </summary>
    public global::Runtime.Field_.Click.EntityClickService? EntityClickService => Parent.EntityClickService;
    public global::Runtime.Tutorial.TutorialUiAccessProvider? TutorialUiAccessProvider => Parent.TutorialUiAccessProvider;
    public global::Runtime.UI.Popup.ShaftAutomate.ShaftAutomationInfoCalculator? ShaftAutomationInfoCalculator => Parent.ShaftAutomationInfoCalculator;
    /// <summary>
    /// The field's ZonesService and EntityWorldPresentation hold this same object, so using it from
    /// the adventure can reach them.
    /// </summary>
    public global::Runtime.Field_.EntityStateChanged? EntityStateChanged => Parent.EntityStateChanged;
    public global::Runtime.Field_.EntityDragService? EntityDragService => Parent.EntityDragService;
    public global::Runtime.Tutorial.TutorialInputBlocker? TutorialInputBlocker => Parent.TutorialInputBlocker;
    public global::Runtime.Data.User.Providers.IMiscDataProvider? IMiscDataProvider => Parent.IMiscDataProvider;
    public global::Runtime.Events.EventsService? EventsService => Parent.EventsService;
    public global::Runtime.UI.UIBlockerService? UIBlockerService => Parent.UIBlockerService;
    public global::Runtime.Meta.ResourceGivers.ResourceGiver? ResourceGiver => Parent.ResourceGiver;
    public global::Runtime.Field_.Logic.PortalActivationLogic? PortalActivationLogic => Parent.PortalActivationLogic;
    public global::Runtime.Analytics.Events.ObjectEvents? ObjectEvents => Parent.ObjectEvents;
    public global::Runtime.Entities.MysteryBarrelSpawner? MysteryBarrelSpawner => Parent.MysteryBarrelSpawner;
    public global::Runtime.Level.LevelManager? LevelManager => Parent.LevelManager;
    public global::Runtime.Data.User.Providers.IMechanicsDataProvider? IMechanicsDataProvider => Parent.IMechanicsDataProvider;
    public global::Runtime.Data.User.Providers.IJettonsResourceProvider? IJettonsResourceProvider => Parent.IJettonsResourceProvider;
    /// <summary>
    /// Depends on the world the game root was built for: MainAdsDoubledIncomeService in Main,
    /// EventAdsDoubledIncomeService in Event.
    /// </summary>
    public global::Runtime.Data.Info.AdsDoubledIncome.IAdsDoubleIncomeService? IAdsDoubleIncomeService => Parent.IAdsDoubleIncomeService;
    public global::Runtime.UI.HudInteractionsBlocker? HudInteractionsBlocker => Parent.HudInteractionsBlocker;
    public global::Runtime.Data.Info.FreeTimeAccelerationInfo? FreeTimeAccelerationInfo => Parent.FreeTimeAccelerationInfo;
    public global::Runtime.Data.Info.FreeChestInfo? FreeChestInfo => Parent.FreeChestInfo;
    public global::Runtime.Field_.EntityDropService? EntityDropService => Parent.EntityDropService;
    public global::Runtime.Data.Info.CardInfo.CardInfoProvider? CardInfoProvider => Parent.CardInfoProvider;
    /// <summary>
    /// Callers holding the root as IAdventureTutorialRoot get the explicit CameraScroll member
    /// instead, which reads the same parent property.
    /// </summary>
    public global::Runtime.Camera_.CameraScroll? CameraScroll => Parent.CameraScroll;
    /// <summary>
    /// AdventureCameraAndScrollController is built on this same controller, so a node that moves
    /// the camera shares it with that service.
    /// </summary>
    public global::Runtime.Camera_.CameraController? CameraController => Parent.CameraController;
    public global::Runtime.Meta.EventBattlePass.BattlePassAvailableManager? BattlePassAvailableManager => Parent.BattlePassAvailableManager;
    public global::Runtime.Affiliative.AffiliativeUnlockManager? AffiliativeUnlockManager => Parent.AffiliativeUnlockManager;
    public global::Runtime.Affiliative.AffiliativeABTestManager? AffiliativeABTestManager => Parent.AffiliativeABTestManager;
}
