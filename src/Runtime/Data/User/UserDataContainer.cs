using Runtime.Data.User.Barrels;
using Runtime.Data.User.Bubbles;
using Runtime.Data.User.Chests;
using Runtime.Data.User.Cones;
using Runtime.Data.User.GenericHistory;
using Runtime.Data.User.Gift;
using Runtime.Data.User.MiniGame;
using Runtime.Data.User.Mob;
using Runtime.Data.User.Persistent;
using Runtime.Data.User.Shop;
using Runtime.Data.User.Wheel;
using Runtime.Tutorial.Data;

namespace Runtime.Data.User;

/// <summary>
/// The records of the loaded world, the main game or one event, whose files lie in that world's folder
/// ("Main" or "Event" and its number). It exists once for the application; which world its records come
/// from is decided at each <see cref="Reload"/> by the loaded world's id. Loading repairs a few known
/// inconsistencies, grants the starting resources on the first entry into a world and checks the
/// world's cards against the card configuration.
/// </summary>
public sealed partial class UserDataContainer : UserDataContainerBase,
    IAsyncInitializable<InitialArguments>, IReloadable,
    ISoftResourceProvider, IConeResourceProvider, IElixirResourceProvider, ICardsResourceProvider, IJettonsResourceProvider,
    IPromotionParametersDataProvider
{
    private readonly JettonResource _jettonsCountOfMainMode = new();
    private readonly Subject<InitialResourcesGrant> _initialResourcesGranted = new();
    private readonly SpecificConfigContainer _configContainer;
    private readonly IWorldMode _world;
    private readonly GlobalUserDataContainer _globalUser;
    private readonly GlobalConfigContainer _globalConfig;

    // The order of the proxies is the order of loads and save requests; later records join in their places.
    private readonly UserDataProxy<PersistentData, PersistentData.ReadOnly> _persistent;
    private readonly UserDataProxy<TutorialData, TutorialData.ReadOnly> _tutorialData;
    private readonly UserDataProxy<ResourceData, ResourceData.ReadOnly> _resource;
    private readonly UserDataProxy<ChainPromotionData, ChainPromotionData.ReadOnly> _chainPromotionData;
    private readonly UserDataProxy<DelayedRewardsPromotionData, DelayedRewardsPromotionData.ReadOnly> _delayedRewardsPromotionData;
    private readonly UserDataProxy<MultiContentPromotionData, MultiContentPromotionData.ReadOnly> _multiContentPromotionData;
    private readonly UserDataProxy<ShopData, ShopData.ReadOnly> _shop;
    private readonly UserDataProxy<WheelData, WheelData.ReadOnly> _wheel;
    private readonly UserDataProxy<MiniGameData, MiniGameData.ReadOnly> _miniGame;
    private readonly UserDataProxy<PromotionsData, PromotionsData.ReadOnly> _promotionsData;
    private readonly UserDataProxy<MysteryBarrelData, MysteryBarrelData.ReadOnly> _mysteryBarrelData;
    private readonly UserDataProxy<ChestHistoryData, ChestHistoryData.ReadOnly> _chestHistory;
    private readonly UserDataProxy<LevelData, LevelData.ReadOnly> _level;
    private readonly UserDataProxy<FirstEnterData, FirstEnterData.ReadOnly> _firstEnter;
    private readonly UserDataProxy<PromotionSegmentationData, PromotionSegmentationData.ReadOnly> _promotionSegmentationData;
    private readonly UserDataProxy<GenericHistoryData, GenericHistoryData.ReadOnly> _genericHistoryData;
    private readonly UserDataProxy<ConeResource, ResourceBase.ReadOnly<ConeResource>> _coneResource;
    private readonly UserDataProxy<ConesUserData, ConesUserData.ReadOnly> _conesData;
    private readonly UserDataProxy<GiftUserData, GiftUserData.ReadOnly> _giftData;
    private readonly UserDataProxy<RubyPromotionData, RubyPromotionData.ReadOnly> _rubyPromotionData;
    private readonly UserDataProxy<MobData, MobData.ReadOnly> _mobData;
    private readonly UserDataProxy<BubbleData, BubbleData.ReadOnly> _bubbleData;
    private readonly UserDataProxy<BubblesData, BubblesData.ReadOnly> _bubblesEventData;
    private readonly UserDataProxy<Meta.EventBattlePass.BattlePassSegmentHistoryData, Meta.EventBattlePass.BattlePassSegmentHistoryData.ReadOnly> _bpSegmentHistory;

    public UserDataContainer(SpecificConfigContainer configContainer, UserDataPersistenceTool persistenceTool,
        GlobalUserDataContainer globalUser, GlobalConfigContainer globalConfig, IWorldMode world) : base(persistenceTool)
    {
        _world = world;
        _configContainer = configContainer;
        _globalUser = globalUser;
        _globalConfig = globalConfig;

        _persistent = CreateProxy<PersistentData, PersistentData.ReadOnly>();
        _tutorialData = CreateProxy<TutorialData, TutorialData.ReadOnly>();
        _resource = CreateProxy<ResourceData, ResourceData.ReadOnly>();
        _chainPromotionData = CreateProxy<ChainPromotionData, ChainPromotionData.ReadOnly>();
        _delayedRewardsPromotionData = CreateProxy<DelayedRewardsPromotionData, DelayedRewardsPromotionData.ReadOnly>();
        _multiContentPromotionData = CreateProxy<MultiContentPromotionData, MultiContentPromotionData.ReadOnly>();
        _shop = CreateProxy<ShopData, ShopData.ReadOnly>();
        _wheel = CreateProxy<WheelData, WheelData.ReadOnly>();
        _miniGame = CreateProxy<MiniGameData, MiniGameData.ReadOnly>();
        _promotionsData = CreateProxy<PromotionsData, PromotionsData.ReadOnly>();
        _mysteryBarrelData = CreateProxy<MysteryBarrelData, MysteryBarrelData.ReadOnly>();
        _chestHistory = CreateProxy<ChestHistoryData, ChestHistoryData.ReadOnly>();
        _level = CreateProxy<LevelData, LevelData.ReadOnly>();
        _firstEnter = CreateProxy<FirstEnterData, FirstEnterData.ReadOnly>();
        _promotionSegmentationData = CreateProxy<PromotionSegmentationData, PromotionSegmentationData.ReadOnly>();
        _genericHistoryData = CreateProxy<GenericHistoryData, GenericHistoryData.ReadOnly>();
        _coneResource = CreateProxy<ConeResource, ResourceBase.ReadOnly<ConeResource>>();
        _conesData = CreateProxy<ConesUserData, ConesUserData.ReadOnly>();
        _giftData = CreateProxy<GiftUserData, GiftUserData.ReadOnly>();
        _rubyPromotionData = CreateProxy<RubyPromotionData, RubyPromotionData.ReadOnly>();
        _mobData = CreateProxy<MobData, MobData.ReadOnly>();
        _bubbleData = CreateProxy<BubbleData, BubbleData.ReadOnly>();
        _bubblesEventData = CreateProxy<BubblesData, BubblesData.ReadOnly>();
        _bpSegmentHistory = CreateProxy<Meta.EventBattlePass.BattlePassSegmentHistoryData, Meta.EventBattlePass.BattlePassSegmentHistoryData.ReadOnly>();
    }

    public IUserDataProxy<PersistentData, PersistentData.ReadOnly> Persistent => _persistent;
    public IUserDataProxy<TutorialData, TutorialData.ReadOnly> TutorialData => _tutorialData;
    public IUserDataProxy<ResourceData, ResourceData.ReadOnly> Resource => _resource;
    public IUserDataProxy<ChainPromotionData, ChainPromotionData.ReadOnly> ChainPromotionData => _chainPromotionData;
    public IUserDataProxy<DelayedRewardsPromotionData, DelayedRewardsPromotionData.ReadOnly> DelayedRewardsPromotionData => _delayedRewardsPromotionData;
    public IUserDataProxy<MultiContentPromotionData, MultiContentPromotionData.ReadOnly> MultiContentPromotionData => _multiContentPromotionData;
    public IUserDataProxy<ShopData, ShopData.ReadOnly> Shop => _shop;

    /// <summary>The live shop record, for reads that walk its queue without a boxed enumerator: it leaves "shop.json" unmarked.</summary>
    internal ShopData ShopToRead => (ShopData)_shop.SaveData;
    public IUserDataProxy<WheelData, WheelData.ReadOnly> Wheel => _wheel;
    public IUserDataProxy<MiniGameData, MiniGameData.ReadOnly> MiniGame => _miniGame;
    public IUserDataProxy<PromotionsData, PromotionsData.ReadOnly> PromotionsData => _promotionsData;
    public IUserDataProxy<MysteryBarrelData, MysteryBarrelData.ReadOnly> MysteryBarrelData => _mysteryBarrelData;
    public IUserDataProxy<ChestHistoryData, ChestHistoryData.ReadOnly> ChestHistory => _chestHistory;

    /// <summary>The level in play; the only world record written with type tags.</summary>
    public IUserDataProxy<LevelData, LevelData.ReadOnly> Level => _level;

    /// <summary>The world's own first-enter record; the container points it at the world folder.</summary>
    public IUserDataProxy<FirstEnterData, FirstEnterData.ReadOnly> FirstEnter => _firstEnter;
    public IUserDataProxy<PromotionSegmentationData, PromotionSegmentationData.ReadOnly> PromotionSegmentationData => _promotionSegmentationData;

    public IUserDataProxy<GenericHistoryData, GenericHistoryData.ReadOnly> GenericHistoryData => _genericHistoryData;
    public IUserDataProxy<ConeResource, ResourceBase.ReadOnly<ConeResource>> ConeResource => _coneResource;
    public IUserDataProxy<ConesUserData, ConesUserData.ReadOnly> ConesData => _conesData;
    public IUserDataProxy<GiftUserData, GiftUserData.ReadOnly> GiftData => _giftData;
    public IUserDataProxy<RubyPromotionData, RubyPromotionData.ReadOnly> RubyPromotionData => _rubyPromotionData;
    public IUserDataProxy<MobData, MobData.ReadOnly> MobData => _mobData;
    public IUserDataProxy<BubbleData, BubbleData.ReadOnly> BubbleData => _bubbleData;

    /// <summary>Its file lies in the save root: every world reads the same one.</summary>
    public IUserDataProxy<BubblesData, BubblesData.ReadOnly> BubblesEventData => _bubblesEventData;
    public IUserDataProxy<Meta.EventBattlePass.BattlePassSegmentHistoryData, Meta.EventBattlePass.BattlePassSegmentHistoryData.ReadOnly> BPSegmentHistory => _bpSegmentHistory;

    // The writable accessors mark "resource.json" dirty; the read-only ones do not.
    public SoftResource SoftResource => _resource.ReadWrite.Soft;
    public ElixirResource ElixirResource => _resource.ReadWrite.Elixirs;
    public ElixirResourceCummulative ElixirResourceCummulative => _resource.ReadWrite.ElixirsCummulative;
    public CardContainer CardContainer => _resource.ReadWrite.Cards;
    public JettonResource JettonResource => _resource.ReadWrite.Jettons;
    /// <summary>The live card container, for reads: unlike <see cref="CardContainer"/> it leaves "resource.json" unmarked.</summary>
    public CardContainer CardsToRead => ((ResourceData)_resource.SaveData).Cards;
    public IReadOnlyResource SoftReadOnly => _resource.ReadOnly.Soft;
    public IReadOnlyResource ElixirReadOnly => _resource.ReadOnly.Elixirs;
    public CardContainer.ReadOnly CardReadOnly => _resource.ReadOnly.Cards;
    public IReadOnlyResource JettonReadOnly => _resource.ReadOnly.Jettons;
    public IReadOnlyResource JettonsCountOfMainMode => _jettonsCountOfMainMode;

    /// <summary>One grant each time a world is entered for the first time, after its records have loaded.</summary>
    public Observable<InitialResourcesGrant> InitialResourcesGrantedStream => _initialResourcesGranted;

    /// <summary>Writes the global records and this world's at once, in one batch.</summary>
    public void ForceSaveWithGlobal() => ForceSaveWith(_globalUser);
}
