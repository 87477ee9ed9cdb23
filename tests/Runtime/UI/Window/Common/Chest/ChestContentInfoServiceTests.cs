/*
 * Rolls chests through the content service and checks the amounts, the bonus part and the drop
 * histories that come out. A test edits formula strings on a fresh chest, may queue fixed draws in
 * the world's random source, then calls GetRewards or GetElixirRewardInfo and compares the result
 * with numbers worked out by hand. The queue must be filled before the call, in the order the
 * service draws. Rolls also write to the player's histories, so one roll can change the chances of
 * the next.
 */
using System.Numerics;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Config.Chests;
using Runtime.Data.Config.Events;
using Runtime.Data.User;
using Runtime.Data.User.Chests;
using Runtime.Data.User.Items;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Common.Chest;

[Collection(ProcessWideState.Name)]
public sealed class ChestContentInfoServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so histories, configs and queued draws do
    /// not carry over between tests.
    /// </summary>
    private readonly ChestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private ChestHistoryData Histories => _world.Cards.Player.User.ChestHistory.ReadWrite;

    [Fact]
    public void A_capped_jettons_history_drops_its_oldest_entry_and_steers_the_next_chance()
    {
        var chest = ChestWorld.Chest();
        chest.JettonsDropChanceFormula = "100";
        chest.MinJettonFormula = "10";
        chest.MaxJettonFormula = "20";
        _world.Cards.Player.Config.Parameters.ChestJettonsHistoryMaxLength = 5;
        Histories.JettonsDropHistory[chest.Id] = new HistoryData<int> { Values = [1, 0, 0, 1, 1] };
        // elixir draw, jettons chance draw, jettons amount draw
        _world.Cards.Random.Enqueue(0.0, 0.5, 0.5);

        var rewards = _world.Service.GetRewards(chest, 0f);

        Assert.Equal(15, rewards.Jettons);
        // The sure drop adds a 1 at the end and the oldest 1 leaves at the front, which keeps the
        // length at the cap of 5.
        Assert.Equal([0, 0, 1, 1, 1], Histories.JettonsDropHistory[chest.Id].Values);
        chest.JettonsDropChanceFormula = "givenCount * 10 + historyLength";
        // givenCount is now 3 and historyLength 5, so the formula gives 3 * 10 + 5 = 35 percent,
        // returned as the fraction 0.35.
        Assert.Equal(0.35f, _world.Service.GetJettonsDropChance(chest), 5);
    }

    [Fact]
    public void A_chest_without_a_jettons_chance_never_drops_them_yet_records_each_roll()
    {
        var chest = ChestWorld.Chest();
        _world.Cards.Player.Config.Parameters.ChestJettonsHistoryMaxLength = 10;

        for (var i = 0; i < 3; i++) Assert.Equal(0, _world.Service.GetRewards(chest, 0f).Jettons);

        Assert.Equal([0, 0, 0], Histories.JettonsDropHistory[chest.Id].Values);
    }

    [Fact]
    public void Elixir_from_10_to_20_at_0_55_with_a_tenth_bonus_gives_15_and_2()
    {
        var chest = ChestWorld.Chest();
        chest.MinElixirFormula = "10";
        chest.MaxElixirFormula = "20";
        // 0.55 of the way from 10 to 20 is 15.5, which gives a base of 15; the tenth of bonus is
        // about 1.5 and becomes 2, so the total is 17.
        _world.Cards.Random.Enqueue(0.55);

        var info = _world.Service.GetElixirRewardInfo(chest, _world.Cards.ChestFormulas, 0.1f);

        Assert.Equal((new BigInteger(10), new BigInteger(20), new BigInteger(15), new BigInteger(2), new BigInteger(17)),
            (info.Min, info.Max, info.Base, info.Bonus, info.Total));
    }

    [Fact]
    public void A_concrete_elixir_ignores_the_range_and_draws_nothing_for_it()
    {
        var chest = ChestWorld.Chest();
        chest.MinElixirFormula = "10";
        chest.MaxElixirFormula = "20";
        chest.ConcreteElixirFormula = "42";
        // The counter is noted before the call, because an extra draw would not show in the amount
        // itself.
        var drawn = _world.Cards.Random.Drawn;

        var info = _world.Service.GetElixirRewardInfo(chest, _world.Cards.ChestFormulas, 0f);

        Assert.Equal(42, info.Total);
        Assert.Equal(drawn, _world.Cards.Random.Drawn);
    }

    [Fact]
    public void The_elixir_maximum_is_scaled_by_the_decrease_drawn_for_the_level()
    {
        var chest = ChestWorld.Chest();
        chest.MinElixirFormula = "0";
        chest.MaxElixirFormula = "100";
        var player = _world.Cards.Player;
        player.Config.ShaftBonusLevelMagicDustFormulas.FormulasMagicDustFromChestDecreasingWeights = [0f, 1f];
        player.Config.ShaftBonusLevelMagicDustFormulas.DecreaseModifier = 0.5f;
        // Index 1 is stored under key 0 and is also the one index with a weight above zero, so the
        // decrease in force is known.
        player.User.Resource.ReadWrite.IssuedElixirBonusLevelFormulasIndex[0] = 1;
        // A draw of 1.0 lands on the top of the range, so the base equals the lowered maximum: 100
        // * 0.5 = 50.
        _world.Cards.Random.Enqueue(1.0);

        Assert.Equal(50, _world.Service.GetElixirRewardInfo(chest, _world.Cards.ChestFormulas, 0f).Base);
    }

    [Theory]
    [InlineData(4, new[] { 4 })]
    [InlineData(7, new[] { 4, 3 })]
    [InlineData(6, new[] { 3, 3 })]
    public void Guaranteed_uncommon_cards_come_as_one_card_or_split_by_numeric_id(int count, int[] shares)
    {
        // Card 20 is added first and also sorts first as text, so it takes a numeric comparison to
        // put 9 ahead of it.
        _world.Cards.Card("20", RarityType.Uncommon);
        _world.Cards.Card("9", RarityType.Uncommon);
        var chest = ChestWorld.Chest();
        chest.GuaranteedCards[RarityType.Uncommon] = count.ToString();
        chest.TotalCardsFormula = count.ToString();

        var rewards = _world.Service.GetRewards(chest, 0f);

        Assert.Equal(shares, rewards.Cards.Values.Select(v => (int)v));
        if (shares.Length == 2) Assert.Equal(["9", "20"], rewards.Cards.Keys);
        // The history gains one entry per share and not per card: 7 cards split as 4 and 3 add two
        // entries.
        Assert.Equal(shares.Length, Histories.GuaranteedUncommonRunesDropHistory.Length);
    }

    [Fact]
    public void Seven_guaranteed_uncommon_cards_of_a_single_card_are_all_that_card()
    {
        _world.Cards.Card("9", RarityType.Uncommon);
        var chest = ChestWorld.Chest();
        chest.GuaranteedCards[RarityType.Uncommon] = "7";
        chest.TotalCardsFormula = "7";

        Assert.Equal(7, _world.Service.GetRewards(chest, 0f).Cards["9"]);
    }

    [Fact]
    public void With_the_magic_level_locked_a_roll_gives_no_scrolls_and_no_elixir_bonus_yet_card_bonuses_stay()
    {
        // The world was built with the level open, so the service has to notice a lock that is set
        // afterwards.
        _world.Cards.Player.Global.MechanicsData.ReadWrite.IsMagicLevelLocked.Value = true;
        _world.RareItem(RareItemType.WorkerLimit);
        _world.Cards.Card("9", RarityType.Uncommon);
        _world.Cards.Player.Config.Parameters.ChestScrollsHistoryMaxLength = 10;
        var chest = ChestWorld.Chest();
        chest.MinElixirFormula = chest.MaxElixirFormula = "10";
        chest.ScrollsFormula = "5";
        chest.ScrollsDropChanceFormula = "100";
        chest.GuaranteedCards[RarityType.Uncommon] = "4";
        chest.TotalCardsFormula = "4";

        var rewards = _world.Service.GetRewards(chest, 0.5f);

        Assert.Empty(rewards.Scrolls);
        Assert.Equal((new BigInteger(10), BigInteger.Zero), (rewards.Elixirs, rewards.BonusRewards!.Elixirs));
        // Half of the 4 guaranteed cards is a bonus of 2; Cards holds the sum, and BonusRewards
        // the 2 alone.
        Assert.Equal(6, rewards.Cards["9"]);
        Assert.Equal(2, rewards.BonusRewards.Cards["9"]);
        // The roll is recorded as a miss even though the chance formula says 100.
        Assert.Equal([0], Histories.RandomScrollsDropHistory[chest.Id].Values);
    }

    [Fact]
    public void Scrolls_split_into_kinds_with_their_bonus_counted_twice()
    {
        _world.RareItem(RareItemType.WorkerLimit);
        _world.Cards.Player.Config.Parameters.ChestScrollsHistoryMaxLength = 10;
        var chest = ChestWorld.Chest();
        chest.ScrollsFormula = "4";
        chest.ScrollsDropChanceFormula = "100";

        var rewards = _world.Service.GetRewards(chest, 0.5f);

        // The main part already includes the bonus, 4 + 2 = 6, and the bonus part repeats the 2,
        // so adding both parts together would give 8.
        Assert.Equal(6, rewards.Scrolls[RareItemType.WorkerLimit]);
        Assert.Equal(2, rewards.BonusRewards!.Scrolls[RareItemType.WorkerLimit]);
        Assert.Equal([1], Histories.RandomScrollsDropHistory[chest.Id].Values);
    }

    [Fact]
    public void A_roll_without_bonus_leaves_the_bonus_part_empty()
    {
        _world.Cards.Card("9", RarityType.Uncommon);
        var chest = ChestWorld.Chest();
        chest.MinElixirFormula = chest.MaxElixirFormula = "10";
        chest.GuaranteedCards[RarityType.Uncommon] = "2";
        chest.TotalCardsFormula = "2";

        var bonus = _world.Service.GetRewards(chest, 0f).BonusRewards!;

        // With a zero bonus the part is still an object with zero amounts and empty collections,
        // not null.
        Assert.Equal((BigInteger.Zero, 0, 0), (bonus.Elixirs, bonus.Cards.Count, bonus.Scrolls.Count));
    }

    [Fact]
    public void Crowns_come_only_from_an_event_world_chest()
    {
        var chest = ChestWorld.Chest();
        _world.EventConfig.Chests = new EventChestsConfig { [chest.Id] = new EventChestConfig { CrownFormula = "3" } };
        Assert.Equal(0, _world.Service.GetRewards(chest, 0f).Crowns);

        // The event data is the same in both worlds; what differs is the event chest formula info,
        // which ChestWorld hands to the service just when inEvent is true.
        using var eventWorld = new ChestWorld(inEvent: true);
        eventWorld.EventConfig.Chests = new EventChestsConfig { [chest.Id] = new EventChestConfig { CrownFormula = "3" } };
        Assert.Equal(3, eventWorld.Service.GetRewards(chest, 0f).Crowns);
    }

    [Fact]
    public void Guaranteed_counts_above_the_chest_total_are_logged_and_leave_no_random_cards()
    {
        using var log = new LogCapture();
        _world.Cards.Card("9", RarityType.Uncommon);
        _world.Cards.Card("1", RarityType.Common);
        var chest = ChestWorld.Chest();
        chest.RarityWeights[RarityType.Common] = "1";
        chest.RarityWeights[RarityType.Uncommon] = "1";
        chest.GuaranteedCards[RarityType.Uncommon] = "3";
        chest.TotalCardsFormula = "2";

        var rewards = _world.Service.GetRewards(chest, 0f);

        // The three guaranteed cards are given in full though the total is 2, and the common card
        // gets none despite its weight.
        Assert.Equal([new BigInteger(3)], rewards.Cards.Values);
        Assert.Contains("Cards count mismatch. Chest: test_chest ChestBonus: 0 GuaranteedBase: 3 TotalCardsBase: 2 GuaranteedBonus: 0 TotalCardsBonus: 0",
            log.Errors);
    }

    [Fact]
    public void An_unknown_chest_is_refused_before_any_history_is_written()
    {
        Assert.Throws<KeyNotFoundException>(() => _world.Service.GetRewards("no_such_chest", 0f));
        Assert.Empty(Histories.JettonsDropHistory);
    }

    [Fact]
    public void A_full_multiplier_scales_a_rolled_content_rounding_halves_away_from_zero()
    {
        var rewards = new ChestRewards { Elixirs = 3, Coins = 0, Crowns = 1, Jettons = 5, InstantTimePotion = 3, TemporaryNoAdsDurationSeconds = 60 };
        rewards.Cards["9"] = 1;
        rewards.Scrolls[RareItemType.WorkerLimit] = 3;
        rewards.BonusRewards = new ChestRewardsBase { Elixirs = 1, Coins = 7 };

        // The method changes the object it is given, so the second call starts from whatever this
        // one leaves behind.
        global::Runtime.UI.Window.Common.Chest.ChestContentInfoService.ApplyFullMultiplier(rewards, 1f);
        Assert.Equal(3, rewards.Elixirs);

        // 3 * 1.5 = 4.5 gives 5, where rounding to even would give 4, and 5 * 1.5 = 7.5 gives 8.
        // The no-ads seconds stay at 60, and in the bonus part the elixirs go from 1 to 2 while
        // the coins stay at 7.
        global::Runtime.UI.Window.Common.Chest.ChestContentInfoService.ApplyFullMultiplier(rewards, 1.5f);
        Assert.Equal((new BigInteger(5), BigInteger.Zero, new BigInteger(2), new BigInteger(8), 5L, 60L),
            (rewards.Elixirs, rewards.Coins, rewards.Crowns, rewards.Jettons, rewards.InstantTimePotion, rewards.TemporaryNoAdsDurationSeconds));
        Assert.Equal((new BigInteger(2), new BigInteger(5)), (rewards.Cards["9"], rewards.Scrolls[RareItemType.WorkerLimit]));
        Assert.Equal((new BigInteger(2), new BigInteger(7)), (rewards.BonusRewards.Elixirs, rewards.BonusRewards.Coins));
    }

    [Fact]
    public void With_fixed_seeds_a_roll_and_its_histories_replay_exactly()
    {
        string Roll()
        {
            using var world = new ChestWorld(seed: 5);
            // Not read again below: it just has to stay alive while the rolls are made, and it is
            // disposed before the world.
            using var random = new ScriptedRandom(seed: 21);
            RichChest.Fill(world);
            var rewards = Enumerable.Range(0, 20).Select(_ => world.Service.GetRewards(RichChest.Config, 0.25f)).ToList();
            return JsonConvert.SerializeObject(rewards) + JsonConvert.SerializeObject(world.Cards.Player.User.ChestHistory.ReadWrite)
                   + JsonConvert.SerializeObject(world.Cards.Player.Global.GlobalResources.ReadWrite.ScrollsHistory);
        }

        var first = Roll();
        Assert.Equal(first, Roll());
        // Two replays that dealt nothing would also be equal, so at least one card has to appear.
        Assert.Contains("\"cards\":{\"", first);
    }
}
