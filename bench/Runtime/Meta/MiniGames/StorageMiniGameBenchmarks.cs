/*
 * Measures the storage game twice: a paid move that starts a long chain, and an idle frame of a
 * game on show. Setup writes the field size and prizes into the config, then builds two games over
 * the same user, config and journal. _game has no view and is used for moves; _shown is given a
 * view and played in by a headless runner, and is used for IdleStep. NewField restores the field,
 * history and jettons before a measured move, because a move changes them.
 */
using Runtime.Common;
using BenchmarkDotNet.Attributes;
using Engine.Device;
using Engine.Testing;
using External.ANR;
using External.ResourceJournal;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Analytics;
using Runtime.Analytics.Events;
using Runtime.Data.Config;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.ResourceJournal;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Runtime.Formulas;
using Runtime.Meta.MiniGames;
using Runtime.Meta.MiniGames.Storage;
using Runtime.Meta.MiniGames.View;
using Runtime.Meta.ResourceGivers;

namespace Bench.Runtime.Meta.MiniGames;

/// <summary>
/// The storage game on a 10 × 10 field: one paid move whose first 20 draws are dynamites, so the tap sets off a chain
/// of 20 blow-ups before gems follow (draws, crediting, the journal entry and the save included); and one frame of the
/// idle loop over the field's block views.
/// </summary>
[MemoryDiagnoser]
public class StorageMiniGameBenchmarks
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-storage-" + Guid.NewGuid().ToString("N"));
    private UserDataPersistenceTool _tool = null!;
    private UserDataContainer _user = null!;
    private StorageMiniGame _game = null!;
    private StorageMiniGame _shown = null!;
    private HeadlessRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var player = new BenchPlayer(_root);
        _tool = player.Tool;
        var global = player.Global;
        var globalConfig = player.GlobalConfig;
        var config = player.Config;
        _user = player.User;
        var storage = config.StorageMiniGame;
        storage.Columns = 10;
        storage.Rows = 10;
        storage.Cost = 1;
        // Well above 20, the history length at which the prize formulas below switch from dynamite
        // to gems.
        storage.MaxHistoryLength = 1000;
        storage.UltimatePrizeDropFormula = "0";
        storage.UltimatePrizes.Add(Prize(100, UniversalRewardType.Gem, "1"));
        // The two chances are opposites, so the draw does not depend on luck: at a historyLength
        // of 0 to 19 dynamite has 1 and gem 0, and from 20 on it is the other way round, which
        // ends the chain.
        storage.BasicPrizes.Add(Prize(1, UniversalRewardType.Dynamite, "historyLength < 20 ? 1 : 0"));
        storage.BasicPrizes.Add(Prize(2, UniversalRewardType.Gem, "historyLength < 20 ? 0 : 1"));

        var journal = new ResourceJournalStore();
        journal.Initialize(_root, "journal", null, static () => 1_760_000_000);
        var writer = new ResourceTransactionWriter(journal, global, _user, globalConfig, new ModeResourceReader(_user, _tool, new EventsService(), LoadedWorld.Current));
        var analytics = new DizuravInitializeAnalyticsController();
        var giver = new ResourceGiver(analytics, _user, global, _user, global, global, global, _user, global, global, new MiniGameEvents(analytics), null, writer);
        var formulas = new FormulaEngine();
        var storageFormulas = new StorageMiniGameFormulaInfo(formulas);
        var rewardFormulas = new UniversalRewardFormulaInfo(formulas, null);
        var cards = new CardInfoProvider(config, LoadedWorld.Current, _user, global);
        var events = new StorageMiniGameEvents(analytics);
        var stateChanged = new MiniGameStateChanged();
        // Both games come from here so that they share the user, the giver, the journal writer and
        // the state signal; only the bundle is new for each.
        StorageMiniGame NewGame() => new(_user, config, _user, null, storageFormulas, rewardFormulas, null, null, cards, null, null, events, null, giver,
            null, null, null, null, global, null, global, stateChanged, writer, new StorageMiniGameBundle(), null);
        _game = NewGame();
        _game.New();
        _game.PrepareRules();

        _runner = new HeadlessRunner();
        _runner.Loop.Scenes.Register("1.Game", 1, static _ => { });
        // The scene has to be registered under index 1 before it can be loaded by that index; its
        // empty callback adds nothing to it.
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        _shown = NewGame();
        _shown.New();
        var view = StorageMiniGameTemplates.CreateVisualisation(default);
        _shown.SetVisualiser(view);
        var show = _shown.Visualise(view);
        // The show advances only while the runner turns the loop, so Setup pumps frames until it
        // completes instead of blocking on it. IdleStep is then measured on a fully shown field.
        _runner.Until(() => show.IsCompleted, 10_000);
        _user.JettonResource.ResetWithRedraw(1);
    }

    private static StorageMiniGameRewardConfig Prize(int typeNumber, UniversalRewardType type, string chance) =>
        new() { TypeNumber = typeNumber, RewardType = type, ValueFormula = "1", DropChanceFormula = chance };

    /// <summary>
    /// BenchmarkDotNet by default makes a single invocation per iteration when an iteration setup
    /// exists, so each measured move gets a fresh field.
    /// </summary>
    [IterationSetup(Target = nameof(ChainOfTwentyDynamites))]
    public void NewField()
    {
        _game.New();
        // Without this the history would already hold 20 entries after the first move, and later
        // moves would draw gems with no chain.
        _game.Data.BasicPrizeHistory.Clear();
        // A move costs 1, so 10 jettons cover it.
        _user.JettonResource.ResetWithRedraw(10);
    }

    /// <summary>
    /// Cell (5, 5) lies inside the 10 × 10 field. A null result throws here, so a refused move
    /// cannot pass for a quick one.
    /// </summary>
    [Benchmark]
    public int ChainOfTwentyDynamites() => _game.TryMakeMove(5, 5)!.Results.Count;

    [Benchmark]
    public void IdleFrameOverTenByTen() => _shown.IdleStep(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _runner.Dispose();
        _tool.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
