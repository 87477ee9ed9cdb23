/*
 * Gathers behind one interface the game scene's services that tutorial nodes may need, from input
 * blocking, windows and popups to the camera, entity interaction and user data. It has no logic of
 * its own: each member is a read-only property named exactly like its type, so a node kind with a
 * new dependency needs a property here and in each implementer.
 */
using Runtime.Affiliative;
using Runtime.Analytics.Events;
using Runtime.Camera_;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Meta.EventBattlePass;

namespace Runtime.Tutorial.framework.Serialization;

/// <summary>
/// The services the tutorial sequence factory builds its nodes from; the game scene's root provides them. They are read when
/// something is made, not when the factory is, so a service built after the factory is there by then.
/// </summary>
public interface ITutorialSequenceServices
{
    /// <summary>
    /// The property types are not nullable, so nothing in the signature warns that a service is not
    /// built yet; it has to be there before the first node that reads it is made.
    /// </summary>
    AffiliativeABTestManager AffiliativeABTestManager { get; }
    AffiliativeUnlockManager AffiliativeUnlockManager { get; }
    BattlePassAvailableManager BattlePassAvailableManager { get; }
    CameraController CameraController { get; }
    CardInfoProvider CardInfoProvider { get; }
    EntityClickService EntityClickService { get; }
    EntityDragService EntityDragService { get; }
    EntityDropService EntityDropService { get; }
    EntityStateChanged EntityStateChanged { get; }
    EntityUiViewSpawner EntityUiViewSpawner { get; }
    EventsService EventsService { get; }
    Field Field { get; }
    FreeChestInfo FreeChestInfo { get; }
    FreeTimeAccelerationInfo FreeTimeAccelerationInfo { get; }
    HudInteractionsBlocker HudInteractionsBlocker { get; }
    IAdsDoubleIncomeService IAdsDoubleIncomeService { get; }
    IJettonsResourceProvider IJettonsResourceProvider { get; }
    IMechanicsDataProvider IMechanicsDataProvider { get; }
    IMiscDataProvider IMiscDataProvider { get; }
    LevelManager LevelManager { get; }
    MysteryBarrelSpawner MysteryBarrelSpawner { get; }
    ObjectEvents ObjectEvents { get; }
    PathfindingInfoService PathfindingInfoService { get; }
    PopupController PopupController { get; }
    PortalActivationLogic PortalActivationLogic { get; }
    ResourceGiver ResourceGiver { get; }
    ShaftAutomationInfoCalculator ShaftAutomationInfoCalculator { get; }
    ShaftLevelUpService ShaftLevelUpService { get; }
    SpecificConfigContainer SpecificConfigContainer { get; }
    TutorialInputBlocker TutorialInputBlocker { get; }
    TutorialProviderPool TutorialProviderPool { get; }
    TutorialUiAccessProvider TutorialUiAccessProvider { get; }
    UIBlockerService UIBlockerService { get; }
    UIProvider UIProvider { get; }
    UIUnlockService UIUnlockService { get; }
    UserDataContainer UserDataContainer { get; }
    /// <summary>
    /// TutorialView.WatchWindows takes this same type, to step aside for the topmost closable
    /// window.
    /// </summary>
    WindowController WindowController { get; }
    WorldCamera WorldCamera { get; }
}
