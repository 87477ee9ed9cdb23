using Runtime.Addressables_;
using Runtime.Analytics.Events;
using Runtime.Data.Config;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.Items;
using Runtime.Data.ResourceJournal;
using Runtime.Data.User;
using Runtime.Data.User.Providers;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Meta.Cards;
using Runtime.Meta.Chests;
using Runtime.Meta.MiniGames.Jettons;
using Runtime.Meta.ResourceGivers;
using Runtime.Meta.Rewards;
using Runtime.Meta.TimeAcceleration;
using Runtime.UI.Emitters;
using Runtime.UI.Popup;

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
