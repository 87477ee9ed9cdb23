using Runtime.Analytics.Events;
using Runtime.Data.Info.Items;
using Runtime.Data.ResourceJournal;
using Runtime.Meta.Cards;
using Runtime.Meta.Chests;
using Runtime.Meta.MiniGames.Jettons;
using Runtime.Meta.TimeAcceleration;

namespace Runtime.Meta.MiniGames;

/// <summary>What the mini-game service hands on to the game it creates, in the service's constructor order.</summary>
public sealed record MiniGameServices(
    UserDataContainer UserData,
    SpecificConfigContainer Config,
    IJettonsResourceProvider Jettons,
    AddressablesService? Addressables,
    IStorageMiniGameFormulaInfo StorageFormulaInfo,
    IUniversalRewardFormulaInfo UniversalRewardFormulaInfo,
    ChestService? ChestService,
    FromCannonSpawner? FromCannonSpawner,
    CardInfoProvider? CardInfoProvider,
    PopupController? PopupController,
    TimeAccelerationService? TimeAccelerationService,
    StorageMiniGameEvents? Events,
    EmitterController? EmitterController,
    ResourceGiver ResourceGiver,
    RewardSystem? RewardSystem,
    MiniGameJettonsSectionController? JettonsSectionController,
    ScrollsInfoProvider? ScrollsInfoProvider,
    RandomCardsService? RandomCardsService,
    ICrystalResourceProvider? Crystals,
    EventsService? EventsService,
    GlobalUserDataContainer? GlobalUserData,
    MiniGameStateChanged StateChanged,
    ResourceTransactionWriter? ResourceTransactionWriter);
