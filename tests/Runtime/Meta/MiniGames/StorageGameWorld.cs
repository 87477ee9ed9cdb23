/*
 * Builds the surroundings of a storage game for the rules and presentation tests: a player from
 * CardsWorld, a resource journal, recorded analytics and the giver that credits prizes. The
 * constructor wires these once into Services, and NewGame then sets the balance and creates a game
 * from them or from a changed copy. Tests shape Config before NewGame, since the field is made
 * there, and afterwards read the outcome from Sent, Journal, Opened and the player. Section adds a
 * jettons section over the same player, with ad services the test controls.
 */
using System.Numerics;
using External.Analytics;
using External.ResourceJournal;
using R3;
using Runtime.Analytics;
using Runtime.Analytics.Events;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.ResourceJournal;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Runtime.Meta.MiniGames;
using Runtime.Meta.MiniGames.Storage;
using Runtime.Meta.ResourceGivers;
using Tests.Runtime.Meta.Cards;

namespace Tests.Runtime.Meta.MiniGames;

/// <summary>A storage game over a player world with cards, a journal and recorded analytics; each test shapes the field and prizes.</summary>
public sealed class StorageGameWorld : IDisposable
{
    /// <summary>
    /// The property initialisers have run before this body, so Cards, Journal, Sent and
    /// StateChanged already exist here.
    /// </summary>
    public StorageGameWorld(int columns = 3, int rows = 3)
    {
        var player = Cards.Player;
        RewardFormulas = new UniversalRewardFormulaInfo(Cards.Formulas, null);
        player.GlobalConfig.ResourceJournalConfig.TrackedResources.AddRange(["JettonMain", "Gem", "Crystal", "ElixirMain"]);
        Config.Columns = columns;
        Config.Rows = rows;
        // Many expected balances rest on this price: 20 jettons pay for two moves, 10 for exactly
        // one and 9 for none.
        Config.Cost = 10;
        Config.MaxHistoryLength = 20;
        // A zero chance keeps the ultimate prize out of ordinary moves. A test that wants one
        // replaces the formula before it creates the game.
        Config.UltimatePrizeDropFormula = "0";
        // With a single ultimate prize to choose from, a new field gets type number 100 whatever
        // is drawn.
        Config.UltimatePrizes.Add(Prize(100, UniversalRewardType.Gem, "50"));
        Journal.Initialize(player.Root, "storageJournal", null, () => player.Now);
        var analytics = new DizuravInitializeAnalyticsController();
        // Subscribed before the giver and the game exist, so their events land in Sent in the
        // order they are sent.
        analytics.EventSent.Subscribe(e => Sent.Add(e));
        // The giver and the game share this writer, so charges and credits end up in the same
        // journal.
        var writer = new ResourceTransactionWriter(Journal, player.Global, player.User, player.GlobalConfig,
            new ModeResourceReader(player.User, player.Tool, new EventsService(), LoadedWorld.Current));
        Giver = new ResourceGiver(analytics, player.User, player.Global, player.User, player.Global, player.Global, player.Global, player.User,
            player.Global, player.Global, new MiniGameEvents(analytics), null, writer);
        // The player's user and global containers fill several provider roles at once, so a credit
        // made through one role is visible through the others. Services passed as null must be
        // supplied using with before a test reaches code that needs them.
        Services = new StorageGameParts(player.User, player.Config, player.User, null, new StorageMiniGameFormulaInfo(Cards.Formulas), RewardFormulas,
            null, null, Cards.CardInfo, null, null, new StorageMiniGameEvents(analytics), null, Giver, null, null, null, Cards.Cards, player.Global,
            null, player.Global, StateChanged, writer);
        // Counts the signal rather than the blocks, which lets a test tell that a refused move
        // raised none.
        StateChanged.StorageElementOpened.Subscribe(_ => Opened++);
    }

    public CardsWorld Cards { get; } = new();
    public ResourceJournalStore Journal { get; } = new();
    public List<AnalyticsEventInfo> Sent { get; } = new();
    public MiniGameStateChanged StateChanged { get; } = new();
    public ResourceGiver Giver { get; }
    public StorageGameParts Services { get; }
    public int Opened { get; private set; }
    public StorageMiniGameConfig Config => Cards.Player.Config.StorageMiniGame;
    public JettonResource Jettons => Cards.Player.User.JettonResource;
    public IUniversalRewardFormulaInfo RewardFormulas { get; }

    /// <summary>
    /// Value and chance are formula texts, not numbers. With the default chance of 1 apiece, basic
    /// prizes are equally likely.
    /// </summary>
    public static StorageMiniGameRewardConfig Prize(int typeNumber, UniversalRewardType type, string value = "1", string chance = "1", string chestId = "") =>
        new() { TypeNumber = typeNumber, RewardType = type, ValueFormula = value, DropChanceFormula = chance, ChestId = chestId };

    /// <summary>A new game with its first field made, its rules ready, and <paramref name="jettons"/> to spend.</summary>
    public StorageMiniGame NewGame(BigInteger jettons, StorageGameParts? services = null)
    {
        // Replaces the balance instead of adding to it. New comes before PrepareRules, and a test
        // that restores a saved game calls Load in place of this method.
        Jettons.ResetWithRedraw(jettons);
        var game = (services ?? Services).NewGame(new StorageMiniGameBundle(), null);
        game.New();
        game.PrepareRules();
        return game;
    }

    /// <summary>Marks the listed blocks opened.</summary>
    public static void Open(StorageMiniGame game, params (int X, int Y)[] blocks)
    {
        // Sets the flag directly on the data, so nothing is charged, journaled or counted in
        // Opened.
        foreach (var (x, y) in blocks) game.Data.Field.Elements![x, y].IsOpened = true;
    }

    /// <summary>A jettons section over this world's jettons and daily counts, with stand-ins for the ads.</summary>
    public JettonsKit Section()
    {
        // The daily service is initialised before the controller receives it. The kit is created
        // first because the controller takes its ads and no-ads objects. The ads object is passed
        // twice, once for each of its two interfaces.
        var player = Cards.Player;
        var daily = new global::Runtime.Data.Info.MiniGame.DailyJettonsInfoService(player.User, player.Config, new global::External.SecondTickerService_.SecondTickerService(global::Engine.Time.EngineTime.Clock));
        daily.Initialize();
        var kit = new JettonsKit(daily);
        kit.Controller = new global::Runtime.Meta.MiniGames.Jettons.MiniGameJettonsSectionController(player.User, daily, kit.Ads, kit.Ads, null, kit.NoAds, null,
            null, null, player.Global, null, Giver, null, LoadedWorld.Current);
        return kit;
    }

    /// <summary>
    /// Evaluated anew on each enumeration, so it also sees rewards reported after the property was
    /// read.
    /// </summary>
    public IEnumerable<AnalyticsEventInfo> Rewards => Sent.Where(static e => e.Name == "warehouse_reward");

    public void Dispose() => Cards.Dispose();
}

/// <summary>A jettons section with stand-ins of the rewarded ads and of no-ads.</summary>
public sealed class JettonsKit(global::Runtime.Data.Info.MiniGame.DailyJettonsInfoService daily)
{
    public global::Runtime.Data.Info.MiniGame.DailyJettonsInfoService Daily { get; } = daily;
    public StandInAds Ads { get; } = new();
    public StandInNoAds NoAds { get; } = new();
    /// <summary>
    /// Null until Section assigns it, because building the controller needs the other members of
    /// this kit.
    /// </summary>
    public global::Runtime.Meta.MiniGames.Jettons.MiniGameJettonsSectionController Controller { get; set; } = null!;
}

/// <summary>
/// Plays both ad roles with one object, so a single counter sees a request through either
/// interface.
/// </summary>
public sealed class StandInAds : global::Runtime.Ads.IRewardedAdService, global::External.InHouseAds.Public.Routing.IAdShowService<global::Runtime.Ads.AdsData>
{
    public R3.ReadOnlyReactiveProperty<global::Runtime.Ads.AdsState> AdState { get; } = new R3.ReactiveProperty<global::Runtime.Ads.AdsState>(global::Runtime.Ads.AdsState.Idle);
    public string AdInfo => "";
    public void Initialize()
    {
    }

    public void Dispose()
    {
    }

    /// <summary>
    /// Starts as not loaded, so an ad request answers false until a test sets this to true.
    /// </summary>
    public ReactiveProperty<bool> Loaded { get; } = new(false);
    public int Shown { get; private set; }
    public ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream => Loaded;
    public bool IsAdRunning => false;
    public Observable<Unit> BeforeAdShowed => Observable.Empty<Unit>();
    public Task<bool> ShowRewardedVideo(global::Runtime.Ads.AdsData data) => Show(data);

    public Task<bool> Show(global::Runtime.Ads.AdsData data)
    {
        // Counts the request even when it then answers false.
        Shown++;
        return Task.FromResult(Loaded.Value);
    }
}

/// <summary>
/// Both disable calls end in the one settable flag and ignore the duration. The temporary and
/// permanent properties stay false regardless.
/// </summary>
public sealed class StandInNoAds : global::Runtime.Common.INoAdsService
{
    public bool AreAdsDisabledTemporary => false;
    public bool AreAdsDisabledPermanent => false;

    public bool AreAdsDisabled { get; set; }
    /// <summary>
    /// Emits the value held when the property is read and then completes, so a later change needs a
    /// new read.
    /// </summary>
    public Observable<bool> AreAdsDisabledStream => Observable.Return(AreAdsDisabled);
    public long TemporaryLastBuyTimestamp => 0;
    public void DisableAdsPermanent() => AreAdsDisabled = true;
    public void DisableAdsTemporary(long duration) => AreAdsDisabled = true;
}
