/*
 * Maps node data kinds to the functions that build their runtime tutorial nodes.
 * CreateRegistrations lists the pairs once, when the class's static fields are set up, and the
 * result is kept in one array shared by all factory instances. DataKinds is projected from that
 * array, and static initializers run in textual order, so Registrations has to stay declared above
 * it. A make function gets the factory and the data as arguments and captures nothing, so services
 * are read from the factory when a node is built, not when the table is. Entry hides the concrete
 * data type so that all kinds fit one array.
 */
using Runtime.SourceGenerators;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Checker;
using Runtime.Tutorial.nodes.Finder;

namespace Runtime.Tutorial.framework.Serialization;

public sealed partial class TutorialSequenceFactory
{
    // Registration order is the order of the "AvailableTypes:" lines of a failed request; each node kind
    // joins at its place.
    private static readonly (Type Kind, Func<TutorialSequenceFactory, object, object> Make)[] Registrations = CreateRegistrations();

    /// <summary>The registrations in order, for the adventure factory, which shares the kinds both make.</summary>
    internal static IReadOnlyList<(Type Kind, Func<TutorialSequenceFactory, object, object> Make)> Entries => Registrations;

    /// <summary>The registered node data kinds, in registration order; a sequence file may name only these.</summary>
    public static IReadOnlyList<Type> DataKinds { get; } = Array.ConvertAll(Registrations, static r => r.Kind);

    /// <summary>
    /// The Constructor attributes name the same node and data pairs, in the same order, as the
    /// entries in the body, so a new kind goes at the same place in both. Pairs are spelled out
    /// because names do not always match: MysteryBoxPosFinder is built from MysteryBoxFinderData.
    /// The data class name is what TutorialObjectDataConverter stores as the kind, so renaming a
    /// registered data class stops older files from loading, and two classes with one simple name
    /// would collide there. AdventureCollectedCheckerData stays listed although its function
    /// throws: its kind remains in DataKinds, and only building the node here fails.
    /// </summary>
    [Constructor(typeof(TutorialStep), typeof(TutorialStepData))]
    [Constructor(typeof(ActivateSmithyActivity), typeof(ActivateSmithyActivityData))]
    [Constructor(typeof(AddCardActivity), typeof(AddCardActivityData))]
    [Constructor(typeof(AddFreeTimePotionsActivity), typeof(AddFreeTimePotionsActivityData))]
    [Constructor(typeof(AddMissingElixirsActivity), typeof(AddMissingElixirsActivityData))]
    [Constructor(typeof(BlackHoleActivity), typeof(BlackHoleActivityData))]
    [Constructor(typeof(BlackHoleEntityActivity), typeof(BlackHoleEntityActivityData))]
    [Constructor(typeof(ClearCheckpointGroupActivity), typeof(ClearCheckpointGroupActivityData))]
    [Constructor(typeof(ClickButtonActivity), typeof(ClickButtonActivityData))]
    [Constructor(typeof(DoubleIncomeFreeActivity), typeof(DoubleIncomeFreeActivityData))]
    [Constructor(typeof(DragAnimationActivity), typeof(DragAnimationActivityData))]
    [Constructor(typeof(DragAnimationDynamicActivity), typeof(DragAnimationDynamicActivityData))]
    [Constructor(typeof(ElementAccessActivity), typeof(ElementAccessActivityData))]
    [Constructor(typeof(EventBubbleActivity), typeof(EventBubbleActivityData))]
    [Constructor(typeof(FreeChestActivity), typeof(FreeChestActivityData))]
    [Constructor(typeof(GlobalFlagActivity), typeof(GlobalFlagActivityData))]
    [Constructor(typeof(InputLockActivity), typeof(InputLockActivityData))]
    [Constructor(typeof(LimitClickActivity), typeof(LimitClickActivityData))]
    [Constructor(typeof(LimitDropActivity), typeof(LimitDropActivityData))]
    [Constructor(typeof(MoveCameraToSmithyActivity), typeof(MoveCameraToSmithyActivityData))]
    [Constructor(typeof(PauseSmithyActivity), typeof(PauseSmithyActivityData))]
    [Constructor(typeof(PointUiObjectActivity), typeof(PointUiObjectActivityData))]
    [Constructor(typeof(PointWorldPosActivity), typeof(PointWorldPosActivityData))]
    [Constructor(typeof(ScrollToValueActivity), typeof(ScrollToValueActivityData))]
    [Constructor(typeof(ShopScrollToActivity), typeof(ShopScrollToActivityData))]
    [Constructor(typeof(ShowBubbleActivity), typeof(ShowBubbleActivityData))]
    [Constructor(typeof(Tutorial5SelectShaftActivity), typeof(Tutorial5SelectShaftActivityData))]
    [Constructor(typeof(Tutorial5v2PositionActivity), typeof(Tutorial5v2PositionActivityData))]
    [Constructor(typeof(Tutorial5v2WorkerActivity), typeof(Tutorial5v2WorkerActivityData))]
    [Constructor(typeof(Tutorial9MysteryBarrelActivity), typeof(Tutorial9MysteryBarrelActivityData))]
    [Constructor(typeof(TutorialEventActivity), typeof(TutorialEventActivityData))]
    [Constructor(typeof(UnlockAutomationMechanicsActivity), typeof(UnlockAutomationMechanicsData))]
    [Constructor(typeof(AllShaftsActiveChecker), typeof(AllShaftsActiveCheckerData))]
    [Constructor(typeof(AnotherTutorialActiveChecker), typeof(AnotherTutorialActiveCheckerData))]
    [Constructor(typeof(AnotherTutorialActiveWithPriorityChecker), typeof(AnotherTutorialActiveWithPriorityCheckerData))]
    [Constructor(typeof(BarrelClickChecker), typeof(BarrelClickCheckerData))]
    [Constructor(typeof(BubbleClickChecker), typeof(BubbleClickCheckerData))]
    [Constructor(typeof(BarrelCountChecker), typeof(BarrelCountCheckerData))]
    [Constructor(typeof(BubbleCountChecker), typeof(BubbleCountCheckerData))]
    [Constructor(typeof(IsBubbleTutorialShow), typeof(IsBubbleTutorialShowData))]
    [Constructor(typeof(DragChecker), typeof(DragCheckerData))]
    [Constructor(typeof(ButtonClickChecker), typeof(ButtonClickCheckerData))]
    [Constructor(typeof(CanBuyWorkerChecker), typeof(CanBuyWorkerCheckerData))]
    [Constructor(typeof(CanGoToNextLevelChecker), typeof(CanGoToNextLevelCheckerData))]
    [Constructor(typeof(CanUpgradeShaftChecker), typeof(CanUpgradeShaftCheckerData))]
    [Constructor(typeof(CardLevelChecker), typeof(CardLevelCheckerData))]
    [Constructor(typeof(ClickAnywhereChecker), typeof(ClickAnywhereCheckerData))]
    [Constructor(typeof(CoinCountChecker), typeof(CoinCountCheckerData))]
    [Constructor(typeof(ConesInfoButtonFinder), typeof(ConesInfoButtonData))]
    [Constructor(typeof(ConesSpawnStartedChecker), typeof(ConesSpawnStartedCheckerData))]
    [Constructor(typeof(DelayedChecker), typeof(DelayedCheckerData))]
    [Constructor(typeof(DelayedHintChecker), typeof(DelayedHintCheckerData))]
    [Constructor(typeof(EntityIsFilledChecker), typeof(EntityIsFilledCheckerData))]
    [Constructor(typeof(EntityIsOnFieldChecker), typeof(EntityIsOnFieldCheckerData))]
    [Constructor(typeof(EntityNotNullChecker), typeof(EntityNotNullCheckerData))]
    [Constructor(typeof(EntityRemovedChecker), typeof(EntityRemovedCheckerData))]
    [Constructor(typeof(EventCanPlayNowChecker), typeof(EventCanPlayNowCheckerData))]
    [Constructor(typeof(EventIdChecker), typeof(EventIdCheckerData))]
    [Constructor(typeof(FieldPositionIsValidChecker), typeof(FieldPositionIsValidCheckerData))]
    [Constructor(typeof(FirstEventLaunchChecker), typeof(FirstEventLaunchCheckerData))]
    [Constructor(typeof(GameObjectExistsChecker), typeof(GameObjectExistsCheckerData))]
    [Constructor(typeof(GateFillStartedChecker), typeof(GateFillStartedCheckerData))]
    [Constructor(typeof(GlobalFlagChecker), typeof(GlobalFlagCheckerData))]
    [Constructor(typeof(HasEnoughJettonsForPlayingChecker), typeof(HasEnoughJettonsForPlayingCheckerData))]
    [Constructor(typeof(IsLowPriorityTutorialsOkChecker), typeof(IsLowPriorityTutorialsOkCheckerData))]
    [Constructor(typeof(IsWindowNotOpenChecker), typeof(IsWindowNotOpenCheckerData))]
    [Constructor(typeof(LevelChecker), typeof(LevelCheckerData))]
    [Constructor(typeof(LevelUnloadChecker), typeof(LevelUnloadCheckerData))]
    [Constructor(typeof(MiningPositionIsValidChecker), typeof(MiningPositionIsValidCheckerData))]
    [Constructor(typeof(MysteryBarrelCountChecker), typeof(MysteryBarrelCountCheckerData))]
    [Constructor(typeof(ObstacleDestroyedChecker), typeof(ObstacleDestroyedCheckerData))]
    [Constructor(typeof(PopupIsClosedChecker), typeof(PopupIsClosedCheckerData))]
    [Constructor(typeof(PopupIsOpenChecker), typeof(PopupIsOpenCheckerData))]
    [Constructor(typeof(PopupsClosedChecker), typeof(PopupsClosedCheckerData))]
    [Constructor(typeof(PortalAccessChecker), typeof(PortalAccessCheckerData))]
    [Constructor(typeof(PortalActivationChecker), typeof(PortalActivationCheckerData))]
    [Constructor(typeof(PortalOpenChecker), typeof(PortalOpenCheckerData))]
    [Constructor(typeof(PositionIsEmptyChecker), typeof(PositionIsEmptyCheckerData))]
    [Constructor(typeof(ShaftActivatedChecker), typeof(ShaftActivatedCheckerData))]
    [Constructor(typeof(ShaftActivationChecker), typeof(ShaftActivationCheckerData))]
    [Constructor(typeof(ShaftAutomateReadyChecker), typeof(ShaftAutomateReadyCheckerData))]
    [Constructor(typeof(ShaftBonusLevelAnyChecker), typeof(ShaftBonusLevelAnyCheckerData))]
    [Constructor(typeof(ShaftBonusLevelChecker), typeof(ShaftBonusLevelCheckerData))]
    [Constructor(typeof(ShaftEnoughResourcesToAutomateChecker), typeof(ShaftEnoughResourcesToAutomateCheckerData))]
    [Constructor(typeof(ShaftFillCompleteChecker), typeof(ShaftFillCompleteCheckerData))]
    [Constructor(typeof(ShaftFillStartedChecker), typeof(ShaftFillStartedCheckerData))]
    [Constructor(typeof(ShaftIsAutomatedChecker), typeof(ShaftIsAutomatedCheckerData))]
    [Constructor(typeof(ShaftIsReadyToAutomateChecker), typeof(ShaftIsReadyToAutomateCheckerData))]
    [Constructor(typeof(ShopIsShownChecker), typeof(ShopIsShownCheckerData))]
    [Constructor(typeof(SleepChecker), typeof(SleepCheckerData))]
    [Constructor(typeof(TimerChecker), typeof(TimerCheckerData))]
    [Constructor(typeof(Tutorial2BarrelHintChecker), typeof(Tutorial2BarrelHintCheckerData))]
    [Constructor(typeof(TutorialActiveChecker), typeof(TutorialActiveCheckerData))]
    [Constructor(typeof(TutorialCheckpointChecker), typeof(TutorialCheckpointCheckerData))]
    [Constructor(typeof(WindowIsOpenChecker), typeof(WindowIsOpenCheckerData))]
    [Constructor(typeof(WorkerAtPositionChecker), typeof(WorkerAtPositionCheckerData))]
    [Constructor(typeof(WorkerAtPositionDynamicChecker), typeof(WorkerAtPositionDynamicCheckerData))]
    [Constructor(typeof(WorkerCountChecker), typeof(WorkerCountCheckerData))]
    [Constructor(typeof(WorkerIsMiningChecker), typeof(WorkerIsMiningCheckerData))]
    [Constructor(typeof(BarrelFinder), typeof(BarrelFinderData))]
    [Constructor(typeof(BubbleFinder), typeof(BubbleFinderData))]
    [Constructor(typeof(CannonProgressBarFinder), typeof(CannonProgressBarFinderData))]
    [Constructor(typeof(CardFinder), typeof(CardFinderData))]
    [Constructor(typeof(CardRareFinder), typeof(CardRareFinderData))]
    [Constructor(typeof(CardUncommonFinder), typeof(CardUncommonFinderData))]
    [Constructor(typeof(ElixirFromRockFinder), typeof(ElixirFromRockFinderData))]
    [Constructor(typeof(EntityFinder), typeof(EntityFinderData))]
    [Constructor(typeof(FreeChestFinder), typeof(FreeChestFinderData))]
    [Constructor(typeof(FreeTimePotionFinder), typeof(FreeTimePotionFinderData))]
    [Constructor(typeof(MiniGameRockButtonsFinder), typeof(MiniGameRockButtonsFinderData))]
    [Constructor(typeof(MysteryBoxPosFinder), typeof(MysteryBoxFinderData))]
    [Constructor(typeof(PortalActivateButtonFinder), typeof(PortalActivateButtonFinderData))]
    [Constructor(typeof(PositionForMiningFinder), typeof(PositionForMiningFinderData))]
    [Constructor(typeof(PositionNearPortalFinder), typeof(PositionNearPortalFinderData))]
    [Constructor(typeof(ShaftActivateButtonDynamicFinder), typeof(ShaftActivateButtonDynamicFinderData))]
    [Constructor(typeof(ShaftActivateButtonFinder), typeof(ShaftActivateButtonFinderData))]
    [Constructor(typeof(ShaftAutomateButtonFinder), typeof(ShaftAutomateButtonFinderData))]
    [Constructor(typeof(ShaftCollectButtonFinder), typeof(ShaftCollectButtonFinderData))]
    [Constructor(typeof(ShaftRewardButtonFinder), typeof(ShaftRewardButtonFinderData))]
    [Constructor(typeof(ShaftTypeBasicFinder), typeof(ShaftTypeBasicFinderData))]
    [Constructor(typeof(ShaftUpgradeButtonFinder), typeof(ShaftUpgradeButtonFinderData))]
    [Constructor(typeof(Tutorial5ShaftFinder), typeof(Tutorial5ShaftFinderData))]
    [Constructor(typeof(Tutorial5UpgradeButtonFinder), typeof(Tutorial5UpgradeButtonFinderData))]
    [Constructor(typeof(UiObjectByIdFinder), typeof(UiObjectByIdFinderData))]
    [Constructor(typeof(WorldPosByGridPosFinder), typeof(WorldPosByGridPosFinderData))]
    [Constructor(typeof(TutorialCheckerAll), typeof(TutorialCheckerAllData))]
    [Constructor(typeof(TutorialCheckerAny), typeof(TutorialCheckerAnyData))]
    [Constructor(typeof(NotChecker), typeof(NotCheckerData))]
    [Constructor(typeof(TutorialBegin), typeof(TutorialBeginData))]
    [Constructor(typeof(TutorialCheckPoint), typeof(TutorialCheckPointData))]
    [Constructor(typeof(TutorialEnd), typeof(TutorialEndData))]
    [Constructor(typeof(TutorialBranch), typeof(TutorialBranchData))]
    [Constructor(typeof(TutorialRestart), typeof(TutorialRestartData))]
    [Constructor(typeof(AdventureCollectedChecker), typeof(AdventureCollectedCheckerData))]
    [Constructor(typeof(PrioritizeGateMiningActivity), typeof(PrioritizeGateMiningActivityData))]
    [Constructor(typeof(UiScrollLockActivity), typeof(UiScrollLockActivityData))]
    [Constructor(typeof(MiniGameUnlockedChecker), typeof(MiniGameUnlockedCheckerData))]
    [Constructor(typeof(WorkStartChecker), typeof(WorkStartCheckerData))]
    [Constructor(typeof(AffiliativeUnlockChecker), typeof(AffiliativeUnlockCheckerData))]
    [Constructor(typeof(AffiliativeButtonChecker), typeof(AffiliativeButtonCheckerData))]
    private static (Type Kind, Func<TutorialSequenceFactory, object, object> Make)[] CreateRegistrations() =>
    [
        Entry<TutorialStepData>(static (_, d) => new TutorialStep(d)),
        Entry<ActivateSmithyActivityData>(static (f, d) => new ActivateSmithyActivity(d, f.Parent.Field, f.Parent.EntityStateChanged, f.Parent.ObjectEvents)),
        Entry<AddCardActivityData>(static (f, d) => new AddCardActivity(d, f.Parent.SpecificConfigContainer, f.Parent.UserDataContainer)),
        Entry<AddFreeTimePotionsActivityData>(static (f, d) => new AddFreeTimePotionsActivity(d, f.Parent.FreeTimeAccelerationInfo, f.Parent.UserDataContainer)),
        Entry<AddMissingElixirsActivityData>(static (f, d) =>
            new AddMissingElixirsActivity(d, f.Parent.CardInfoProvider, f.Parent.ResourceGiver, f.Parent.UserDataContainer)),
        Entry<BlackHoleActivityData>(static (f, d) => new BlackHoleActivity(d, f.Parent.UIProvider)),
        Entry<BlackHoleEntityActivityData>(static (f, d) => new BlackHoleEntityActivity(d, f.Parent.UIProvider, f.Parent.WorldCamera)),
        Entry<ClearCheckpointGroupActivityData>(static (f, d) => new ClearCheckpointGroupActivity(d, f.Parent.UserDataContainer)),
        Entry<ClickButtonActivityData>(static (_, d) => new ClickButtonActivity(d)),
        Entry<DoubleIncomeFreeActivityData>(static (f, d) => new DoubleIncomeFreeActivity(d, f.Parent.IAdsDoubleIncomeService)),
        Entry<DragAnimationActivityData>(static (f, d) => new DragAnimationActivity(d, f.Parent.TutorialProviderPool, f.Parent.UIProvider, f.Parent.WorldCamera)),
        Entry<DragAnimationDynamicActivityData>(static (f, d) =>
            new DragAnimationDynamicActivity(d, f.Parent.TutorialProviderPool, f.Parent.UIProvider, f.Parent.WorldCamera)),
        Entry<ElementAccessActivityData>(static (f, d) => new ElementAccessActivity(d, f.Parent.TutorialInputBlocker)),
        Entry<EventBubbleActivityData>(static (f, d) => new EventBubbleActivity(d, f.Parent.UIProvider, f.Parent.TutorialProviderPool)),
        Entry<FreeChestActivityData>(static (f, d) => new FreeChestActivity(d, f.Parent.FreeChestInfo)),
        Entry<GlobalFlagActivityData>(static (f, d) => new GlobalFlagActivity(d, f.Parent.IMiscDataProvider)),
        Entry<InputLockActivityData>(static (f, d) =>
            new InputLockActivity(d, f.Parent.EntityDragService, f.Parent.EntityClickService, f.Parent.UIProvider, f.Parent.TutorialInputBlocker)),
        Entry<LimitClickActivityData>(static (f, d) => new LimitClickActivity(d, f.Parent.EntityClickService)),
        Entry<LimitDropActivityData>(static (f, d) => new LimitDropActivity(d, f.Parent.EntityDropService, f.Parent.EntityDragService)),
        Entry<MoveCameraToSmithyActivityData>(static (f, d) => new MoveCameraToSmithyActivity(d, f.Parent.CameraController)),
        Entry<PauseSmithyActivityData>(static (f, d) => new PauseSmithyActivity(d, f.Parent.Field, f.Parent.EntityStateChanged, f.Parent.EntityUiViewSpawner)),
        Entry<PointUiObjectActivityData>(static (f, d) =>
            new PointUiObjectActivity(d, f.Parent.UIProvider, f.Parent.TutorialProviderPool, f.Parent.WindowController, f.Parent.PopupController)),
        Entry<PointWorldPosActivityData>(static (f, d) => new PointWorldPosActivity(d, f.Parent.TutorialProviderPool, f.Parent.UIProvider,
            f.Parent.WorldCamera, f.Parent.WindowController, f.Parent.PopupController)),
        Entry<ScrollToValueActivityData>(static (_, d) => new ScrollToValueActivity(d)),
        Entry<ShopScrollToActivityData>(static (f, d) => new ShopScrollToActivity(d, f.Parent.WindowController)),
        Entry<ShowBubbleActivityData>(static (f, d) => new ShowBubbleActivity(d, f.Parent.UIProvider, f.Parent.TutorialProviderPool)),
        Entry<Tutorial5SelectShaftActivityData>(static (f, d) => new Tutorial5SelectShaftActivity(d, f.Parent.ShaftLevelUpService, f.Parent.Field)),
        Entry<Tutorial5v2PositionActivityData>(static (_, d) => new Tutorial5v2PositionActivity(d)),
        Entry<Tutorial5v2WorkerActivityData>(static (_, d) => new Tutorial5v2WorkerActivity(d)),
        Entry<Tutorial9MysteryBarrelActivityData>(static (f, d) => new Tutorial9MysteryBarrelActivity(d, f.Parent.MysteryBarrelSpawner)),
        Entry<TutorialEventActivityData>(static (f, d) => new TutorialEventActivity(d, f.TutorialEvent)),
        Entry<UnlockAutomationMechanicsData>(static (f, d) => new UnlockAutomationMechanicsActivity(d, f.Parent.IMechanicsDataProvider)),
        Entry<AllShaftsActiveCheckerData>(static (f, d) => new AllShaftsActiveChecker(d, f.Parent.Field)),
        Entry<AnotherTutorialActiveCheckerData>(static (f, d) => new AnotherTutorialActiveChecker(d, f.Sequences)),
        Entry<AnotherTutorialActiveWithPriorityCheckerData>(static (f, d) => new AnotherTutorialActiveWithPriorityChecker(d, f.Sequences)),
        Entry<BarrelClickCheckerData>(static (f, d) => new BarrelClickChecker(d, f.Parent.EntityClickService)),
        Entry<BubbleClickCheckerData>(static (f, d) => new BubbleClickChecker(d, f.Parent.EntityClickService)),
        Entry<BarrelCountCheckerData>(static (f, d) => new BarrelCountChecker(d, f.Parent.Field)),
        Entry<BubbleCountCheckerData>(static (f, d) => new BubbleCountChecker(d, f.Parent.Field)),
        Entry<IsBubbleTutorialShowData>(static (f, d) => new IsBubbleTutorialShow(d, f.Parent.UserDataContainer)),
        Entry<DragCheckerData>(static (f, d) => new DragChecker(d, f.Parent.EntityDragService)),
        Entry<ButtonClickCheckerData>(static (f, d) => new ButtonClickChecker(d, f.Parent.HudInteractionsBlocker)),
        Entry<CanBuyWorkerCheckerData>(static (f, d) => new CanBuyWorkerChecker(d, f.Parent.TutorialUiAccessProvider)),
        Entry<CanGoToNextLevelCheckerData>(static (f, d) => new CanGoToNextLevelChecker(d, f.Parent.Field)),
        Entry<CanUpgradeShaftCheckerData>(static (f, d) => new CanUpgradeShaftChecker(d, f.Parent.ShaftLevelUpService, f.Parent.Field)),
        Entry<CardLevelCheckerData>(static (f, d) => new CardLevelChecker(d, f.Parent.UserDataContainer)),
        Entry<ClickAnywhereCheckerData>(static (f, d) => new ClickAnywhereChecker(d, f.Parent.UIProvider, f.Parent.TutorialProviderPool)),
        Entry<CoinCountCheckerData>(static (f, d) => new CoinCountChecker(d, f.Parent.Field)),
        Entry<ConesInfoButtonData>(static (f, d) => new ConesInfoButtonFinder(d, f.Parent.UIProvider)),
        Entry<ConesSpawnStartedCheckerData>(static (f, d) => new ConesSpawnStartedChecker(d, f.Parent.UserDataContainer)),
        Entry<DelayedCheckerData>(static (_, d) => new DelayedChecker(d)),
        Entry<DelayedHintCheckerData>(static (_, d) => new DelayedHintChecker(d)),
        Entry<EntityIsFilledCheckerData>(static (_, d) => new EntityIsFilledChecker(d)),
        Entry<EntityIsOnFieldCheckerData>(static (f, d) => new EntityIsOnFieldChecker(d, f.Parent.Field)),
        Entry<EntityNotNullCheckerData>(static (_, d) => new EntityNotNullChecker(d)),
        Entry<EntityRemovedCheckerData>(static (f, d) => new EntityRemovedChecker(d, f.Parent.Field)),
        Entry<EventCanPlayNowCheckerData>(static (f, d) => new EventCanPlayNowChecker(d, f.Parent.EventsService)),
        Entry<EventIdCheckerData>(static (_, d) => new EventIdChecker(d)),
        Entry<FieldPositionIsValidCheckerData>(static (_, d) => new FieldPositionIsValidChecker(d)),
        Entry<FirstEventLaunchCheckerData>(static (f, d) => new FirstEventLaunchChecker(d, f.Parent.EventsService, f.Parent.UserDataContainer, f.Parent.BattlePassAvailableManager)),
        Entry<GameObjectExistsCheckerData>(static (_, d) => new GameObjectExistsChecker(d)),
        Entry<GateFillStartedCheckerData>(static (f, d) => new GateFillStartedChecker(d, f.Parent.Field)),
        Entry<GlobalFlagCheckerData>(static (f, d) => new GlobalFlagChecker(d, f.Parent.IMiscDataProvider)),
        Entry<HasEnoughJettonsForPlayingCheckerData>(static (f, d) => new HasEnoughJettonsForPlayingChecker(d, f.Parent.IJettonsResourceProvider, f.Parent.SpecificConfigContainer)),
        Entry<IsLowPriorityTutorialsOkCheckerData>(static (f, d) => new IsLowPriorityTutorialsOkChecker(d, f.Sequences)),
        Entry<IsWindowNotOpenCheckerData>(static (f, d) => new IsWindowNotOpenChecker(d, f.Parent.WindowController, f.Parent.PopupController, f.Parent.UIBlockerService)),
        Entry<LevelCheckerData>(static (f, d) => new LevelChecker(d, f.Parent.UserDataContainer)),
        Entry<LevelUnloadCheckerData>(static (f, d) => new LevelUnloadChecker(d, f.Parent.LevelManager)),
        Entry<MiningPositionIsValidCheckerData>(static (f, d) => new MiningPositionIsValidChecker(d, f.Parent.Field, f.Parent.PathfindingInfoService)),
        Entry<MysteryBarrelCountCheckerData>(static (f, d) => new MysteryBarrelCountChecker(d, f.Parent.Field)),
        Entry<ObstacleDestroyedCheckerData>(static (f, d) => new ObstacleDestroyedChecker(d, f.Parent.EntityStateChanged)),
        Entry<PopupIsClosedCheckerData>(static (f, d) => new PopupIsClosedChecker(d, f.Parent.PopupController)),
        Entry<PopupIsOpenCheckerData>(static (f, d) => new PopupIsOpenChecker(d, f.Parent.PopupController)),
        Entry<PopupsClosedCheckerData>(static (f, d) => new PopupsClosedChecker(d, f.Parent.PopupController)),
        Entry<PortalAccessCheckerData>(static (f, d) => new PortalAccessChecker(d, f.Parent.Field, f.Parent.PathfindingInfoService)),
        Entry<PortalActivationCheckerData>(static (f, d) => new PortalActivationChecker(d, f.Parent.PortalActivationLogic)),
        Entry<PortalOpenCheckerData>(static (f, d) => new PortalOpenChecker(d, f.Parent.Field)),
        Entry<PositionIsEmptyCheckerData>(static (f, d) => new PositionIsEmptyChecker(d, f.Parent.Field)),
        Entry<ShaftActivatedCheckerData>(static (f, d) => new ShaftActivatedChecker(d, f.Parent.Field)),
        Entry<ShaftActivationCheckerData>(static (f, d) => new ShaftActivationChecker(d, f.Parent.Field)),
        Entry<ShaftAutomateReadyCheckerData>(static (f, d) => new ShaftAutomateReadyChecker(d, f.Parent.Field)),
        Entry<ShaftBonusLevelAnyCheckerData>(static (f, d) => new ShaftBonusLevelAnyChecker(d, f.Parent.ShaftLevelUpService, f.Parent.Field)),
        Entry<ShaftBonusLevelCheckerData>(static (f, d) => new ShaftBonusLevelChecker(d, f.Parent.ShaftLevelUpService, f.Parent.Field)),
        Entry<ShaftEnoughResourcesToAutomateCheckerData>(static (f, d) => new ShaftEnoughResourcesToAutomateChecker(d, f.Parent.ShaftAutomationInfoCalculator, f.Parent.Field)),
        Entry<ShaftFillCompleteCheckerData>(static (f, d) => new ShaftFillCompleteChecker(d, f.Parent.Field)),
        Entry<ShaftFillStartedCheckerData>(static (f, d) => new ShaftFillStartedChecker(d, f.Parent.Field)),
        Entry<ShaftIsAutomatedCheckerData>(static (f, d) => new ShaftIsAutomatedChecker(d, f.Parent.Field)),
        Entry<ShaftIsReadyToAutomateCheckerData>(static (f, d) => new ShaftIsReadyToAutomateChecker(d, f.Parent.ShaftAutomationInfoCalculator, f.Parent.Field)),
        Entry<ShopIsShownCheckerData>(static (f, d) => new ShopIsShownChecker(d, f.Parent.WindowController)),
        Entry<SleepCheckerData>(static (_, d) => new SleepChecker(d)),
        Entry<TimerCheckerData>(static (_, d) => new TimerChecker(d)),
        Entry<Tutorial2BarrelHintCheckerData>(static (f, d) => new Tutorial2BarrelHintChecker(d, f.Sequences)),
        Entry<TutorialActiveCheckerData>(static (f, d) => new TutorialActiveChecker(d, f.Sequences)),
        Entry<TutorialCheckpointCheckerData>(static (f, d) => new TutorialCheckpointChecker(d, f.Parent.UserDataContainer)),
        Entry<WindowIsOpenCheckerData>(static (f, d) => new WindowIsOpenChecker(d, f.Parent.WindowController)),
        Entry<WorkerAtPositionCheckerData>(static (f, d) => new WorkerAtPositionChecker(d, f.Parent.Field)),
        Entry<WorkerAtPositionDynamicCheckerData>(static (f, d) => new WorkerAtPositionDynamicChecker(d, f.Parent.Field)),
        Entry<WorkerCountCheckerData>(static (f, d) => new WorkerCountChecker(d, f.Parent.Field)),
        Entry<WorkerIsMiningCheckerData>(static (_, d) => new WorkerIsMiningChecker(d)),
        Entry<BarrelFinderData>(static (f, d) => new BarrelFinder(d, f.Parent.Field)),
        Entry<BubbleFinderData>(static (f, d) => new BubbleFinder(d, f.Parent.Field)),
        Entry<CannonProgressBarFinderData>(static (f, d) => new CannonProgressBarFinder(d, f.Parent.Field, f.Parent.EntityUiViewSpawner)),
        Entry<CardFinderData>(static (f, d) => new CardFinder(d, f.Parent.UIProvider)),
        Entry<CardRareFinderData>(static (f, d) => new CardRareFinder(d, f.Parent.UIProvider, f.Parent.SpecificConfigContainer)),
        Entry<CardUncommonFinderData>(static (f, d) => new CardUncommonFinder(d, f.Parent.UIProvider, f.Parent.SpecificConfigContainer)),
        Entry<ElixirFromRockFinderData>(static (f, d) => new ElixirFromRockFinder(d, f.Parent.Field)),
        Entry<EntityFinderData>(static (f, d) => new EntityFinder(d, f.Parent.Field, f.Parent.ShaftLevelUpService, f.Parent.ShaftAutomationInfoCalculator)),
        Entry<FreeChestFinderData>(static (f, d) => new FreeChestFinder(d, f.Parent.UIProvider)),
        Entry<FreeTimePotionFinderData>(static (f, d) => new FreeTimePotionFinder(d, f.Parent.UIProvider)),
        Entry<MiniGameRockButtonsFinderData>(static (f, d) => new MiniGameRockButtonsFinder(d, f.Parent.TutorialUiAccessProvider)),
        Entry<MysteryBoxFinderData>(static (f, d) => new MysteryBoxPosFinder(d, f.Parent.Field)),
        Entry<PortalActivateButtonFinderData>(static (f, d) => new PortalActivateButtonFinder(d, f.Parent.Field, f.Parent.EntityUiViewSpawner)),
        Entry<PositionForMiningFinderData>(static (f, d) => new PositionForMiningFinder(d, f.Parent.PathfindingInfoService)),
        Entry<PositionNearPortalFinderData>(static (f, d) => new PositionNearPortalFinder(d, f.Parent.PathfindingInfoService, f.Parent.Field)),
        Entry<ShaftActivateButtonDynamicFinderData>(static (f, d) => new ShaftActivateButtonDynamicFinder(d, f.Parent.EntityUiViewSpawner)),
        Entry<ShaftActivateButtonFinderData>(static (f, d) => new ShaftActivateButtonFinder(d, f.Parent.Field, f.Parent.EntityUiViewSpawner)),
        Entry<ShaftAutomateButtonFinderData>(static (f, d) => new ShaftAutomateButtonFinder(d, f.Parent.Field, f.Parent.EntityUiViewSpawner)),
        Entry<ShaftCollectButtonFinderData>(static (f, d) => new ShaftCollectButtonFinder(d, f.Parent.Field, f.Parent.EntityUiViewSpawner)),
        Entry<ShaftRewardButtonFinderData>(static (f, d) => new ShaftRewardButtonFinder(d, f.Parent.Field, f.Parent.EntityUiViewSpawner)),
        Entry<ShaftTypeBasicFinderData>(static (_, d) => new ShaftTypeBasicFinder(d)),
        Entry<ShaftUpgradeButtonFinderData>(static (f, d) => new ShaftUpgradeButtonFinder(d, f.Parent.Field, f.Parent.EntityUiViewSpawner)),
        Entry<Tutorial5ShaftFinderData>(static (_, d) => new Tutorial5ShaftFinder(d)),
        Entry<Tutorial5UpgradeButtonFinderData>(static (f, d) => new Tutorial5UpgradeButtonFinder(d, f.Parent.Field, f.Parent.EntityUiViewSpawner)),
        Entry<UiObjectByIdFinderData>(static (f, d) => new UiObjectByIdFinder(d, f.Parent.TutorialUiAccessProvider)),
        Entry<WorldPosByGridPosFinderData>(static (_, d) => new WorldPosByGridPosFinder(d)),
        Entry<TutorialCheckerAllData>(static (_, d) => new TutorialCheckerAll(d)),
        Entry<TutorialCheckerAnyData>(static (_, d) => new TutorialCheckerAny(d)),
        Entry<NotCheckerData>(static (_, d) => new NotChecker(d)),
        Entry<TutorialBeginData>(static (_, d) => new TutorialBegin(d)),
        Entry<TutorialCheckPointData>(static (f, d) => new TutorialCheckPoint(d, f.Parent.UserDataContainer, f.CheckPointActivation)),
        Entry<TutorialEndData>(static (_, d) => new TutorialEnd(d)),
        Entry<TutorialBranchData>(static (_, d) => new TutorialBranch(d)),
        Entry<TutorialRestartData>(static (_, d) => new TutorialRestart(d)),
        // The adventure tutorial makes its collected-entity checker over its own adventure logic; the game scene has none to give.
        Entry<AdventureCollectedCheckerData>(static (_, _) => throw new TutorialException(
            "Tutorial error. " + nameof(AdventureCollectedChecker) + " is made only by the adventure tutorial: the game scene holds no adventure logic")),
        Entry<PrioritizeGateMiningActivityData>(static (f, d) => new PrioritizeGateMiningActivity(d, f.Parent.EntityDropService)),
        Entry<UiScrollLockActivityData>(static (_, d) => new UiScrollLockActivity(d)),
        Entry<MiniGameUnlockedCheckerData>(static (f, d) => new MiniGameUnlockedChecker(d, f.Parent.UIUnlockService)),
        Entry<WorkStartCheckerData>(static (f, d) => new WorkStartChecker(d, f.Parent.UserDataContainer)),
        Entry<AffiliativeUnlockCheckerData>(static (f, d) => new AffiliativeUnlockChecker(d, f.Parent.AffiliativeUnlockManager)),
        Entry<AffiliativeButtonCheckerData>(static (f, d) => new AffiliativeButtonChecker(d, f.Parent.AffiliativeABTestManager)),
    ];

    /// <summary>
    /// Pairs typeof(TData) with a wrapper that casts the untyped data back before calling the typed
    /// function, so an entry's key and its cast cannot disagree. Entry&lt;LevelCheckerData&gt;, for
    /// example, yields the key LevelCheckerData and a function that casts its argument to
    /// LevelCheckerData, then runs the lambda that creates a LevelChecker. The caller must pick the
    /// entry by the data's type: data of an unrelated kind fails with InvalidCastException before
    /// any node is made. Null passes the cast and reaches the node's constructor. TData is given
    /// explicitly at the call because the compiler cannot infer it from an untyped lambda
    /// parameter.
    /// </summary>
    private static (Type, Func<TutorialSequenceFactory, object, object>) Entry<TData>(Func<TutorialSequenceFactory, TData, TutorialObject> make)
        where TData : TutorialObjectData => (typeof(TData), (factory, data) => make(factory, (TData)data));
}
