using Engine.Async;
using Engine.Core;
using Runtime.UI.World;
using Runtime.Analytics.Events;
using Runtime.Bootstrap;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.Items;
using Runtime.Data.Info.Promotions;
using Runtime.Meta.Items;
using Runtime.Meta.Surprise;
using Runtime.Data.User.Save;
using Runtime.Data.User.Statistics;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;
using Runtime.Ads;
using Runtime.Field_.Effects;
using Runtime.Field_.Pathfinding;
using Runtime.Camera_;
using Runtime.Input_;
using Runtime.Field_.Click;
using Runtime.UI;
using Runtime.Field_.Zones;
using Runtime.Level;
using Runtime.Logger;
using Runtime.Meta.Cards;
using Runtime.Meta.Downtime;
using Runtime.Meta.TimeAcceleration;
using Runtime.Meta.Promotions;
using Runtime.Meta.Purchases;
using Runtime.Tutorial;
using Runtime.Events;
using Runtime.SourceGenerators;

namespace Runtime.Installer.Game;

/// <summary>
/// The composition root of the game scene "1.Game", built anew with every load of the scene. It
/// constructs the scene services once in a fixed order (main-world or event-world variants), reaches
/// the app-level services through its parent, runs the start phases, ticks its services once
/// initialised and disposes them in a fixed order when the scene goes.
/// </summary>
public sealed partial class GameContext : Behaviour, IContext, IParent<ProjectContext>, ISuccessor<ProjectContext>
{
    private bool _isInitialized;
    private int _nextBinding;

    public GameContext()
    {
        Bindings = CreateBindings();
        TickList = CreateTickList();
        LateTickList = CreateLateTickList();
        TeardownList = CreateTeardownList();
    }

    /// <summary>The root of the loaded game scene; replaced by the next root after a reload, never cleared.</summary>
    public static GameContext? Instance { get; set; }

    /// <summary>The app-level root, taken when the start routine begins.</summary>
    public ProjectContext? Parent { get; private set; }

    // The scene services, in construction order; each is filled by its binding.
    public EntityStateChanged? EntityStateChanged { get; private set; }
    public PromotionsInfoProvider? PromotionsInfoProvider { get; private set; }
    public PromotionsContentPriceInfoProvider? PromotionsContentPriceInfoProvider { get; private set; }
    public SpecialPromotionsInfoProvider? SpecialPromotionsInfoProvider { get; private set; }
    public PromotionExtendedSegmentationController? PromotionExtendedSegmentationController { get; private set; }
    public Meta.Promotions.PromotionSegmentationController? PromotionSegmentationController { get; private set; }
    public PromotionsContentConvertService? PromotionsContentConvertService { get; private set; }
    public MegaPromotionsInfoProvider? MegaPromotionsInfoProvider { get; private set; }
    public EntityTransitionRequested? EntityTransitionRequested { get; private set; }
    public LevelStateChanged? LevelStateChanged { get; private set; }
    public TutorialUiAccessProvider? TutorialUiAccessProvider { get; private set; }
    public TutorialInputBlocker? TutorialInputBlocker { get; private set; }
    public TutorialProviderPool? TutorialProviderPool { get; private set; }
    public TutorialService? TutorialService { get; private set; }
    public Field? Field { get; private set; }
    public NeighbourInfoService? NeighbourInfoService { get; private set; }
    public CardInfoProvider? CardInfoProvider { get; private set; }
    public MagicLevelInfoProvider? MagicLevelInfoProvider { get; private set; }
    public GoldenGloryBonusProvider? GoldenGloryBonusProvider { get; private set; }
    public RareItemsInfoProvider? RareItemsInfoProvider { get; private set; }
    public LegendaryItemsInfoProvider? LegendaryItemsInfoProvider { get; private set; }
    public ItemInfoProvider? ItemInfoProvider { get; private set; }
    public LevelStateProvider? LevelStateProvider { get; private set; }
    public ZonesService? ZonesService { get; private set; }
    public WorkerInfoProvider? WorkerInfoProvider { get; private set; }
    public BonusInfoProvider? BonusInfoProvider { get; private set; }
    public CannonInfoProvider? CannonInfoProvider { get; private set; }
    public SpawnPositionProvider? SpawnPositionProvider { get; private set; }
    public SurpriseService? SurpriseService { get; private set; }
    public SurpriseInfoProvider? SurpriseInfoProvider { get; private set; }
    public SurpriseRewardsActivationService? SurpriseRewardsActivationService { get; private set; }
    public SurpriseRewardsService? SurpriseRewardsService { get; private set; }
    public SurpriseNotificationManager? SurpriseNotificationManager { get; private set; }
    public InHouseAds.QuillonAdShowService? QuillonAdShowService { get; private set; }
    public External.InHouseAds.Public.Routing.IAdShowService<Ads.AdsData>? IAdShowService { get; private set; }
    public LevelManager? LevelManager { get; private set; }
    public GameInfoLogger? GameInfoLogger { get; private set; }
    public ProgressHistoryService? ProgressHistoryService { get; private set; }
    public Authorization.RemoveProgress.RemoveProgressPopupManager? RemoveProgressPopupManager { get; private set; }
    public UIUnlockService? UIUnlockService { get; private set; }
    public DowntimeService? DowntimeService { get; private set; }
    public PauseWindowController? PauseWindowController { get; private set; }
    public EntityClickService? EntityClickService { get; private set; }
    public WorldSizeProvider? WorldSizeProvider { get; private set; }
    public WheelInfoService? WheelInfoService { get; private set; }
    public PurchaseController? PurchaseController { get; private set; }
    public EntityDragService? EntityDragService { get; private set; }
    public EntityColliderService? EntityColliderService { get; private set; }
    public CameraService? CameraService { get; private set; }
    public InputEntityProvider? InputEntityProvider { get; private set; }
    public InputEventsService? InputEventsService { get; private set; }
    public UpgradeCardService? UpgradeCardService { get; private set; }
    public TimeAccelerationService? TimeAccelerationService { get; private set; }
    public HighlightEffectService? HighlightEffectService { get; private set; }

    public MergeHighlightEffectService? MergeHighlightEffectService { get; private set; }
    public MergeEffectService? MergeEffectService { get; private set; }
    public BoosterEffectsService? BoosterEffectsService { get; private set; }
    public LevelUpEffectService? LevelUpEffectService { get; private set; }
    public WorkerDuplicateEffectService? WorkerDuplicateEffectService { get; private set; }
    public DoubleEffectsService? DoubleEffectsService { get; private set; }
    public MobEffectsService? MobEffectsService { get; private set; }
    public Field_.MobServices.MobBubbleService? MobBubbleService { get; private set; }
    public EntityUiViewSpawner? EntityUiViewSpawner { get; private set; }

    public WorldUIService? WorldUIService { get; private set; }

    public PromotionsController? PromotionsController { get; private set; }
    public SpecialPromotionsController? SpecialPromotionsController { get; private set; }
    public PromotionsRuntimeMigrateService? PromotionsRuntimeMigrateService { get; private set; }
    public PromotionsStartEventHandler? PromotionsStartEventHandler { get; private set; }
    public Meta.Gift.GiftControllerEvents? GiftControllerEvents { get; private set; }
    public PromotionDaysEventHandler? PromotionDaysEventHandler { get; private set; }
    public Meta.Gift.GiftController? GiftController { get; private set; }
    public Meta.Gift.GiftShowService? GiftShowService { get; private set; }
    public Meta.Gift.GiftViewService? GiftViewService { get; private set; }
    public Meta.Gift.AdSkipSignal? AdSkipSignal { get; private set; }
    public SessionEvents? SessionEvents { get; private set; }
    public ObjectEvents? ObjectEvents { get; private set; }
    public CampaignManager? CampaignManager { get; private set; }
    public Ads.Cpm.MysteryBarrelAdsTypeService? MysteryBarrelAdsTypeService { get; private set; }
    public Meta.IAP.QuillonIapManager? QuillonIapManager { get; private set; }
    public Meta.IAP.PromotionsPurchaseProcessor? PromotionsPurchaseProcessor { get; private set; }
    public Meta.IAP.ShopPurchaseProcessor? ShopPurchaseProcessor { get; private set; }
    public Meta.IAP.ConesPremiumPurchaseProcessor? ConesPremiumPurchaseProcessor { get; private set; }
    public Meta.IAP.PiggyBankPurchaseProcessor? PiggyBankPurchaseProcessor { get; private set; }
    public Meta.IAP.SubscriptionPurchaseProcessor? SubscriptionPurchaseProcessor { get; private set; }
    public Meta.PiggyBank.PiggyBankTimerPopupService? PiggyBankTimerPopupService { get; private set; }
    public Meta.IAP.ChainPromotionPurchaseProcessor? ChainPromotionPurchaseProcessor { get; private set; }
    public Meta.IAP.DelayedRewardsPromotionPurchaseProcessor? DelayedRewardsPromotionPurchaseProcessor { get; private set; }
    public Meta.IAP.RubyPromotionPurchaseProcessor? RubyPromotionPurchaseProcessor { get; private set; }
    public Meta.IAP.MultiContentPromotionPurchaseProcessor? MultiContentPromotionPurchaseProcessor { get; private set; }
    public Meta.IAP.AdventurePurchaseProcessor? AdventurePurchaseProcessor { get; private set; }
    public Meta.IAP.JettonsShopPurchaseProcessor? JettonsShopPurchaseProcessor { get; private set; }
    public Daily.DailyRewardsService? DailyRewardsService { get; private set; }
    public Meta.IAP.YandexAvailabilityService? YandexAvailabilityService { get; private set; }
    public Meta.IAP.CheckoutOptionsService? CheckoutOptionsService { get; private set; }
    public WebShop.WebCheckoutService? WebCheckoutService { get; private set; }
    public YandexPay.YandexPayCheckoutService? YandexPayCheckoutService { get; private set; }
    public YandexPay.YandexPayGiveOrderService? YandexPayGiveOrderService { get; private set; }
    public Meta.IAP.IAPRestoreService? IAPRestoreService { get; private set; }
    public Analytics.ResourceChangeReasonMapping? ResourceChangeReasonMapping { get; private set; }
    public Data.Info.MysteryBarrel.MysteryBarrelInfo? MysteryBarrelInfo { get; private set; }
    public MarketingEvents? MarketingEvents { get; private set; }
    public QuillonSaveUserDataService? QuillonSaveUserDataService { get; private set; }

    /// <summary>True from the end of the start routine until teardown; gates both tick lists.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>The scene references and constructions of <see cref="InitializeBindings"/>, in order.</summary>
    internal RootEntry[] Bindings { get; }

    internal RootEntry[] TickList { get; }

    internal RootEntry[] LateTickList { get; }

    internal RootEntry[] TeardownList { get; }

    /// <summary>The task of the start routine; faults when a phase fails.</summary>
    internal Task? StartTask { get; private set; }

    /// <summary>
    /// Constructs the scene services in their fixed order, choosing at each world-dependent place the
    /// main-world or the event-world one; nothing is initialised, subscribed or awaited here.
    /// </summary>
    public void InitializeBindings()
    {
        var isMainWorld = EventsService.IsMainMode;
        while (_nextBinding < Bindings.Length)
        {
            var entry = Bindings[_nextBinding];
            if (entry.AppliesTo(isMainWorld)) entry.Action?.Invoke();
            _nextBinding++;
        }
    }

    // The engine does not wait for the routine; a failure reaches the engine's log and the root stays
    // uninitialised, so it never ticks. A reload that waited for this scene is ended.
    protected override void Start()
    {
        StartTask = RunStartReported();
        StartTask.Forget();
    }

    private async Task RunStartReported()
    {
        try
        {
            await RunStart();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Parent?.ReloadService?.OnGameInitializationFailed(e);
            throw;
        }
    }

    protected override void Update()
    {
        if (_isInitialized) RootEntries.RunAll(TickList);
    }

    protected override void LateUpdate()
    {
        if (_isInitialized) RootEntries.RunAll(LateTickList);
    }

    protected override void OnDestroy()
    {
        _isInitialized = false;
        RootEntries.RunEachGuarded(TeardownList);
    }
}
