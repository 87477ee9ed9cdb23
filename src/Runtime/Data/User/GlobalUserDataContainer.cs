/*
 * Gathers one proxy per global record and exposes each as a property, so that services share these
 * proxies instead of opening files themselves. The constructor only creates the proxies.
 * Initialize then loads the records, adjusts several of them, publishes Initialized and requests a
 * save; Reload loads them again without those adjustments. Code reads through a proxy's ReadOnly
 * view and changes a record through ReadWrite, after which RequestSave has to be called for the
 * change to be written. Until Initialize has finished loading, the values seen here are not yet
 * the player's saved ones.
 */
using Runtime.Adventure.Data;
using Runtime.Data.DailyTasks;
using Runtime.Data.User.Account;
using Runtime.Data.User.AbTests;
using Runtime.Data.User.Balance;
using Runtime.Data.User.Barrels;
using Runtime.Data.User.Coolness;
using Runtime.Data.User.DailyRewards;
using Runtime.Data.User.Letters;
using Runtime.Data.User.Misc;
using Runtime.Data.User.Paid;
using Runtime.Data.User.Persistent;
using Runtime.Data.User.Purchases;
using Runtime.Data.User.Rotation;
using Runtime.Data.User.Settings;
using Runtime.Data.User.Shop;
using Runtime.Data.User.Statistics;
using Runtime.TrophyRoad;

namespace Runtime.Data.User;

/// <summary>
/// The records shared by all worlds, whose files lie in the save root: made once at application start,
/// loaded early in start-up and reloaded by the soft restarts. It also answers the small provider
/// interfaces through which services reach single global records, resources and settings.
/// </summary>
public sealed partial class GlobalUserDataContainer : UserDataContainerBase,
    IAsyncInitializable<InitialArguments>, IReloadable,
    IHardResourceProvider, INoAdsDataProvider, ITemporaryCoinsX2DataProvider, ICurrentDayDataProvider,
    IStatisticsDataProvider, IGdprDataProvider, ICrystalResourceProvider, IRareItemsResourceProvider,
    ILegendaryItemsResourceProvider, IMysteryPageResourceProvider, IMagicLevelResourceProvider,
    IHiddenMagicPointsResourceProvider, IAudioSettings, Vibration.IVibrationSetting, IKeyResourceProvider, ICrownResourceProvider,
    ICompassResourceProvider, IHammerResourceProvider, IRotationDataProvider, ICoolnessDataProvider, IAbTestsDataProvider,
    IAdventureProgressProvider, IMechanicsDataProvider, IMiscDataProvider, IIAPDataProvider, IAPCheatDataProvider,
    IAppleSingInDataProvider
{
    /// <summary>
    /// Initialize calls OnNext only after the load and the repairs, so a subscriber may read every
    /// record at once. If the load throws, nothing is published, and only the caller awaiting
    /// Initialize learns of the failure.
    /// </summary>
    private readonly ReplaySubject<Unit> _initialized = new(1);

    // The order of the proxies is the order of loads and save requests; later records join in their places.
    private readonly UserDataProxy<HardResource, ResourceBase.ReadOnly<HardResource>> _hardResource;
    /// <summary>
    /// Records that are a single resource share the generic view nested in ResourceBase, whereas
    /// the other records each name a ReadOnly class of their own.
    /// </summary>
    private readonly UserDataProxy<KeyResource, ResourceBase.ReadOnly<KeyResource>> _keyResource;
    private readonly UserDataProxy<CrownResource, ResourceBase.ReadOnly<CrownResource>> _crownResource;
    /// <summary>
    /// Initialize raises a positive AdsDisabledEndTimeLocal that lies below
    /// NoAdsService.PermanentNoAdsEndTime to that value; 0, a negative value and a later end stay
    /// as they are. Code that writes a shorter positive end will therefore find it extended at the
    /// next start.
    /// </summary>
    private readonly UserDataProxy<NoAdsData, NoAdsData.ReadOnly> _noAdsData;
    private readonly UserDataProxy<TemporaryCoinsX2Data, TemporaryCoinsX2Data.ReadOnly> _temporaryCoinsX2Data;
    private readonly UserDataProxy<CurrentDayData, CurrentDayData.ReadOnly> _currentDay;
    /// <summary>
    /// The view of this record holds session state besides the saved values: LastSavedTimeInSession
    /// and LastSavedTimeInEventSession. A load brings a new view, so Reload copies both fields
    /// across. Another path that reloads this record would have to do the same, or play time
    /// already in the record would be counted twice.
    /// </summary>
    private readonly UserDataProxy<StatisticsData, StatisticsData.ReadOnly> _statistics;
    private readonly UserDataProxy<MechanicsData, MechanicsData.ReadOnly> _mechanicsData;
    private readonly UserDataProxy<GdprData, GdprData.ReadOnly> _gdprData;
    /// <summary>
    /// SetAsGlobal must be called on this view before a load, and again after it because the loaded
    /// record lacks the folder. Only after that does Initialize ask IsFirstEnter, which decides
    /// between stamping the registration date with the install version and migrating the older
    /// analytics list.
    /// </summary>
    private readonly UserDataProxy<FirstEnterData, FirstEnterData.ReadOnly> _firstEnterData;
    private readonly UserDataProxy<IAPData, IAPData.ReadOnly> _iapData;
    private readonly UserDataProxy<IAPCheatData, IAPCheatData.ReadOnly> _iapCheatData;
    private readonly UserDataProxy<VIPSubscriptionData, VIPSubscriptionData.ReadOnly> _vipSubscriptionData;
    private readonly UserDataProxy<DailyRewardsData, DailyRewardsData.ReadOnly> _dailyRewardsData;
    private readonly UserDataProxy<AbTestData, AbTestData.ReadOnly> _abTestData;
    private readonly UserDataProxy<AudioVibroData, AudioVibroData.ReadOnly> _audioVibroData;
    /// <summary>
    /// Crystals, rare and legendary items, other items, mystery pages, magic level and hidden magic
    /// points all live in this one record, so they are marked, loaded and saved together. Hard,
    /// key, crown, compass and hammer resources have a record each and can be marked separately.
    /// </summary>
    private readonly UserDataProxy<GlobalResourcesData, GlobalResourcesData.ReadOnly> _globalResources;
    private readonly UserDataProxy<LettersData, LettersData.ReadOnly> _lettersData;
    private readonly UserDataProxy<RotationData, RotationData.ReadOnly> _rotationData;
    private readonly UserDataProxy<ApproveServiceData, ApproveServiceData.ReadOnly> _playerCommonData;
    private readonly UserDataProxy<NotificationsData, NotificationsData.ReadOnly> _notificationsData;
    private readonly UserDataProxy<BalanceVersionData, BalanceVersionData.ReadOnly> _balanceVersionData;
    private readonly UserDataProxy<CoolnessData, CoolnessData.ReadOnly> _coolnessData;
    private readonly UserDataProxy<GlobalShopData, GlobalShopData.ReadOnly> _shopData;
    private readonly UserDataProxy<CheatsData, CheatsData.ReadOnly> _cheatsData;
    private readonly UserDataProxy<AppleSingInData, AppleSingInData.ReadOnly> _appleSingInData;
    private readonly UserDataProxy<AuthorizationData, AuthorizationData.ReadOnly> _authorizationData;
    private readonly UserDataProxy<ProgressHistoryData, ProgressHistoryData.ReadOnly> _progressHistory;
    private readonly UserDataProxy<PiggyBankData, PiggyBankData.ReadOnly> _piggybankData;
    private readonly UserDataProxy<MiscData, MiscData.ReadOnly> _miscData;
    private readonly UserDataProxy<RemoteActionsControlData, RemoteActionsControlData.ReadOnly> _remoteActionsControlData;
    private readonly UserDataProxy<CompassResource, ResourceBase.ReadOnly<CompassResource>> _compassResource;
    private readonly UserDataProxy<AdventureProgressData, AdventureProgressData.ReadOnly> _adventureProgress;
    private readonly UserDataProxy<HammerResource, ResourceBase.ReadOnly<HammerResource>> _hammerResource;
    private readonly UserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> _dailyTasksData;
    private readonly UserDataProxy<TrophyRoadData, TrophyRoadData.ReadOnly> _trophyRoadData;
    private readonly UserDataProxy<WebShopData, WebShopData.ReadOnly> _webShopData;
    private readonly UserDataProxy<FormulasData, FormulasData.ReadOnly> _formulasData;
    private readonly UserDataProxy<AdBarrelHistoryData, AdBarrelHistoryData.ReadOnly> _adBarrelHistory;
    private readonly UserDataProxy<VipBarrelData, VipBarrelData.ReadOnly> _vipBarrelData;
    /// <summary>
    /// A new global record needs three matching additions: a field here, a CreateProxy call in the
    /// constructor and a public property. Without the call the field stays null, and the property
    /// hands that null to its callers.
    /// </summary>
    private readonly UserDataProxy<SequentialNumberData, SequentialNumberData.ReadOnly> _sequentialNumber;

    /// <summary>
    /// Reads no saved values: the proxies exist from here on, but their records are filled only
    /// when Initialize awaits LoadAsync.
    /// </summary>
    public GlobalUserDataContainer(IUserDataTool persistenceTool) : base(persistenceTool)
    {
        // The sequence of these calls decides the load order, not the sequence of the field
        // declarations, which has no effect at run time. Keep both in step so that the
        // declarations can be trusted as a picture of that order, and move a call only when no
        // other record depends on its place.
        _hardResource = CreateProxy<HardResource, ResourceBase.ReadOnly<HardResource>>();
        _keyResource = CreateProxy<KeyResource, ResourceBase.ReadOnly<KeyResource>>();
        _crownResource = CreateProxy<CrownResource, ResourceBase.ReadOnly<CrownResource>>();
        _noAdsData = CreateProxy<NoAdsData, NoAdsData.ReadOnly>();
        _temporaryCoinsX2Data = CreateProxy<TemporaryCoinsX2Data, TemporaryCoinsX2Data.ReadOnly>();
        _currentDay = CreateProxy<CurrentDayData, CurrentDayData.ReadOnly>();
        _statistics = CreateProxy<StatisticsData, StatisticsData.ReadOnly>();
        _mechanicsData = CreateProxy<MechanicsData, MechanicsData.ReadOnly>();
        _gdprData = CreateProxy<GdprData, GdprData.ReadOnly>();
        _firstEnterData = CreateProxy<FirstEnterData, FirstEnterData.ReadOnly>();
        _iapData = CreateProxy<IAPData, IAPData.ReadOnly>();
        _iapCheatData = CreateProxy<IAPCheatData, IAPCheatData.ReadOnly>();
        _vipSubscriptionData = CreateProxy<VIPSubscriptionData, VIPSubscriptionData.ReadOnly>();
        _dailyRewardsData = CreateProxy<DailyRewardsData, DailyRewardsData.ReadOnly>();
        _abTestData = CreateProxy<AbTestData, AbTestData.ReadOnly>();
        _audioVibroData = CreateProxy<AudioVibroData, AudioVibroData.ReadOnly>();
        _globalResources = CreateProxy<GlobalResourcesData, GlobalResourcesData.ReadOnly>();
        _lettersData = CreateProxy<LettersData, LettersData.ReadOnly>();
        _rotationData = CreateProxy<RotationData, RotationData.ReadOnly>();
        _playerCommonData = CreateProxy<ApproveServiceData, ApproveServiceData.ReadOnly>();
        _notificationsData = CreateProxy<NotificationsData, NotificationsData.ReadOnly>();
        _balanceVersionData = CreateProxy<BalanceVersionData, BalanceVersionData.ReadOnly>();
        _coolnessData = CreateProxy<CoolnessData, CoolnessData.ReadOnly>();
        _shopData = CreateProxy<GlobalShopData, GlobalShopData.ReadOnly>();
        _cheatsData = CreateProxy<CheatsData, CheatsData.ReadOnly>();
        _appleSingInData = CreateProxy<AppleSingInData, AppleSingInData.ReadOnly>();
        _authorizationData = CreateProxy<AuthorizationData, AuthorizationData.ReadOnly>();
        _progressHistory = CreateProxy<ProgressHistoryData, ProgressHistoryData.ReadOnly>();
        _piggybankData = CreateProxy<PiggyBankData, PiggyBankData.ReadOnly>();
        _miscData = CreateProxy<MiscData, MiscData.ReadOnly>();
        _remoteActionsControlData = CreateProxy<RemoteActionsControlData, RemoteActionsControlData.ReadOnly>();
        _compassResource = CreateProxy<CompassResource, ResourceBase.ReadOnly<CompassResource>>();
        _adventureProgress = CreateProxy<AdventureProgressData, AdventureProgressData.ReadOnly>();
        _hammerResource = CreateProxy<HammerResource, ResourceBase.ReadOnly<HammerResource>>();
        _dailyTasksData = CreateProxy<DailyTasksData, DailyTasksData.ReadOnly>();
        _trophyRoadData = CreateProxy<TrophyRoadData, TrophyRoadData.ReadOnly>();
        _webShopData = CreateProxy<WebShopData, WebShopData.ReadOnly>();
        _formulasData = CreateProxy<FormulasData, FormulasData.ReadOnly>();
        _adBarrelHistory = CreateProxy<AdBarrelHistoryData, AdBarrelHistoryData.ReadOnly>();
        _vipBarrelData = CreateProxy<VipBarrelData, VipBarrelData.ReadOnly>();
        _sequentialNumber = CreateProxy<SequentialNumberData, SequentialNumberData.ReadOnly>();
    }

    /// <summary>
    /// The properties give out the proxy, not the record, so a caller that asks the proxy each time
    /// also sees the data of a later Reload. Take ReadWrite only to change something, since taking
    /// it already marks the record for saving. The provider interfaces are met by plain public
    /// members, so renaming or retyping one can break an interface.
    /// </summary>
    public IUserDataProxy<HardResource, ResourceBase.ReadOnly<HardResource>> HardResource => _hardResource;
    public IUserDataProxy<KeyResource, ResourceBase.ReadOnly<KeyResource>> KeyResource => _keyResource;
    public IUserDataProxy<CrownResource, ResourceBase.ReadOnly<CrownResource>> CrownResource => _crownResource;
    public IUserDataProxy<NoAdsData, NoAdsData.ReadOnly> NoAdsData => _noAdsData;
    public IUserDataProxy<TemporaryCoinsX2Data, TemporaryCoinsX2Data.ReadOnly> TemporaryCoinsX2Data => _temporaryCoinsX2Data;
    public IUserDataProxy<CurrentDayData, CurrentDayData.ReadOnly> CurrentDay => _currentDay;
    /// <summary>
    /// Initialize increments LoginCount through ReadWrite on every run, so this record is marked
    /// when the closing save is requested. Do not keep its ReadOnly view across a Reload: the
    /// play-time bookkeeping continues on the new view.
    /// </summary>
    public IUserDataProxy<StatisticsData, StatisticsData.ReadOnly> Statistics => _statistics;
    public IUserDataProxy<MechanicsData, MechanicsData.ReadOnly> MechanicsData => _mechanicsData;
    public IUserDataProxy<GdprData, GdprData.ReadOnly> GdprData => _gdprData;
    public IUserDataProxy<FirstEnterData, FirstEnterData.ReadOnly> FirstEnterData => _firstEnterData;
    public IUserDataProxy<IAPData, IAPData.ReadOnly> IAPData => _iapData;
    public IUserDataProxy<IAPCheatData, IAPCheatData.ReadOnly> IAPCheatData => _iapCheatData;
    public IUserDataProxy<VIPSubscriptionData, VIPSubscriptionData.ReadOnly> VIPSubscribtionData => _vipSubscriptionData;
    public IUserDataProxy<DailyRewardsData, DailyRewardsData.ReadOnly> DailyRewardsData => _dailyRewardsData;
    public IUserDataProxy<AbTestData, AbTestData.ReadOnly> AbTestData => _abTestData;
    public IUserDataProxy<AudioVibroData, AudioVibroData.ReadOnly> AudioVibroData => _audioVibroData;
    public IUserDataProxy<GlobalResourcesData, GlobalResourcesData.ReadOnly> GlobalResources => _globalResources;
    public IUserDataProxy<LettersData, LettersData.ReadOnly> LettersData => _lettersData;
    public IUserDataProxy<RotationData, RotationData.ReadOnly> RotationData => _rotationData;

    /// <summary>The store-review mode's record.</summary>
    public IUserDataProxy<ApproveServiceData, ApproveServiceData.ReadOnly> PlayerCommonData => _playerCommonData;

    public IUserDataProxy<NotificationsData, NotificationsData.ReadOnly> NotificationsData => _notificationsData;
    /// <summary>
    /// GetCurrentCoreBalanceVersion and GetCurrentEventBalanceVersion read this record at each call
    /// and keep no copy, so they need no refresh after a reload.
    /// </summary>
    public IUserDataProxy<BalanceVersionData, BalanceVersionData.ReadOnly> BalanceVersionData => _balanceVersionData;
    public IUserDataProxy<CoolnessData, CoolnessData.ReadOnly> CoolnessData => _coolnessData;
    public IUserDataProxy<GlobalShopData, GlobalShopData.ReadOnly> ShopData => _shopData;
    public IUserDataProxy<CheatsData, CheatsData.ReadOnly> CheatsData => _cheatsData;
    public IUserDataProxy<AppleSingInData, AppleSingInData.ReadOnly> AppleSingInData => _appleSingInData;
    public IUserDataProxy<AuthorizationData, AuthorizationData.ReadOnly> AuthorizationData => _authorizationData;
    public IUserDataProxy<ProgressHistoryData, ProgressHistoryData.ReadOnly> ProgressHistory => _progressHistory;
    public IUserDataProxy<PiggyBankData, PiggyBankData.ReadOnly> PiggybankData => _piggybankData;
    public IUserDataProxy<MiscData, MiscData.ReadOnly> MiscData => _miscData;
    public IUserDataProxy<RemoteActionsControlData, RemoteActionsControlData.ReadOnly> RemoteActionsControlData => _remoteActionsControlData;
    public IUserDataProxy<CompassResource, ResourceBase.ReadOnly<CompassResource>> CompassResource => _compassResource;
    public IUserDataProxy<AdventureProgressData, AdventureProgressData.ReadOnly> AdventureProgress => _adventureProgress;
    public IUserDataProxy<HammerResource, ResourceBase.ReadOnly<HammerResource>> HammerResource => _hammerResource;
    public IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> DailyTasksData => _dailyTasksData;
    public IUserDataProxy<TrophyRoadData, TrophyRoadData.ReadOnly> TrophyRoadData => _trophyRoadData;
    public IUserDataProxy<WebShopData, WebShopData.ReadOnly> WebShopData => _webShopData;
    public IUserDataProxy<FormulasData, FormulasData.ReadOnly> FormulasData => _formulasData;
    public IUserDataProxy<AdBarrelHistoryData, AdBarrelHistoryData.ReadOnly> AdBarrelHistory => _adBarrelHistory;
    public IUserDataProxy<VipBarrelData, VipBarrelData.ReadOnly> VipBarrelData => _vipBarrelData;
    public IUserDataProxy<SequentialNumberData, SequentialNumberData.ReadOnly> SequentialNumber => _sequentialNumber;

    // Shortcuts into the global resources record; each writable one goes through its writable access, so it marks
    // "resources.json" dirty; the read-only ones leave it unmarked.
    public CrystalResource CrystalResource => _globalResources.ReadWrite.CrystalResource;
    /// <summary>
    /// Fit for displays and checks that run often, because reading it never marks the record. It is
    /// looked up on each access; a caller that keeps the returned object may be left with the
    /// earlier record's resource after a Reload.
    /// </summary>
    public IReadOnlyResource CrystalReadOnly => ResourcesToRead.CrystalResource;
    /// <summary>
    /// There is no read-only twin for this container, so even a plain read marks the record.
    /// Marking is not saving: unlike the setting properties below, these shortcuts do not call
    /// RequestSave, so whoever changes the contents must see that a request follows.
    /// </summary>
    public RareItemsContainer RareItemsContainer => _globalResources.ReadWrite.RareItemsContainer;
    public LegendaryItemsContainer LegendaryItemsContainer => _globalResources.ReadWrite.LegendaryItemsContainer;
    public ItemsContainer ItemsContainer => _globalResources.ReadWrite.ItemsContainer;
    /// <summary>
    /// Initialize compares this resource's LifetimeValue with the last reported count and expects
    /// exactly one more: a report of 41 needs a lifetime value of 42. A report of -1 passes without
    /// a comparison. Changing how the lifetime value starts or grows therefore changes
    /// IsValidMysteryPagesCount.
    /// </summary>
    public MysteryPageResource MysteryPageResource => _globalResources.ReadWrite.MysteryPageResource;
    public IReadOnlyResource MysteryPageReadOnly => ResourcesToRead.MysteryPageResource;
    public MagicLevelResource MagicLevelResource => _globalResources.ReadWrite.MagicLevelResource;
    /// <summary>
    /// Typed with the level-aware interface, unlike the other read-only shortcuts, so that readers
    /// can reach the level without the writable resource.
    /// </summary>
    public IReadOnlyResourceWithLevel MagicLevelReadOnly => ResourcesToRead.MagicLevelResource;
    public HiddenMagicPointsResource HiddenMagicPointsResource => _globalResources.ReadWrite.HiddenMagicPointsResource;

    /// <summary>
    /// Goes to the proxy's SaveData to avoid ReadWrite and its dirty mark. The cast holds because
    /// the proxy was created for GlobalResourcesData. Use it for reading only: a change made
    /// through it would leave the record unmarked, and the saver would have no sign that it must be
    /// written.
    /// </summary>
    private GlobalResourcesData ResourcesToRead => (GlobalResourcesData)_globalResources.SaveData;

    /// <summary>Published at the end of every <see cref="Initialize"/>; a late subscriber hears the latest one too.</summary>
    public Observable<Unit> Initialized => _initialized;

    /// <summary>
    /// Whether the mystery pages' lifetime total agrees with the last mystery-pages report; the mystery-page
    /// analytics are sent only while it is true. False until <see cref="Initialize"/> sets it.
    /// </summary>
    public bool IsValidMysteryPagesCount { get; private set; }

    /// <summary>
    /// The getter uses the view and marks nothing. The setter has no check for an equal value, so
    /// assigning the current one still marks the record and requests a save.
    /// </summary>
    public bool IsMusicEnabled
    {
        get => _audioVibroData.ReadOnly.IsMusicEnabled;
        set
        {
            _audioVibroData.ReadWrite.IsMusicEnabled = value;
            // The request comes after the assignment, so that even a save starting at once would
            // write the new value.
            RequestSave();
        }
    }

    /// <summary>
    /// Stored beside the music switch in the same record but independent of it: turning sound off
    /// leaves IsMusicEnabled unchanged, although one save writes both.
    /// </summary>
    public bool IsSoundEnabled
    {
        get => _audioVibroData.ReadOnly.IsSoundEnabled;
        set
        {
            _audioVibroData.ReadWrite.IsSoundEnabled = value;
            RequestSave();
        }
    }

    /// <summary>
    /// Kept in AudioVibroData with the two audio switches, so resetting or replacing that record
    /// affects vibration too.
    /// </summary>
    public bool IsVibrationEnabled
    {
        get => _audioVibroData.ReadOnly.IsVibrationEnabled;
        set
        {
            _audioVibroData.ReadWrite.IsVibrationEnabled = value;
            RequestSave();
        }
    }

    /// <summary>The version text of the main balance in use.</summary>
    public string GetCurrentCoreBalanceVersion() => _balanceVersionData.ReadOnly.CurrentMainVersion;

    /// <summary>The version text of the event balance in use.</summary>
    public string GetCurrentEventBalanceVersion() => _balanceVersionData.ReadOnly.CurrentEventVersion;
}
