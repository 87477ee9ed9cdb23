/*
 * Rolls one content-rich chest over and over against a player whose drop histories were filled
 * beforehand. Setup takes configs and user data from a BenchPlayer in a temporary folder, adds
 * cards and scroll items, wires the roll service and runs 200 unmeasured rolls. Roll then repeats
 * the same call on the same chest and user, so the histories carry over from one operation to the
 * next. Cleanup disposes the persistence tool and removes the folder.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Newtonsoft.Json;
using Runtime.Addressables_;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Chests;
using Runtime.Data.Config.Items;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.Items;
using Runtime.Data.User;
using Runtime.Data.User.Items;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Runtime.Formulas;
using Runtime.Meta.Cards;
using Runtime.UI.Window.Common.Chest;

namespace Bench.Runtime.Chests;

/// <summary>
/// Rolls of a chest with every kind of content (elixir, coins, a time potion, jettons, scrolls, guaranteed and
/// random cards of four rarities) while its drop histories sit at their caps.
/// </summary>
[MemoryDiagnoser]
public class ChestRollBenchmarks
{
    private const int Rolls = 10_000;

    /// <summary>
    /// The GUID gives each instance its own folder, so parallel or aborted runs do not share saved
    /// data.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-chest-rolls-" + Guid.NewGuid().ToString("N"));
    private UserDataPersistenceTool _tool = null!;
    private UserDataContainer _user = null!;
    private ChestContentInfoService _service = null!;
    private ChestConfig _chest = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The event id is set before the player is built, so what follows is created with the main
        // event selected.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var player = new BenchPlayer(_root);
        var addressables = player.Addressables;
        var groups = player.Groups;
        _tool = player.Tool;
        var global = player.Global;
        var globalConfig = player.GlobalConfig;
        var config = player.Config;
        _user = player.User;
        global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "2.7.0";
        global.MechanicsData.ReadWrite.IsMagicLevelLocked.Value = false;
        // These limits of 20, 20 and 100 entries are low enough for the 200 warm-up rolls below to
        // reach, after which history length should stop affecting the timing.
        config.Parameters.ChestJettonsHistoryMaxLength = 20;
        config.Parameters.ChestScrollsHistoryMaxLength = 20;
        globalConfig.ItemsAndMagicConfig.MaxScrollsHistoryLength = 100;

        config.Cards = new CardsConfig();
        // Ids start at 1, 101, 201 and 301, so the 8, 3, 2 and 1 cards of the four rarities cannot
        // overwrite one another in the shared dictionary.
        AddCards(config, RarityType.Common, 1, 8);
        AddCards(config, RarityType.Uncommon, 101, 3);
        AddCards(config, RarityType.Rare, 201, 2);
        AddCards(config, RarityType.Epic, 301, 1);
        foreach (var type in new[] { RareItemType.ObstacleReward, RareItemType.WorkerLimit, RareItemType.CriticalHitChance })
        {
            // An item's weight falls as it is given more often: with 20 entries in the history, 5
            // of them this item, the formula yields 16, and with all 20 it still yields 1.
            globalConfig.RareItemsConfig[type] = new RareItemConfig { Type = type, RandomScrollFormula = "historyLength - givenCount + 1" };
            // Each scroll item needs user data as well as config; level 1 marks it as held by the
            // player.
            global.RareItemsContainer.GetItemSafe(type).Level = 1;
        }

        var formulas = new FormulaEngine();
        var chestFormulas = new ChestFormulaInfo(formulas);
        var cardInfo = new CardInfoProvider(config, LoadedWorld.Current, _user, global);
        // The random sources here and below have fixed seeds (5, 6 and 7), so runs draw comparable
        // sequences and differences come from the code under test.
        var randomCards = new RandomCardsService(cardInfo, formulas, global, _user, chestFormulas, LoadedWorld.Current, new Random(5));
        var scrolls = new ScrollsInfoProvider(new RandomScrollsFormulaInfo(formulas),
            new RareItemsInfoProvider(global, globalConfig, global, global, new External.Locale_.CurrentLocale()), global, globalConfig, new Random(6));
        var eventConfig = new EventConfigContainer(addressables, groups, global, global);
        _service = new ChestContentInfoService(chestFormulas, new UniversalRewardFormulaInfo(formulas, null), new MagicLevelInfoProvider(global, globalConfig),
            _user, scrolls, config, global, cardInfo, randomCards, eventConfig, new EventsService(), null, LoadedWorld.Current, new Random(7));
        _chest = CreateChest();

        // Fill every history to its cap before measuring.
        for (var i = 0; i < 200; i++) _service.GetRewards(_chest, 0.25f);
        var history = _user.ChestHistory.ReadWrite;
        // Serialized with the history's own settings, so the byte count reflects the form those
        // settings produce.
        var json = JsonConvert.SerializeObject(history, history.SerializerSettings);
        // The leading slashes make this look like a BenchmarkDotNet comment line, keeping it apart
        // from measurement output.
        Console.WriteLine($"// chestHistory.json at its caps: {System.Text.Encoding.UTF8.GetByteCount(json)} bytes");
    }

    [Benchmark(OperationsPerInvoke = Rolls)]
    public BigInteger Roll()
    {
        // The elixir total is returned so that the rolls have a used result and cannot be
        // optimized away.
        var elixir = BigInteger.Zero;
        for (var i = 0; i < Rolls; i++) elixir += _service.GetRewards(_chest, 0.25f).Elixirs;
        return elixir;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The tool goes first, so it no longer works on the folder when that is deleted.
        _tool.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private void AddCards(SpecificConfigContainer config, RarityType rarity, int firstId, int count)
    {
        for (var id = firstId; id < firstId + count; id++)
        {
            // The invariant culture keeps the id text independent of the machine's locale.
            var text = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            config.Cards[text] = new CardConfig { Id = text, Type = CardType.ObstacleReward, Rarity = rarity, Parameters = [0.1f] };
            // A card is written to both config and user data under the same id, so the player owns
            // every card that can be rolled.
            _user.CardContainer[text] = new CardResource { Level = 1 };
        }
    }

    private static ChestConfig CreateChest()
    {
        // The formulas mix constants with ones that read the history, so both kinds are evaluated
        // during a roll. For example, the jetton chance "60 - givenCount * 5" is 35 after 5 drops,
        // 0 after 12 and negative beyond that, while the scroll chance with 20 history entries and
        // 10 drops is 50 + 20 - 30 = 40.
        var chest = new ChestConfig
        {
            Id = "rich_chest",
            MinElixirFormula = "100", MaxElixirFormula = "400",
            JettonsDropChanceFormula = "60 - givenCount * 5", MinJettonFormula = "5", MaxJettonFormula = "15",
            ScrollsFormula = "6", ScrollsDropChanceFormula = "50 + historyLength - givenCount * 3",
            ConcreteCoinFormula = "250", ConcreteInstantTimePotionFormula = "600", TemporaryNoAdsDurationSeconds = 3600,
            TotalCardsFormula = "20",
            GuaranteedUncommonCardFormula = "historyLength - givenCount + 1", GuaranteedRareCardFormula = "1", GuaranteedEpicCardFormula = "1",
            RandomCommonCardFormula = "historyLength - givenCount + 1", RandomUncommonCardFormula = "1", RandomRareCardFormula = "1",
            RandomEpicCardFormula = "1",
            RandomCommonCardSlotFormulaA = "commonCardCount / 3", RandomCommonCardSlotFormulaB = "8 - slotsTaken",
        };
        chest.GuaranteedCards[RarityType.Uncommon] = "6";
        chest.GuaranteedCards[RarityType.Rare] = "2";
        // The common weight drops by one for each one given, while uncommon and rare stay fixed at
        // 25 and 10.
        chest.RarityWeights[RarityType.Common] = "60 - givenCount";
        chest.RarityWeights[RarityType.Uncommon] = "25";
        chest.RarityWeights[RarityType.Rare] = "10";
        // The conditional exercises a comparison in the formula engine; the weight moves from 1 to
        // 5 once the history holds 51 entries.
        chest.RarityWeights[RarityType.Epic] = "historyLength > 50 ? 5 : 1";
        return chest;
    }
}
