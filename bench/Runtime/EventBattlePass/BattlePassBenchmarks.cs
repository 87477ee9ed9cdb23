/*
 * Times three battle pass calculations over one shared player and one generated track. Setup makes
 * Event12 the current event, stores progress, history and claims for it, and builds the progress,
 * offer and premium services over the same user data and the same Rewards provider. Track
 * generates the content config and Rewards serves it in place of loaded configs. The current event
 * is static state, so Cleanup sets it back to the main event after disposing the tool.
 * PremiumChecks keeps raising the shared key counts, while the other two benchmarks only call
 * their service.
 */
using Runtime.Common;
using BenchmarkDotNet.Attributes;
using Engine.Device;
using External.ANR;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.Meta.EventBattlePass;

namespace Bench.Runtime.EventBattlePass;

/// <summary>
/// The battle pass's recomputations: the running event's rescoring after a key change and the premium
/// check of 1,000 key changes, on a track of 10 levels of 20 slots, and the Premium+ offer choice over 20 rows,
/// as the availability checks run it.
/// </summary>
[MemoryDiagnoser]
public class BattlePassBenchmarks
{
    private const int Levels = 10;
    private const int Slots = 20;
    /// <summary>
    /// One offer choice is too short to time well alone, so a batch is run per invocation and the
    /// result is divided by this count.
    /// </summary>
    private const int OfferCalls = 1_000;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-battle-pass-" + Guid.NewGuid().ToString("N"));
    private UserDataPersistenceTool _tool = null!;
    private BattlePassProgressSegmentCalculation _progress = null!;
    private BattlePassOfferCalculator _offers = null!;
    private BattlePassPremiumKeyRewardService _premium = null!;
    private GlobalUserDataContainer _global = null!;
    private const int KeyChanges = 1_000;

    [GlobalSetup]
    public void Setup()
    {
        // The game runs with warnings only; the debug lines would measure the console.
        EventsService.SetEventId("Event12", EventType.Candy);
        var player = new BenchPlayer(_root);
        _tool = player.Tool;
        var global = player.Global;
        var config = player.Config;
        var user = player.User;
        // One Rewards instance feeds all the services below, so they agree on levels, slots and
        // content.
        var rewards = new Rewards(Track());
        // Each level starts with twice its number in keys, so level 10 has 20. The entries must
        // exist before PremiumChecks, which adds to them in place.
        for (var level = 1; level <= Levels; level++) global.KeyResource.ReadWrite.KeysByLevel[level] = level * 2;
        // The event id must equal the one set as current above for this progress to belong to the
        // running event. Its 45 percent of common keys falls in the 40 to 60 step that Track
        // generates.
        user.BPSegmentHistory.ReadWrite.CurrentEventProgress = new BPCurrentEventProgress { EventId = "Event12", CommonKeysPercent = 45, CoolKeysPercent = 20 };
        // Five past events score 30 to 34 points, which lies inside the 21-50 point range of the
        // generated offer rows. The average receipt of 12.5 set below falls between 10 and 20.
        for (var i = 0; i < 5; i++) user.BPSegmentHistory.ReadWrite.EventHistory.Add(new BPEventHistoryRecord { Points = 30 + i });
        user.BPSegmentHistory.ReadWrite.AverageReceiptWithWeight = 12.5;
        _progress = new BattlePassProgressSegmentCalculation(new EventsService(), config, user, global, rewards, LoadedWorld.Current);
        _offers = new BattlePassOfferCalculator(config, user, rewards);
        // Premium is owned and every slot is already paid, so each check walks the track and pays nothing.
        var record = user.BPSegmentHistory.ReadWrite;
        record.IsPremiumActive = true;
        // Premium is tied to an event id, so it has to name the same event as the claims stored
        // below.
        record.PremiumActiveEventId = "Event12";
        var claims = new HashSet<int>();
        for (var level = 1; level <= Levels; level++)
            for (var slot = 1; slot <= Slots; slot++) claims.Add(level * 10000 + slot);
        // A claim packs level and slot into one number, so level 3 slot 7 becomes 30007. The codes
        // stay unique as long as slots are below 10000. The free track gets its own copy of the
        // set, so a change to one doesn't show in the other.
        record.ClaimedPremiumKeyRewards["Event12"] = claims;
        record.ClaimedFreeKeyRewards["Event12"] = new HashSet<int>(claims);
        var events = new EventsService();
        var keys = new BattlePassPremiumPlusKeysCalculator(_offers);
        var available = new BattlePassAvailableManager(user, config, keys, rewards, null!, global, events, LoadedWorld.Current);
        _premium = new BattlePassPremiumKeyRewardService(global, rewards, available, null!, user, null!, null!,
            new global::Runtime.Data.Info.FormulaInfo.EventCrownRewardFormulaInfo(new global::Runtime.Formulas.FormulaEngine()), null, null, null, null, null, null, LoadedWorld.Current);
        _global = global;
    }

    [Benchmark(OperationsPerInvoke = KeyChanges)]
    public void PremiumChecks()
    {
        var keys = _global.KeyResource.ReadWrite.KeysByLevel;
        for (var i = 0; i < KeyChanges; i++)
        {
            // The index cycles through levels 1 to 10, so one invocation adds 100 keys to each
            // level. Counts are not reset and keep growing across invocations.
            keys[1 + i % Levels] += 1;
            // Waiting here finishes one check before the next key change and lets an exception
            // from the task surface in the benchmark.
            _premium.CheckAndGivePremiumRewardsInternal(false).GetAwaiter().GetResult();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tool.Dispose();
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Benchmark]
    public void OnKeyCollected() => _progress.OnKeyCollected();

    [Benchmark(OperationsPerInvoke = OfferCalls)]
    public int PremiumPlusOffers()
    {
        var found = 0;
        // Counting the offers found and returning the total keeps the calls from being dropped as
        // unused work.
        for (var i = 0; i < OfferCalls; i++)
            if (_offers.GetPremiumPlusOffer() != null) found++;
        return found;
    }

    /// <summary>
    /// Builds the whole content config in memory. Numbers are written as text with the invariant
    /// culture, so keys and ranges look the same on any machine.
    /// </summary>
    private static BattlePassContentConfig Track()
    {
        var config = new BattlePassContentConfig
        {
            BattlePassPremiumPlusSetting = new(),
            SegmentDynamicKey = new() { ["1"] = [], ["2"] = [] },
            ProgressSegmentSetting = [],
        };
        for (var level = 1; level <= Levels; level++)
        {
            var slots = new Dictionary<string, BattlePassKeyRewardData>();
            // Each fifth slot takes cool keys and the rest common ones, so a level of 20 slots has
            // 4 cool and 16 common, with two rewards per slot.
            for (var slot = 1; slot <= Slots; slot++)
                slots[slot.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new BattlePassKeyRewardData { TypeKey = slot % 5 == 0 ? "cool" : "common", Rewards = [new(), new()] };
            config.EventBattlePassKeyRewards[level.ToString(System.Globalization.CultureInfo.InvariantCulture)] = slots;
        }
        // Twenty rows over four point segments and five receipt segments; the player fits the last ones.
        for (var row = 0; row < 20; row++)
        {
            // The integer quotient picks the point range and the remainder the receipt range, so
            // the rows cover each pairing once. Row 8 gives 8 / 5 = 1 and 8 % 5 = 3, which is
            // 21-50 points with receipts from 10 to 20.
            var points = (row / 5) switch { 0 => "[0-20]", 1 => "[21-50]", 2 => "[51-70]", _ => "[71+" };
            var receipt = (row % 5) switch { 0 => "[0-1)", 1 => "[1-5)", 2 => "[5-10)", 3 => "[10–20)", _ => "[20+]" };
            config.BattlePassPremiumPlusSetting["row" + row] = new BattlePassPremiumPlusSettingData
            {
                ProgressSegmentPointRange = points, PayerSegment = receipt, PremiumPlusBonusKeys = (row % 3 + 2).ToString(System.Globalization.CultureInfo.InvariantCulture),
                PremiumPlusKeysMax = row % 2 == 0 ? "1" : "2", PremiumPlusTotalPrice = "9.99",
            };
        }
        // Both segment tables get the same five steps of 20 percent. Step 2 covers 40 to 60 common
        // keys and gives 2 % 3 + 2 = 4 bonus keys.
        foreach (var table in config.SegmentDynamicKey.Values)
            for (var step = 0; step < 5; step++)
                table.Add(new SegmentDynamicKeyData
                {
                    MinCommonKeys = (step * 20).ToString(System.Globalization.CultureInfo.InvariantCulture), MaxCommonKeys = (step * 20 + 20).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    MinCoolKeys = "0", MaxCoolKeys = "100", NumberBonusKey = (step % 3 + 2).ToString(System.Globalization.CultureInfo.InvariantCulture),
                });
        // These ranges are nested, not adjacent: they start at 0, 15, 30 and so on up to 75, and
        // all end at 100. A share of 50 therefore lies within the first four.
        for (var i = 0; i < 6; i++)
            config.ProgressSegmentSetting.Add(new ProgressSegmentSettingData { CommonProgressSegmentId = "[" + i * 15 + "-100]", CoolProgressSegmentId = "[0-100]", ProgressSegmentPoint = "10" });
        return config;
    }

    /// <summary>
    /// Supplies the generated config and key rewards through overrides. The base gets only nulls,
    /// so a member that isn't overridden here may have nothing to work with.
    /// </summary>
    private sealed class Rewards(BattlePassContentConfig config) : EventRewardConfigsProvider(null, null, null, null, null, null)
    {
        /// <summary>
        /// Built once per instance, so the property hands out the same object on each read and adds
        /// no building cost to the measurements.
        /// </summary>
        private readonly EventKeyRewards _keys = BuildKeys();

        public override BattlePassContentConfig BPContentConfig => config;
        public override EventKeyRewards EventKeyRewards => _keys;

        private static EventKeyRewards BuildKeys()
        {
            var keys = new EventKeyRewards();
            for (var level = 1; level <= Levels; level++)
            {
                keys[level] = new();
                for (var slot = 1; slot <= Slots; slot++) keys[level][slot] = new EventRewardConfig();
            }
            return keys;
        }
    }
}
