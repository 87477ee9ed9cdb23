/*
 * Tests how battle pass keys turn into premium, free, overflow and bonus rewards without paying a
 * slot twice. The constructor wires the premium and bonus services to one player, a fixed reward
 * config, an Owner that answers the purchase questions and a RecordingController that collects
 * what would be given, then enters Event12. A test lays out slots with Track, sets collected keys
 * with Keys, calls a service and compares the claimed ids in Record with the lists in Given. The
 * event id is set through static calls, so Dispose returns it to the main world.
 */
using Runtime.Common;
using System.Numerics;
using Newtonsoft.Json.Linq;
using Runtime.Data.Config;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Events;
using Runtime.Formulas;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.Rewards;
using Runtime.UI;
using Tests.Runtime.Data.User;
using Tests.Runtime.Events;
using Tests.Runtime.Meta.Rewards;
using Tests.Runtime.UI;
using Tests.Support;

namespace Tests.Runtime.Meta.EventBattlePass;

/// <summary>Premium key rewards with overflow, Premium+ bonus keys and the level a collected key goes to, in an event world.</summary>
[Collection(LoadedWorldTests.Name)]
public sealed class BattlePassKeyRewardTests : IDisposable
{
    private const string EventId = "Event12";

    private readonly LogCapture _log = new();
    private readonly RewardWorld _world = new();
    private readonly SuperGiver _giver;
    private readonly FixedRewardConfigsProvider _rewards = new();
    /// <summary>
    /// Starts with premium owned and the pass available; tests switch either one off.
    /// </summary>
    private readonly Owner _owner = new();
    private readonly RecordingController _controller;
    private readonly BattlePassPremiumKeyRewardService _premium;
    private readonly BattlePassBonusKeyRewardService _bonus;

    public BattlePassKeyRewardTests()
    {
        var popups = BareUi.Popups(UIProvider.Create());
        _giver = new SuperGiver(popups, _world.Giver, _world.Builder, new RewardGiverCache(null, Player.User, _world.Buffer), null, null,
            _world.Chests.Cards.CardInfo, _world.Buffer, LoadedWorld.Current);
        _controller = new RecordingController(Player);
        var formulas = new EventCrownRewardFormulaInfo(new FormulaEngine());
        _premium = new BattlePassPremiumKeyRewardService(Player.Global, _rewards, _owner, null!, Player.User, _giver, _controller, formulas, null, null, null,
            null, null, null, LoadedWorld.Current);
        var keys = new BattlePassPremiumPlusKeysCalculator(new BattlePassOfferCalculator(Player.Config, Player.User, _rewards));
        _bonus = new BattlePassBonusKeyRewardService(null!, keys, _owner, _controller, _rewards, Player.User, Player.Global, _giver, formulas, null, null, null,
            null, null, null, null, LoadedWorld.Current);
        // The premium service gives nothing in the main world, so the event must be entered before
        // a test calls it.
        EventsService.SetEventId(EventId, EventType.Candy);
    }

    public void Dispose()
    {
        // The event id outlives this instance, so leaving it set would carry Event12 into later
        // tests.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _premium.Dispose();
        _bonus.Dispose();
        _giver.Dispose();
        _world.Dispose();
        _log.Dispose();
    }

    private PlayerDataWorld Player => _world.Chests.Cards.Player;

    private global::Runtime.Meta.EventBattlePass.BattlePassSegmentHistoryData Record => Player.User.BPSegmentHistory.ReadWrite;

    /// <summary>
    /// Sets the count outright and does not add to it: 12 followed by 13 leaves 13.
    /// </summary>
    private void Keys(int level, int keys) => Player.Global.KeyResource.ReadWrite.KeysByLevel[level] = keys;

    /// <summary>Each slot pays gems: its free reward level × 100 + slot, its premium reward ten times that.</summary>
    private void Track(params int[] slotsPerLevel)
    {
        // Levels and slots are numbered from 1 and keyed by text. Slot 3 of level 2 pays 203 free
        // gems and 2030 premium ones, so an amount tells which slot and kind paid it.
        var track = new Dictionary<string, Dictionary<string, BattlePassKeyRewardData>>();
        for (var level = 1; level <= slotsPerLevel.Length; level++)
        {
            var slots = new Dictionary<string, BattlePassKeyRewardData>();
            for (var slot = 1; slot <= slotsPerLevel[level - 1]; slot++)
                slots[slot.ToString()] = new BattlePassKeyRewardData { Rewards = [Gems(level * 100 + slot), Gems(10 * (level * 100 + slot))] };
            track[level.ToString()] = slots;
        }
        // Keeps a content config that already exists and replaces only its track.
        _rewards.BattlePass ??= new BattlePassContentConfig();
        _rewards.BattlePass.EventBattlePassKeyRewards = track;
    }

    private static BattlePassRewardData Gems(int amount) => new() { Type = "gem", Amount = amount.ToString() };

    [Fact]
    public async Task Carried_and_bonus_keys_reach_every_slot_of_two_levels_and_the_record_is_written_before_the_rewards_are_shown()
    {
        // Level 1 uses 5 of its 7 keys and carries 2. Level 2 then has 1 of its own + 2 carried +
        // 2 bonus = 5, which fills it.
        Track(5, 5);
        Keys(1, 7);
        Keys(2, 1);
        Record.BonusKeysByLevel[EventId] = new() { [2] = 2 };

        await _premium.CheckAndGivePremiumRewardsInternal(false);

        var given = Assert.Single(_controller.Given);
        // Ten slots pay a free and a premium reward each.
        Assert.Equal(20, given.Count);
        // A claimed id is level × 10000 + slot, so 20003 is slot 3 of level 2.
        int[] slots = [10001, 10002, 10003, 10004, 10005, 20001, 20002, 20003, 20004, 20005];
        Assert.Equal(slots, Record.ClaimedPremiumKeyRewards[EventId].Order());
        Assert.Equal(slots, Record.ClaimedFreeKeyRewards[EventId].Order());
        // SavedAtGive holds the file as it was at the hand-over, so ten ids there mean the claims
        // were saved first.
        Assert.Equal(10, ((JArray)_controller.SavedAtGive[0]["claimedPremiumKeyRewards"]![EventId]!).Count);

        await _premium.CheckAndGivePremiumRewardsInternal(false);
        Assert.Single(_controller.Given); // nothing is paid twice
    }

    [Fact]
    public async Task Keys_beyond_a_full_track_pay_the_numbered_overflow_rewards_once()
    {
        Track(10);
        _rewards.BattlePass!.BonusKey = new() { ["1"] = new BonusKeyData { Type = "gem", Amount = "7" }, ["2"] = new BonusKeyData { Type = "crystal", Amount = "3" } };
        // Twelve keys on ten slots leave 2 over, which are claimed as 990001 and 990002.
        Keys(1, 12);

        await _premium.CheckAndGivePremiumRewardsInternal(false);
        Assert.Contains(990001, Record.ClaimedPremiumKeyRewards[EventId]);
        Assert.Contains(990002, Record.ClaimedPremiumKeyRewards[EventId]);
        // 10 slots × 2 rewards + 2 overflow rewards = 22.
        Assert.Equal(22, _controller.Given[0].Count);

        // The third spare key has no BonusKey entry numbered 3, and the first two are already
        // claimed, so no new list is handed over.
        Keys(1, 13);
        await _premium.CheckAndGivePremiumRewardsInternal(false);
        Assert.Single(_controller.Given);
        Assert.True(_log.Has("[BattlePass] Overflow bonus reward #2: Crystalx3"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task The_main_world_or_a_player_without_premium_gets_and_writes_nothing(bool mainWorld, bool ownerOfNothing)
    {
        Track(5);
        Keys(1, 5);
        // Each data row blocks one condition alone: the first keeps premium owned, the second
        // stays in the event.
        if (mainWorld) EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _owner.Owned = !ownerOfNothing;

        await _premium.CheckAndGivePremiumRewardsInternal(false);

        Assert.Empty(_controller.Given);
        Assert.False(Record.ClaimedPremiumKeyRewards.ContainsKey(EventId));
        // The missing file shows that the record was not saved at all.
        Assert.False(File.Exists(Path.Combine(Player.Root, "bpSegmentHistory.json")));
    }

    [Fact]
    public void Chest_and_compass_amounts_keep_their_size_while_other_rows_grow_by_the_bonuses()
    {
        Assert.Equal(new BigInteger(10), _premium.ApplyKeyBonusIfNeeded(global::Runtime.Data.Config.Events.EventRewardType.Chest, 10));
        Assert.Equal(new BigInteger(10), _premium.ApplyKeyBonusIfNeeded(global::Runtime.Data.Config.Events.EventRewardType.Compass, 10));
        // The type is matched without regard to case, and an empty amount becomes zero. An unknown
        // type such as hat converts to null with a warning.
        var card = _premium.BuildPrototype(BattlePassPremiumKeyRewardService.ConvertBPReward(new BattlePassRewardData { Type = "CARD", Rarity = "rare", Amount = "" })!)!;
        Assert.Equal(UniversalRewardType.RandomCardMain, card.Type);
        Assert.Equal(BigInteger.Zero, card.Amount);
        Assert.Null(BattlePassPremiumKeyRewardService.ConvertBPReward(new BattlePassRewardData { Type = "hat" }));
        Assert.Contains("[BattlePass] неизвестный тип 'hat'", _log.Warnings);
    }

    [Fact]
    public async Task Bonus_keys_fill_each_level_up_to_its_last_slot_and_are_spread_only_once()
    {
        // Level 1 has 4 slots and 3 keys, so it takes 1 bonus key; the other 4 go to slots 1 to 4
        // of level 2, which has no keys of its own.
        Track(4, 6);
        Keys(1, 3);
        Record.IsPremiumPlusActive = true;
        Record.PremiumPlusActiveEventId = EventId;
        _rewards.BattlePass!.BattlePassPremiumPlusSetting = new() { ["plus"] = BattlePassOfferTests.PremiumPlus("[0+", "5", "t") };
        _rewards.BattlePass.SegmentDynamicKey = new() { ["t"] = [new SegmentDynamicKeyData { MinCommonKeys = "0", MaxCommonKeys = "100", MinCoolKeys = "0", MaxCoolKeys = "100", NumberBonusKey = "5" }] };

        await _bonus.GiveBonusKeyRewardsInternal();

        Assert.Equal(new Dictionary<int, int> { [1] = 1, [2] = 4 }, Record.BonusKeysByLevel[EventId]);
        Assert.Equal([10004, 20001, 20002, 20003, 20004], Record.ClaimedBonusKeyRewards[EventId].Order());
        Assert.Equal([10004, 20001, 20002, 20003, 20004], Record.ClaimedPremiumKeyRewards[EventId].Order());
        // Five newly reached slots pay a free and a premium reward each.
        Assert.Equal(10, _controller.Given[0].Count);

        // The 5 bonus keys are on record by now, so the repeat finds none left to spread.
        await _bonus.GiveBonusKeyRewardsInternal();
        Assert.Single(_controller.Given);
        Assert.True(_log.Has("[BattlePass] GiveBonusKeyRewardsInternal: уже выдано 5 из 5 бонусных ключей — новых нет"));
    }

    [Fact]
    public async Task A_slot_paid_through_carried_keys_gets_neither_reward_again_from_bonus_keys()
    {
        Track(4);
        Record.IsPremiumPlusActive = true;
        Record.PremiumPlusActiveEventId = EventId;
        // Slot 1 is marked as paid in both kinds before any bonus key is spread.
        Record.ClaimedPremiumKeyRewards[EventId] = [10001];
        Record.ClaimedFreeKeyRewards[EventId] = [10001];
        _rewards.BattlePass!.BattlePassPremiumPlusSetting = new() { ["plus"] = BattlePassOfferTests.PremiumPlus("[0+", "2", "t") };
        _rewards.BattlePass.SegmentDynamicKey = new() { ["t"] = [new SegmentDynamicKeyData { MinCommonKeys = "0", MaxCommonKeys = "100", MinCoolKeys = "0", MaxCoolKeys = "100", NumberBonusKey = "2" }] };

        await _bonus.GiveBonusKeyRewardsInternal();

        // Slot 1 still uses up a bonus key and gets a bonus claim, even though it pays nothing.
        Assert.Equal([10001, 10002], Record.ClaimedBonusKeyRewards[EventId].Order());
        Assert.Equal(2, Record.BonusKeysByLevel[EventId][1]);
        // Only slot 2 pays: 102 free and 10 × 102 = 1020 premium.
        Assert.Equal([new BigInteger(102), new BigInteger(1020)], _controller.Given[0].Select(static r => r.Value).Order());
    }

    [Fact]
    public void A_collected_key_passes_over_levels_that_hold_bonus_keys_and_their_required_keys()
    {
        var overflow = new BattlePassKeyOverflowService(Player.Global, _rewards, _owner, Player.User);
        for (var level = 1; level <= 5; level++)
            _rewards.KeyRewards[level] = new() { [1] = new global::Runtime.Data.Config.Events.EventRewardConfig(), [2] = new global::Runtime.Data.Config.Events.EventRewardConfig() };
        // Each level needs 2 keys, and levels 3 and 4 hold a bonus key plus both of theirs.
        // Indexes count from zero, so a key for index 2 (level 3) passes both and lands on level
        // 5, index 4.
        Record.BonusKeysByLevel[EventId] = new() { [3] = 1, [4] = 1 };
        Keys(3, 2);
        Keys(4, 2);

        Assert.Equal(4, overflow.GetEffectiveLevelIndex(2));
        Assert.Equal(0, overflow.GetEffectiveLevelIndex(0)); // no bonus keys on level 1
        // Without an available pass the index comes back as given, even though the bonus keys are
        // still there.
        _owner.Available = false;
        Assert.Equal(2, overflow.GetEffectiveLevelIndex(2));
    }

    /// <summary>
    /// Both answers come from settable properties and do not reach the base class, which is built
    /// with nulls for its dependencies.
    /// </summary>
    private sealed class Owner() : BattlePassAvailableManager(null!, null!, null!, null!, null!, null!, null!, LoadedWorld.Current)
    {
        public bool Owned { get; set; } = true;
        public bool Available { get; set; } = true;
        public override bool IsPremiumPurchased() => Owned;
        public override bool IsEventBattlePassAvailable() => Available;
    }

    /// <summary>Records each handed-over list and the saved record at that moment; gives and shows nothing.</summary>
    private sealed class RecordingController(PlayerDataWorld player) : BattlePassRewardController(null!, null!, null, null!, LoadedWorld.Current)
    {
        public List<List<Reward>> Given { get; } = new();
        public List<JObject> SavedAtGive { get; } = new();

        public override Task GiveAndShowAsync(List<Reward>? rewards)
        {
            // Keeps the list itself and not a copy, so later changes by the caller would show
            // here.
            Given.Add(rewards!);
            // The file must exist by now: reading it throws if a service hands over rewards before
            // its first save.
            SavedAtGive.Add(JObject.Parse(File.ReadAllText(Path.Combine(player.Root, "bpSegmentHistory.json"))));
            return Task.CompletedTask;
        }
    }
}
