using Runtime.Events.leaderboard;
using External.Analytics;
using External.SdkBridges;
using External.IAP;
using Runtime.Meta.IAP;
using Runtime.Managers;
using Runtime.AbTests;
using Runtime.Analytics;
using Runtime.Analytics.Events;
using Runtime.Bootstrap.DiskSpace;
using Runtime.Bootstrap.GDPR;
using Runtime.Bootstrap.Loaders;
using Runtime.Bootstrap.Loaders.IDFA;
using Runtime.Bootstrap.Utils;
using Runtime.BuildApproveService;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Events;
using Runtime.Level;
using Runtime.RemoteConfigs;
using Runtime.Tutorial;
using Runtime.UI;
using Runtime.UI.Popup.ForceUpdatePopup;

namespace Runtime.Bootstrap;

// The start-up gates and loaders, the soft restart's neighbours, and the popups of the root template.
public sealed partial class ProjectContext
{
    private UIProvider? _templateUi;
    private Task? _tutorialLoaderTask;
    private Task? _eventsServiceTask;

    public ForceUpdatePopupProvider? ForceUpdatePopupProvider { get; private set; }
    public TechnicalWorkPopupProvider? TechnicalWorkPopupProvider { get; private set; }
    public GDPRPopupProvider? GDPRPopupProvider { get; private set; }
    public DiskSpacePopupProvider? DiskSpacePopupProvider { get; private set; }
    public AppsFlyerSdkBridge? AppsFlyerSdkBridge { get; private set; }
    public SdkProvider? SdkProvider { get; private set; }
    public DizuravAnalyticsController? DizuravAnalyticsController { get; private set; }
    public IAnalytics? IAnalytics { get; private set; }
    public ProgressAndAuthManager? ProgressAndAuthManager { get; private set; }
    public TutorialLoader? TutorialLoader { get; private set; }
    public ITutorialLoader? ITutorialLoader { get; private set; }
    public TechWorkController? TechWorkController { get; private set; }
    public IAPManager? IAPManager { get; private set; }
    public Analytics.ResourcesChangedTracker? ResourcesChangedTracker { get; private set; }
    public EventConfigContainer? EventConfigContainer { get; private set; }
    public ApproveService? ApproveService { get; private set; }
    public LevelDataContainer? LevelDataContainer { get; private set; }
    public AbTestsEvents? AbTestsEvents { get; private set; }
    public RealRatingService? RealRatingService { get; private set; }
    public ForceUpdateController? ForceUpdateController { get; private set; }
    public CurrentDayService? CurrentDayService { get; private set; }
    public InAppUpdateService? InAppUpdateService { get; private set; }
    public IAPLoader? IAPLoader { get; private set; }
    public GDPRPopupController? GDPRPopupController { get; private set; }
    public AppTrackingTransparencyService? AppTrackingTransparencyService { get; private set; }
    public DiskSpaceController? DiskSpaceController { get; private set; }

    // The persistent UI of the root template, made on first use: the template's popups are copied into
    // their fields before UIProvider's own entry, and they sit over its loading screen.
    private UIProvider TemplateUi => _templateUi ??= UIProvider.Create();
}
