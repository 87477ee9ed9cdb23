/*
 * Checks the rules of the storage game without a view: price, moves, boosters, prizes, saving and
 * restoring. A move goes through TryMakeMove, which charges the price, opens the block, draws its
 * prize, follows boosters into neighbouring blocks, credits the rewards and saves. Its result
 * carries the opened blocks in order and the popups to show later. The tests script the random
 * draws and read the effects from the shared StorageGameWorld: balance, journal, analytics,
 * histories and saved JSON. GiveReward is called directly where a single prize type matters.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.User.MiniGame;
using Runtime.Events;
using Runtime.Meta.MiniGames.Storage;
using Tests.Support;
using static Tests.Runtime.Meta.MiniGames.StorageGameWorld;

namespace Tests.Runtime.Meta.MiniGames;

[Collection(ProcessWideState.Name)]
public sealed class StorageMiniGameRulesTests : IDisposable
{
    /// <summary>
    /// One row of three blocks, so a dynamite at an end reaches one neighbour and one in the middle
    /// reaches two.
    /// </summary>
    private readonly StorageGameWorld _world = new(columns: 3, rows: 1);
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Draws are taken from this queue in order, so the number a block uses decides which block the
    /// next value belongs to.
    /// </summary>
    private ScriptedRandom Random => _world.Cards.Random;

    /// <summary>
    /// A discount of 3.9 is cut to 3 and gives 10 - 3 = 7. Discounts of 10 and 15 would give 0 and
    /// -5, and both are raised to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(3.9f, 7)]
    [InlineData(10f, 1)]
    [InlineData(15f, 1)]
    public void The_price_is_the_base_less_the_truncated_discount_and_never_below_one(float discount, int price)
    {
        // The card needs its definition in the config and an owned entry with a level in the user
        // data, so both are set before the game is made.
        _world.Cards.Player.Config.Cards["deal"] = new CardConfig { Id = "deal", Type = CardType.MinigameJettonsDiscount, Rarity = RarityType.Common, Parameters = [discount] };
        _world.Cards.Player.User.CardContainer["deal"] = new global::Runtime.Data.User.Resource.CardResource { Level = 1 };
        var game = _world.NewGame(0);
        Assert.Equal(new BigInteger(price), game.Cost);
    }

    [Fact]
    public void A_new_field_is_saved_at_once_and_the_next_field_keeps_only_the_prize_histories()
    {
        _world.Config.BasicPrizes.Add(Prize(1, UniversalRewardType.Gem, "5"));
        // NewGame makes the field but doesn't call Save itself, so the record read below shows
        // that New stores its own result.
        var game = _world.NewGame(100);
        var record = _world.Cards.Player.User.MiniGame.ReadOnly;
        Assert.Equal(MiniGameType.Storage, record.MiniGameType);
        var saved = JObject.Parse(record.JsonData!);
        Assert.Equal(1, (int)saved["FieldId"]!);
        Assert.Equal(3, ((JArray)saved["Field"]!["Elements"]!).Count);
        // The data keeps the prize's type number, not its index in the config.
        Assert.Equal(100, game.Data.UltimatePrize);

        game.TryMakeMove(0, 0);
        // Filled by hand so that its clearing can be seen, since the gem move adds nothing to it.
        game.Data.RandomCardsDropHistory.Values.Add(RarityType.Rare);
        var basic = game.Data.BasicPrizeHistory;
        // The second call replaces the field and raises its id to 2. The basic history remains the
        // same list object, while the temporary and card histories start empty.
        game.New();

        Assert.Equal(2, game.Data.FieldId);
        Assert.Same(basic, game.Data.BasicPrizeHistory);
        Assert.Equal([1], game.Data.BasicPrizeHistory);
        Assert.Empty(game.Data.TemporaryPrizeHistory);
        Assert.Empty(game.Data.RandomCardsDropHistory.Values);
        Assert.False(game.Data.Field.IsOpen(new Int2(0, 0)));
    }

    [Fact]
    public void A_saved_state_reads_back_unchanged()
    {
        _world.Config.BasicPrizes.Add(Prize(1, UniversalRewardType.Gem, "5"));
        var game = _world.NewGame(100);
        game.TryMakeMove(2, 0);
        var text = _world.Cards.Player.User.MiniGame.ReadOnly.JsonData;

        // A second game over the same user data takes its state from the saved text through Load,
        // without New.
        var restored = _world.Services.NewGame(new StorageMiniGameBundle(), null);
        restored.Load();

        Assert.True(restored.Data.Field.IsOpen(new Int2(2, 0)));
        Assert.False(restored.Data.Field.IsOpen(new Int2(0, 0)));
        Assert.Equal((3, 1), restored.GetFieldDimensions());
        Assert.Equal([1], restored.Data.TemporaryPrizeHistory);
        restored.Save();
        // Comparing the whole text after a load and a save catches any property that is lost or
        // written differently.
        Assert.Equal(text, _world.Cards.Player.User.MiniGame.ReadOnly.JsonData);
    }

    [Fact]
    public void A_move_charges_once_journals_the_block_credits_the_prize_and_saves()
    {
        _world.Config.BasicPrizes.Add(Prize(1, UniversalRewardType.Gem, "5"));
        // The balance equals the price exactly, which must be enough and leave zero.
        var game = _world.NewGame(10);
        // Taken before the move because the player's starting amount isn't known to be zero.
        var gems = _world.Cards.Player.Global.HardResource.ReadOnly.Value;

        var move = game.TryMakeMove(2, 0);

        Assert.NotNull(move);
        Assert.False(move!.NotEnoughJettons);
        Assert.Equal(BigInteger.Zero, _world.Jettons.Value);
        Assert.Equal(1, _world.Opened);
        // Single fails on a second record as well, which proves the one charge. The index has the
        // form x:y, so column 2 in row 0 gives 2:0.
        var entry = Assert.Single(_world.Journal.Records, static r => r.Reason == "SpendMiniGameMove");
        Assert.Equal("JettonMain", entry.Resource);
        Assert.Equal("-10", entry.Delta);
        Assert.Equal("2:0", entry.Extra["index"]);
        Assert.Equal(gems + 5, _world.Cards.Player.Global.HardResource.ReadOnly.Value);
        Assert.Single(move.Popups);
        Assert.True(JObject.Parse(_world.Cards.Player.User.MiniGame.ReadOnly.JsonData!)["Field"]!["Elements"]![2]![0]!["IsOpened"]!.Value<bool>());
        var report = Assert.Single(_world.Rewards);
        Assert.Equal(global::Runtime.Analytics.Events.StorageMiniGameRewardReceivedEventData.RewardKind.Basic, report["type"]);
        Assert.Equal("0", report["coinsCurrency"]);
    }

    [Fact]
    public void A_move_is_refused_without_jettons_and_ignored_on_an_opened_block()
    {
        _world.Config.BasicPrizes.Add(Prize(1, UniversalRewardType.Gem, "5"));
        var game = _world.NewGame(9);
        // A lack of jettons still returns a move, marked as refused, whereas a tap on an opened
        // block returns null. Callers have to tell the two apart.
        Assert.True(game.TryMakeMove(0, 0)!.NotEnoughJettons);
        Assert.Equal(new BigInteger(9), _world.Jettons.Value);

        // With enough jettons for the price, the open block is the one remaining reason to refuse.
        _world.Jettons.ResetWithRedraw(20);
        Open(game, (1, 0));
        Assert.Null(game.TryMakeMove(1, 0));
        Assert.Equal(new BigInteger(20), _world.Jettons.Value);
        Assert.Equal(0, _world.Opened);
        // Neither refusal may leave a journal record, a charge or an opened signal behind.
        Assert.Empty(_world.Journal.Records);
    }

    [Fact]
    public void A_dynamite_that_opens_a_dynamite_reports_both_as_boosters_and_yields_depth_first()
    {
        _world.Config.BasicPrizes.AddRange([Prize(1, UniversalRewardType.Dynamite), Prize(2, UniversalRewardType.Gem, "5")]);
        var game = _world.NewGame(10);
        var gems = _world.Cards.Player.Global.HardResource.ReadOnly.Value;
        // Per block: the ultimate draw, then the basic draw (below 1 of 2 is the dynamite).
        Random.Enqueue(0.9, 0.1, 0.9, 0.1, 0.9, 0.9);

        var move = game.TryMakeMove(0, 0)!;

        // The start opens (1, 0), whose own dynamite then opens (2, 0). Each result comes before
        // those of the blocks it uncovers.
        Assert.Equal([new Int2(0, 0), new Int2(1, 0), new Int2(2, 0)], move.Results.Select(static r => r.Position));
        Assert.Equal([new Int2(1, 0)], move.Results[0].BoosterExplosions);
        // The explosions list covers neighbours in reach even if they are already open, so it
        // names (0, 0) again. The opened list holds just the newly uncovered (2, 0), which keeps
        // the two dynamites from setting each other off forever.
        Assert.Equal([new Int2(0, 0), new Int2(2, 0)], move.Results[1].BoosterExplosions);
        Assert.Equal([new Int2(2, 0)], move.Results[1].BoosterOpened);
        Assert.Equal([global::Runtime.Analytics.Events.StorageMiniGameRewardReceivedEventData.RewardKind.Booster, global::Runtime.Analytics.Events.StorageMiniGameRewardReceivedEventData.RewardKind.Booster, global::Runtime.Analytics.Events.StorageMiniGameRewardReceivedEventData.RewardKind.Basic], _world.Rewards.Select(static e => (global::Runtime.Analytics.Events.StorageMiniGameRewardReceivedEventData.RewardKind)e["type"]!));
        Assert.Equal(gems + 5, _world.Cards.Player.Global.HardResource.ReadOnly.Value);
        // Three blocks open but one popup results: the gem has one and the dynamites don't.
        Assert.Single(move.Popups);
        Assert.True(game.Data.Field.IsAllOpened());
    }

    [Fact]
    public void An_ultimate_prize_uncovered_by_a_booster_is_credited_last()
    {
        // The chance is 1 for the block drawn when one entry is already in the history, which is
        // the second block of the move, and 0 for the others.
        _world.Config.UltimatePrizeDropFormula = "historyLength == 1 ? 1 : 0";
        _world.Config.BasicPrizes.AddRange([Prize(1, UniversalRewardType.Dynamite), Prize(2, UniversalRewardType.Crystal, "4")]);
        var game = _world.NewGame(10);
        game.PrepareRules();
        // The first pair makes the start a dynamite. The 0.0 wins the ultimate prize for the
        // second block, which then takes no basic draw, and the last pair gives the third block
        // its crystals.
        Random.Enqueue(0.9, 0.1, 0.0, 0.9, 0.9);

        var move = game.TryMakeMove(1, 0)!;

        Assert.Equal([false, true, false], move.Results.Select(static r => r.IsUltimate));
        // The ultimate prize is found second but reported last, after the basic prize of the third
        // block. Results keep the order of opening, rewards don't.
        Assert.Equal([global::Runtime.Analytics.Events.StorageMiniGameRewardReceivedEventData.RewardKind.Booster, global::Runtime.Analytics.Events.StorageMiniGameRewardReceivedEventData.RewardKind.Basic, global::Runtime.Analytics.Events.StorageMiniGameRewardReceivedEventData.RewardKind.Ultimate], _world.Rewards.Select(static e => (global::Runtime.Analytics.Events.StorageMiniGameRewardReceivedEventData.RewardKind)e["type"]!));
        Assert.True(game.Data.IsUltimatePrizeCollected);
        // The temporary history gets 1 for a block without the ultimate prize and 0 for the one
        // with it, in the order of opening.
        Assert.Equal([1, 0, 1], game.Data.TemporaryPrizeHistory);
        Assert.Equal([100], game.Data.UltimatePrizeHistory);
    }

    [Fact]
    public void A_block_without_a_basic_prize_opens_empty()
    {
        // The sole prize has a chance of 0, so there is nothing to pick from.
        _world.Config.BasicPrizes.Add(Prize(1, UniversalRewardType.Gem, "5", chance: "0"));
        var game = _world.NewGame(10);

        var move = game.TryMakeMove(0, 0)!;

        // The block still opens and counts as a result, just without a reward. Popups, analytics
        // and the basic history stay empty, while the temporary history grows by one.
        Assert.Null(Assert.Single(move.Results).RewardConfig);
        Assert.Empty(move.Popups);
        Assert.Empty(_world.Rewards);
        Assert.Empty(game.Data.BasicPrizeHistory);
        Assert.Equal([1], game.Data.TemporaryPrizeHistory);
        Assert.Contains("Couldn't determine basic prize.", _log.Errors);
    }

    [Fact]
    public void A_random_card_reports_its_first_value_and_draws_the_count_from_the_second()
    {
        _world.Cards.Card("rock", RarityType.Common, level: 0);
        // Common is the one rarity given a chance here, so the drawn card can be no other than the
        // one added above.
        _world.Cards.Player.Config.MiniGameCardDropChances[RarityType.Common] = "1";
        // The amount formula is evaluated twice for a random card. Different answers show which
        // evaluation goes where: 3 to the report, 2 to the cards credited.
        var formulas = new CountingFormulas(_world.RewardFormulas, 3, 2);
        var game = _world.NewGame(10, _world.Services with { UniversalRewardFormulaInfo = formulas });

        game.GiveReward(Prize(5, UniversalRewardType.RandomCard, "ignored"), isUltimate: false);

        Assert.Equal("3", Assert.Single(_world.Rewards)["amount"]);
        Assert.Equal(new BigInteger(2), _world.Cards.Player.User.CardContainer["rock"].Value);
    }

    [Fact]
    public void A_time_potion_credits_nothing_now_and_a_coin_is_unsupported()
    {
        var game = _world.NewGame(10);
        var before = _world.Cards.Player.Global.HardResource.ReadOnly.Value;

        var potion = game.GiveReward(Prize(6, UniversalRewardType.TimePotion, "60"), isUltimate: false);
        // GiveReward reports even a type it can't credit, with an amount of 0, and still returns a
        // callable popup. Callers therefore needn't handle a missing one.
        var coin = game.GiveReward(Prize(7, UniversalRewardType.Coin, "1000"), isUltimate: false);

        Assert.Contains("Unsupported prize type Coin", _log.Errors);
        // The popup for the unsupported type ends at once, so a caller awaiting it isn't held up.
        Assert.True(coin().IsCompletedSuccessfully);
        Assert.Equal(["1", "0"], _world.Rewards.Select(static e => (string)e["amount"]!));
        Assert.Equal(before, _world.Cards.Player.Global.HardResource.ReadOnly.Value);
        Assert.NotNull(potion);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_worker_prize_takes_a_free_barrel_cell_or_waits_in_the_reward_buffer_like_the_reward_system_s_workers(int freeCells)
    {
        using var rewards = new global::Tests.Runtime.Meta.Rewards.RewardWorld();
        // Leaves the given number of free cells for barrels, which decides between the two
        // outcomes below.
        rewards.FillBarrelBand(freeCells);
        var system = rewards.System(global::Tests.Runtime.UI.BareUi.Popups(global::Runtime.UI.UIProvider.Create()),
            new global::Runtime.Meta.TimeAcceleration.TimeAccelerationService());
        // The reward system and the spawner come from the same reward world, so the barrel or the
        // buffered prize lands where the checks look.
        var game = _world.NewGame(10, _world.Services with { RewardSystem = system, FromCannonSpawner = rewards.Spawner });

        var popup = game.GiveReward(Prize(8, UniversalRewardType.Worker, "4"), isUltimate: false);

        Assert.NotNull(popup);
        var barrels = rewards.Field.GetAll<global::Runtime.Entities.Barrel>().ToList();
        if (freeCells > 0)
        {
            // The prize's value is the worker's level, not a count: the formula "4" gives one
            // barrel with a level 4 worker.
            Assert.Equal(4, Assert.IsType<global::Runtime.Entities.Worker>(Assert.Single(barrels).Entity).Level);
            Assert.Empty(rewards.Buffer.Rewards);
            return;
        }
        Assert.Empty(barrels);
        // A full band isn't an error: it is logged as a warning, and the prize is kept in the
        // buffer instead of being lost.
        Assert.Contains("Couldn't spawn worker barrel.", _log.Warnings);
        var prize = Assert.Single(rewards.Buffer.Rewards).Reward!;
        Assert.Equal((UniversalRewardType.Worker, 4, global::Runtime.Meta.ResourcesNew.Source.MiniGame), (prize.Type, (int)prize.Value, prize.Source));

        // A worker the reward system gives with no free cell waits there the same way.
        var config = global::Runtime.Meta.Rewards.RewardSystem.ConvertToUniversal(
            new ContentConfig { RewardType = UniversalRewardType.Worker, Amount = "4" }, StorageMiniGame.RewardSource, "");
        system.GiveRewardInternal(config, global::Runtime.Meta.Rewards.TimePotionRewardType.AddShopSlot, null, null, false);
        // The first entry is the game's own worker, the second the reward system's. Their type,
        // value and source must agree, so that whatever reads the buffer can treat them alike.
        Assert.Equal(2, rewards.Buffer.Rewards.Count);
        var given = rewards.Buffer.Rewards[1].Reward!;
        Assert.Equal((prize.Type, prize.Value, prize.Source), (given.Type, given.Value, given.Source));
    }

    /// <summary>Answers the amount formulas with the given values in turn.</summary>
    private sealed class CountingFormulas(IUniversalRewardFormulaInfo inner, params int[] values) : IUniversalRewardFormulaInfo
    {
        /// <summary>
        /// Shared by the functions this object hands out, so the values advance across formulas and
        /// not separately for each one.
        /// </summary>
        private int _next;

        /// <summary>
        /// The formula text is ignored, and a value is used up when the returned function runs, not
        /// when it is parsed. Past the end the last value repeats: 3 and 2 give 3, 2, 2 and so on.
        /// </summary>
        public Func<BigInteger> ParseResourceValueFormula(string formula) => () => values[Math.Min(_next++, values.Length - 1)];
        /// <summary>
        /// The remaining members go to the real formulas, so just the plain amounts are scripted.
        /// </summary>
        public Func<BigInteger> ParseSafeResourceValueFormula(string formula) => inner.ParseSafeResourceValueFormula(formula);
        public Func<int> ParseWorkerLevelFormula(string formula) => inner.ParseWorkerLevelFormula(formula);
        public BigInteger EvalResourceValueFormula(string formula, GameMode gameMode) => inner.EvalResourceValueFormula(formula, gameMode);
        public int EvalWorkerLevelFormula(string formula, GameMode gameMode) => inner.EvalWorkerLevelFormula(formula, gameMode);
    }
}
