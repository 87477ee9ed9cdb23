/*
 * Holds the constructor arguments of a storage game as one immutable record, so that a test can
 * replace a single service and keep the others. StorageGameWorld fills a default set, a test may
 * copy it using a with expression, and NewGame passes the parts on by position. The nullable parts
 * are those a test can leave out when its path through the game doesn't touch them.
 */
using Runtime.Addressables_;
using Runtime.Analytics.Events;
using Runtime.Common.Sprites;
using Runtime.Data.Config;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.Items;
using Runtime.Data.ResourceJournal;
using Runtime.Data.User.Providers;
using Runtime.Data.User;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Meta.Cards;
using Runtime.Meta.Chests;
using Runtime.Meta.MiniGames.Jettons;
using Runtime.Meta.MiniGames.Storage;
using Runtime.Meta.MiniGames;
using Runtime.Meta.ResourceGivers;
using Runtime.Meta.Rewards;
using Runtime.Meta.TimeAcceleration;
using Runtime.UI.Emitters;
using Runtime.UI.Popup;

namespace Tests.Runtime.Meta.MiniGames;

/// <summary>The services a test's storage game is made from, in the game's constructor order; a test swaps one with <c>with</c>.</summary>
public sealed record StorageGameParts(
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
    ResourceTransactionWriter? ResourceTransactionWriter)
{
    /// <summary>
    /// The bundle and the sprites come from the caller because they belong to one game and not to
    /// the shared services. Games made from the same record share its user data, which lets a
    /// second game load what the first one saved. Arguments are positional, so a change to the
    /// game's constructor order has to be repeated both here and in the record.
    /// </summary>
    public StorageMiniGame NewGame(StorageMiniGameBundle bundle, ISpriteProvider? sprites) => new(
        UserData, Config, Jettons, Addressables, StorageFormulaInfo, UniversalRewardFormulaInfo, ChestService,
        FromCannonSpawner, CardInfoProvider, PopupController, TimeAccelerationService, Events, EmitterController, ResourceGiver,
        RewardSystem, JettonsSectionController, ScrollsInfoProvider, RandomCardsService, Crystals, EventsService,
        GlobalUserData, StateChanged, ResourceTransactionWriter, bundle, sprites);
}
