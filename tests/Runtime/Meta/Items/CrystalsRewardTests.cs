/*
 * Checks that ItemsService pays the milestones for spent crystals one per call and in order. The
 * constructor wires a RewardSystem and an ItemsService onto one GiverWorld and puts two milestones
 * in its config. A test then sets the crystals spent, calls GiveCrystalsReward and reads the
 * traces a payment leaves, such as the milestone index in MiscData, the gem balance and the
 * rewards announced by CrystalRewardGiven.
 */
using Runtime.Events;
using System.Numerics;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.Items;
using Runtime.Data.Info.CardInfo;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Formulas;
using Runtime.Meta.Chests;
using Runtime.Meta.Items;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.Meta.Rewards;
using Runtime.Meta.TimeAcceleration;
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Support;

namespace Tests.Runtime.Meta.Items;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters here
/// because LoadedWorld.Current is shared by the whole process.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class CrystalsRewardTests : IDisposable
{
    private readonly GiverWorld _world = new();
    private readonly ItemsService _items;
    private readonly List<UniversalRewardConfig> _given = new();

    public CrystalsRewardTests()
    {
        var journal = _world.Journal;
        var config = SpecificConfigs.Empty(journal.Global);
        var field = new Field();
        var positions = new SpawnPositionProvider(field);
        var rewards = new RewardSystem(new RewardValues(new FormulaEngine()), _world.Giver, null, journal.Global,
            new ChestService(null!, null!, null!, null!, null, null!, null!, null!, null!, null!, null!, null, null!, LoadedWorld.Current), null, new CardInfoProvider(config, LoadedWorld.Current, journal.User, journal.Global), journal.User, null, null, null!,
            new FromCannonSpawner(field, positions, null), positions, null!, null, config, new TimeAccelerationService(), null, journal.User, journal.Global, null);
        _items = new ItemsService(journal.Global, journal.User, journal.Config, journal.Events, null, _world.Taker,
            new ItemInfoProvider(journal.Global, journal.Config, journal.Global, null, null, journal.User, LoadedWorld.Current), LoadedWorld.Current, rewards);
        // Subscribed before any test body runs, so _given holds each announced reward in the order
        // of payment.
        _items.CrystalRewardGiven.Subscribe(r => _given.Add(r));
        journal.Config.ItemsConfig.Rewards =
        [
            new CrystalsRewardConfig { Crystals = 100, Reward = new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = "5" } },
            new CrystalsRewardConfig { Crystals = 500, Reward = new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = "7" } },
        ];
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The global:: prefix is needed: inside the namespace Tests.Runtime.Meta.Items a bare Runtime
    /// would bind to Tests.Runtime.
    /// </summary>
    private global::Runtime.Data.User.Misc.MiscData Misc => _world.Journal.Global.MiscData.ReadWrite;

    [Fact]
    public void Two_calls_past_both_milestones_pay_them_in_turn()
    {
        using var log = new LogCapture();
        // 600 is past both 100 and 500, yet one call pays only the milestone at the current index,
        // so two calls are needed: 5 gems, then 7, which makes the balance of 12 below.
        Misc.CrystalsSpent = 600;

        _items.GiveCrystalsReward();
        _items.GiveCrystalsReward();

        // Each payment is journalled under the milestones' own reason.
        Assert.Empty(log.Errors);
        Assert.Equal(["CrystalsReward", "CrystalsReward"],
            _world.Journal.Store.Records.Where(static r => r.Resource == "Gem").Select(static r => r.Reason));

        Assert.Equal(2, Misc.CrystalsRewardIndex);
        Assert.Equal(new BigInteger(12), _world.Journal.Global.HardResource.ReadOnly.Value);
        Assert.Equal(["5", "7"], _given.Select(r => r.ValueFormula));
        Assert.All(_given, r => Assert.Equal("crystalsReward", r.Source));
    }

    [Fact]
    public void Nothing_is_paid_before_the_milestone_is_reached_or_past_the_last()
    {
        using var _ = new LogCapture();
        // One crystal short of the first milestone at 100, so the index must stay at 0.
        Misc.CrystalsSpent = 99;
        _items.GiveCrystalsReward();
        Assert.Equal(0, Misc.CrystalsRewardIndex);

        Misc.CrystalsSpent = 10_000;
        // With two milestones the valid indexes are 0 and 1. An index of 2 means all are paid, and
        // however much is spent the call must neither pay nor move it on.
        Misc.CrystalsRewardIndex = 2;
        _items.GiveCrystalsReward();
        Assert.Equal(2, Misc.CrystalsRewardIndex);
        Assert.Empty(_given);
        Assert.Equal(BigInteger.Zero, _world.Journal.Global.HardResource.ReadOnly.Value);
    }

    /// <summary>
    /// Compiles amount formulas with the real engine and no parameters, so "5" becomes a delegate
    /// returning 5. The game mode passed to the Eval methods has no effect on the result.
    /// </summary>
    private sealed class RewardValues(IFormulaEngine engine) : global::Runtime.Data.Info.FormulaInfo.IUniversalRewardFormulaInfo
    {
        public Func<BigInteger> ParseResourceValueFormula(string formula) => engine.ParseAsDelegate<Func<BigInteger>>(formula, []);
        public Func<BigInteger> ParseSafeResourceValueFormula(string formula) => ParseResourceValueFormula(formula);
        public Func<int> ParseWorkerLevelFormula(string formula) => engine.ParseAsDelegate<Func<int>>(formula, []);
        public BigInteger EvalResourceValueFormula(string formula, global::Runtime.Events.GameMode gameMode) => ParseResourceValueFormula(formula)();
        public int EvalWorkerLevelFormula(string formula, global::Runtime.Events.GameMode gameMode) => ParseWorkerLevelFormula(formula)();
    }
}
