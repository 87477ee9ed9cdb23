using Runtime.Events.leaderboard;
using External.SdkBridges;
using External.IAP;
using Runtime.Managers;
using Runtime.AbTests;
using Runtime.Analytics;
using Runtime.Analytics.Events;
using Runtime.Bootstrap.DiskSpace;
using Runtime.UI.Popup.GDPR;
using Runtime.Bootstrap.Loaders;
using Runtime.Bootstrap.Loaders.IDFA;
using Runtime.Bootstrap.Utils;
using Runtime.BuildApproveService;
using Runtime.Tutorial;
using Runtime.UI.Popup.ForceUpdatePopup;

namespace Runtime.Bootstrap;

// The start-up gates and loaders, the soft restart's neighbours, and the popups of the root template.
public sealed partial class ProjectContext
{
    private UIProvider? _templateUi;
    private Task? _tutorialLoaderTask;
    private Task? _eventsServiceTask;

    public ForceUpdatePopupProvider ForceUpdatePopupProvider { get => field ?? throw new ServiceNotBuiltException(nameof(ForceUpdatePopupProvider)); private set; }
    public TechnicalWorkPopupProvider TechnicalWorkPopupProvider { get => field ?? throw new ServiceNotBuiltException(nameof(TechnicalWorkPopupProvider)); private set; }
    public GDPRPopupProvider GDPRPopupProvider { get => field ?? throw new ServiceNotBuiltException(nameof(GDPRPopupProvider)); private set; }
    public DiskSpacePopupProvider DiskSpacePopupProvider { get => field ?? throw new ServiceNotBuiltException(nameof(DiskSpacePopupProvider)); private set; }
    public AppsFlyerSdkBridge AppsFlyerSdkBridge { get => field ?? throw new ServiceNotBuiltException(nameof(AppsFlyerSdkBridge)); private set; }
    public IAnalytics IAnalytics { get => field ?? throw new ServiceNotBuiltException(nameof(IAnalytics)); private set; }
    public ITutorialLoader ITutorialLoader { get => field ?? throw new ServiceNotBuiltException(nameof(ITutorialLoader)); private set; }

    // The persistent UI of the root template, made on first use: the template's popups are copied into
    // their fields before UIProvider's own entry, and they sit over its loading screen.
    private UIProvider TemplateUi => _templateUi ??= UIProvider.Create();
}
