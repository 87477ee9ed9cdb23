using Runtime.Bootstrap.DiskSpace;
using Runtime.Bootstrap.GDPR;
using Runtime.Bootstrap.Loaders;
using Runtime.Bootstrap.Loaders.IDFA;
using Runtime.Bootstrap.Utils;
using Runtime.Common;
using Runtime.Common.Ui;
using Runtime.UI.Popup;
using Runtime.UI.Popup.ForceUpdatePopup;
using Runtime.UI.Window;

namespace Runtime.Installer.Game;

// The scene's window and popup managers and the clear-and-safe condition, and the app-level gates,
// loaders and the current day passed through from the parent.
public sealed partial class GameContext
{
    public PopupController? PopupController { get; private set; }
    public WindowController? WindowController { get; private set; }
    public ClearAndSafeUiCondition? ClearAndSafeUiCondition { get; private set; }
    public Formulas.FormulaEngine? FormulaEngine { get; private set; }

    public ForceUpdatePopupProvider? ForceUpdatePopupProvider => Parent?.ForceUpdatePopupProvider;
    public TechnicalWorkPopupProvider? TechnicalWorkPopupProvider => Parent?.TechnicalWorkPopupProvider;
    public GDPRPopupProvider? GDPRPopupProvider => Parent?.GDPRPopupProvider;
    public DiskSpacePopupProvider? DiskSpacePopupProvider => Parent?.DiskSpacePopupProvider;
    public Bootstrap.ForceUpdateController? ForceUpdateController => Parent?.ForceUpdateController;
    public TechWorkController? TechWorkController => Parent?.TechWorkController;
    public DiskSpaceController? DiskSpaceController => Parent?.DiskSpaceController;
    public InAppUpdateService? InAppUpdateService => Parent?.InAppUpdateService;
    public GDPRPopupController? GDPRPopupController => Parent?.GDPRPopupController;
    public AppTrackingTransparencyService? AppTrackingTransparencyService => Parent?.AppTrackingTransparencyService;
    public Runtime.Meta.IAP.IAPManager? IAPManager => Parent?.IAPManager;
    public IAPLoader? IAPLoader => Parent?.IAPLoader;
    public CurrentDayService? CurrentDayService => Parent?.CurrentDayService;
    public DeviceUniqueIdentifierManager? DeviceUniqueIdentifierManager => Parent?.DeviceUniqueIdentifierManager;
    public BuildApproveService.ApproveService? ApproveService => Parent?.ApproveService;
    public Level.LevelDataContainer? LevelDataContainer => Parent?.LevelDataContainer;
    public Tutorial.TutorialLoader? TutorialLoader => Parent?.TutorialLoader;
    public Tutorial.ITutorialLoader? ITutorialLoader => Parent?.ITutorialLoader;
    public Data.Config.EventConfigContainer? EventConfigContainer => Parent?.EventConfigContainer;
    public Analytics.Events.AbTestsEvents? AbTestsEvents => Parent?.AbTestsEvents;
    public Events.RealRatingService? RealRatingService => Parent?.RealRatingService;
}
