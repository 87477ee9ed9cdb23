/*
 * Builds a surprise rewards service over real formula, scroll and card providers, with a fake ad
 * show in place of real ads. The service and the world share the same journal user, global data
 * and writer, so a test sets balances or history through the world, calls the service and reads
 * the outcome back from the same objects. A test that opens a reward calls Rewards first, since
 * the config starts empty, and then passes the result of Info to the service. Published openings
 * and completions collect in two lists in the order they arrive.
 */
using R3;
using System.Numerics;
using External.InHouseAds.Public.Routing;
using Runtime.Ads;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.Items;
using Runtime.Events;
using Runtime.Formulas;
using Runtime.Meta.Chests;
using Runtime.Meta.Surprise;
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Support;

namespace Tests.Runtime.Meta.Surprise;

/// <summary>The opening service over the givers' journal world, with level 3's rewards as the test sets them.</summary>
public sealed class SurpriseOpeningWorld : IDisposable
{
    public const int LevelNumber = 3;

    /// <summary>
    /// Property initialisers run before this body, so the giver world, the ad fake and both lists
    /// already exist when the service and its subscriptions need them.
    /// </summary>
    public SurpriseOpeningWorld()
    {
        var journal = Givers.Journal;
        Config = SpecificConfigs.Empty(journal.Global);
        var formulas = new FormulaEngine();
        var rareItems = new RareItemsInfoProvider(journal.Global, journal.Config, journal.Global, journal.Global, new FixedLocale());
        Service = new SurpriseRewardsService(null!, Config, journal.User, Ads, journal.Global, Givers.Giver,
            new FreeTimeAccelerationInfo(journal.User, Config), new ScrollsInfoProvider(new RandomScrollsFormulaInfo(formulas), rareItems,
                journal.Global, journal.Config, new Random(1)), new CardInfoProvider(Config, LoadedWorld.Current, journal.User, journal.Global), journal.Global,
            new ChestService(null!, null!, null!, null!, null, null!, null!, null!, null!, null!, null!, null, null!, LoadedWorld.Current), new RewardValues(formulas), journal.Writer);
        // Subscribing here, before a test can call the service, means that no opening or
        // completion is missed.
        Service.SurpriseOpenedStream.Subscribe(c => Opened.Add(c));
        Service.SurpriseCompleteStream.Subscribe(c => Completed.Add(c));
    }

    public GiverWorld Givers { get; } = new();
    public SpecificConfigContainer Config { get; }
    public FakeAdShow Ads { get; } = new();
    public SurpriseRewardsService Service { get; }
    public List<SurpriseOpenContext> Opened { get; } = new();
    public List<SurpriseCompleteData> Completed { get; } = new();
    public global::Runtime.Data.User.GenericHistory.GenericHistoryData History => Givers.Journal.User.GenericHistoryData.ReadWrite;

    /// <summary>Reward i gives i × 10 gems unless the test says otherwise.</summary>
    public void Rewards(params (int Index, UniversalRewardType Type)[] special)
    {
        // The whole dictionary for the level is replaced on each call, so specials from an earlier
        // call do not linger. Passing (6, CollectAll) leaves rewards 1 to 5 at 10 to 50 gems and
        // overwrites only entry 6.
        var rewards = Enumerable.Range(1, 6).ToDictionary(i => i, i => new SurpriseRewardData { Type = UniversalRewardType.Gem, Value = (i * 10).ToString() });
        foreach (var (index, type) in special) rewards[index] = new SurpriseRewardData { Type = type, Value = "" };
        Config.Surprise.Rewards[LevelNumber] = rewards;
    }

    /// <summary>
    /// The opening counts from 1 while the array counts from 0: Info(3, 1, 2, 5, 6) picks
    /// indexes[2], which is reward 5. An opening outside the array throws here, before the service
    /// is reached.
    /// </summary>
    public static SurpriseInfo Info(int opening, params int[] indexes) => new(opening, LevelNumber, indexes[opening - 1], null, null, indexes, 0);

    public BigInteger Gems => Givers.Journal.Global.HardResource.ReadOnly.Value;

    public void Dispose() => Givers.Dispose();

    public sealed class FakeAdShow : IAdShowService<AdsData>
    {
        public List<AdsData> Shown { get; } = new();
        public bool Rewarded { get; set; } = true;

        public Task<bool> Show(AdsData data)
        {
            Shown.Add(data);
            // The task is already complete, so awaiting it does not yield and the test needs no
            // timing.
            return Task.FromResult(Rewarded);
        }
    }

    private sealed class RewardValues(IFormulaEngine engine) : IUniversalRewardFormulaInfo
    {
        /// <summary>
        /// The formula is compiled with no parameters, so it can use only constants and what the
        /// engine itself knows. Parsing happens here, evaluation when the returned delegate is
        /// invoked.
        /// </summary>
        public Func<BigInteger> ParseResourceValueFormula(string formula) => engine.ParseAsDelegate<Func<BigInteger>>(formula, []);
        public Func<BigInteger> ParseSafeResourceValueFormula(string formula) => ParseResourceValueFormula(formula);
        public Func<int> ParseWorkerLevelFormula(string formula) => engine.ParseAsDelegate<Func<int>>(formula, []);
        /// <summary>
        /// Parses and invokes in one go; the game mode has no effect on the value.
        /// </summary>
        public BigInteger EvalResourceValueFormula(string formula, GameMode gameMode) => ParseResourceValueFormula(formula)();
        public int EvalWorkerLevelFormula(string formula, GameMode gameMode) => ParseWorkerLevelFormula(formula)();
    }
}
