/*
 * Checks what appears on the field when a rock, an in-rock resource or a bubble is completely
 * filled. The constructor connects EntityFilled to the field, a change stream, the deposit and gem
 * rules and a fake reward source. A test sets the fake's answers, the cards and the formulas, then
 * calls Break, which puts an entity on the field, fills it and dispatches the change. The drop is
 * on the field as soon as Break returns, so tests inspect the field's cache directly.
 */
using System.Numerics;
using R3;
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.RewardFromRockFill;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Field_;
using Runtime.Field_.Logic;
using Runtime.Field_.Zones;
using Tests.Runtime.UI.Window.Common.Chest;
using Tests.Support;

namespace Tests.Runtime.Field_.Logic;

[Collection(ProcessWideState.Name)]
public sealed class DropsTests : IDisposable
{
    private readonly ChestWorld _chests = new();
    private readonly global::Runtime.Field_.Field _field = new() { GridSize = new Int2(11, 40) };
    private readonly EntityStateChanged _changes = new();
    /// <summary>
    /// Passed below as both the random and the concrete reward provider, so one object controls the
    /// answers and records the questions.
    /// </summary>
    private readonly Rewards _rewards = new();
    private readonly CrystalDepositLogic _deposit;
    private readonly GemAddedLogic _gems;
    private readonly EntityFilled _filled;

    public DropsTests()
    {
        var player = _chests.Cards.Player;
        var cardFormulas = new CardFormulaInfo(_chests.Cards.Formulas);
        var zones = new ZonesService(_field, _chests.Cards.CardInfo, _changes, player.Config, player.User);
        _deposit = new CrystalDepositLogic(_chests.Cards.CardInfo, cardFormulas, player.Config);
        _gems = new GemAddedLogic(_chests.Cards.CardInfo, cardFormulas, player.User, player.Config, null);
        _filled = new EntityFilled(_field, _changes, _rewards, _rewards, _chests.Service, null, zones, _gems, _deposit);
        // Has to run before a test dispatches its first change.
        _filled.Initialize();
    }

    public void Dispose()
    {
        _filled.Dispose();
        _chests.Dispose();
    }

    /// <summary>
    /// Puts the card both in the config and in the player's collection under the same id. At level
    /// 1 its single parameter is the value passed in.
    /// </summary>
    private void Card(CardType type, float value)
    {
        var id = type.ToString();
        _chests.Cards.Player.Config.Cards[id] = new CardConfig { Id = id, Type = type, Rarity = RarityType.Common, Parameters = [value] };
        _chests.Cards.Player.User.CardContainer[id] = new CardResource { Level = 1 };
    }

    /// <summary>
    /// The entity must be on the field and full before the change is dispatched, because the drop
    /// is handled during that dispatch. Tests that break two entities pass different cells to keep
    /// the drops apart.
    /// </summary>
    private T Break<T>(T entity, int x = 3, int y = 5) where T : FilledEntity
    {
        entity.GridPosition = new Int2(x, y);
        entity.Cells = [new Int2(x, y)];
        _field.AddToField(entity);
        entity.FillRatio = 1;
        _changes.Dispatch(entity, 123);
        return entity;
    }

    [Fact]
    public void A_rock_drops_its_random_entity_on_its_own_cell()
    {
        var events = 0;
        using var _ = _filled.EntityFilledStream.Subscribe(_ => events++);
        _rewards.Random = new Coin { Value = 9 };

        var rock = Break(new Rock());

        // The time given to Dispatch reaches the reward provider unchanged.
        Assert.Equal(123, _rewards.FillTime);
        var coin = Assert.Single(_field.EntityContainer.Cache.All.OfType<Coin>());
        Assert.Equal((rock.GridPosition, 1), (coin.GridPosition, coin.Cells.Length));
        Assert.DoesNotContain(rock, _field.EntityContainer.Cache.All);
        Assert.Equal(1, events);
    }

    [Fact]
    public void A_rock_without_weights_drops_nothing_not_even_a_deposit()
    {
        using var log = new LogCapture();
        // The deposit card and its formula are both ready, yet no crystal appears: a rock without
        // a random reward ends with an error before the deposit gets its turn.
        Card(CardType.CrystalDeposit, 1f);
        _chests.Cards.Player.Config.Parameters.CrystalDepositAmountFormula = "5";

        Break(new Rock());

        Assert.Contains("OnRockFilled all random rewards weight is equal to 0", log.Errors);
        Assert.Empty(_field.EntityContainer.Cache.All);
    }

    [Theory]
    [InlineData("0.9", true, 0)]
    [InlineData("2.7", true, 2)]
    [InlineData("0", false, 0)]
    public void A_deposit_amount_is_truncated_and_none_at_or_below_zero(string formula, bool triggered, long value)
    {
        Card(CardType.CrystalDeposit, 1f);
        _chests.Cards.Player.Config.Parameters.CrystalDepositAmountFormula = formula;

        // The amount is compared with zero before it is truncated. So 0.9 still triggers a
        // deposit, with a value of 0, whereas 0 triggers none.
        Assert.Equal(triggered, _deposit.TryGetCrystal(out var crystal));
        if (triggered) Assert.Equal(value, crystal!.Value);
    }

    [Fact]
    public void A_deposit_replaces_the_rock_drop_and_needs_its_formula()
    {
        using var log = new LogCapture();
        Card(CardType.CrystalDeposit, 1f);
        _rewards.Random = new Coin { Value = 9 };
        // The card alone is not enough; without a formula the call reports an error and returns
        // false.
        Assert.False(_deposit.TryGetCrystal(out _));
        Assert.Contains("[CrystalDeposit] crystalDepositAmountFormula is not set in parameters config!", log.Errors);

        _chests.Cards.Player.Config.Parameters.CrystalDepositAmountFormula = "3";
        Break(new Rock());

        // The crystal takes the place of the coin and is not added to it.
        Assert.Equal(3, Assert.Single(_field.EntityContainer.Cache.All.OfType<Crystal>()).Value);
        Assert.Empty(_field.EntityContainer.Cache.All.OfType<Coin>());
    }

    [Fact]
    public void Without_the_gem_card_a_gem_is_neither_doubled_nor_recorded()
    {
        // This formula would double any gem, so an unchanged value of 4 and an empty history show
        // that the missing card stops the rule before the formula matters.
        _chests.Cards.Player.Config.Parameters.GemX2Formula = "1";
        _rewards.Random = new Gem { Value = 4 };

        Break(new Rock());

        Assert.Equal(4, Assert.Single(_field.EntityContainer.Cache.All.OfType<Gem>()).Value);
        Assert.Equal(0, _chests.Cards.Player.User.GenericHistoryData.ReadWrite.GemX2History.Length);
    }

    [Fact]
    public void Gems_of_every_origin_may_be_doubled_and_the_history_keeps_100()
    {
        Card(CardType.GemX2, 0.5f);
        _chests.Cards.Player.Config.Parameters.GemX2Formula = "cardValue > 0 && givenCount < 150 ? 1 : 0";
        var history = _chests.Cards.Player.User.GenericHistoryData.ReadWrite.GemX2History;
        // The history starts at 100 entries, so the two gems below must push out the two oldest.
        // Starting with zeros makes the two new ones recognisable at the end.
        history.Values.AddRange(Enumerable.Repeat(0, 100));
        _rewards.Concrete = new Gem { Value = 5 };

        // The first gem comes from the concrete provider and the second travels inside the bubble.
        // Both pass through the doubling rule: 5 becomes 10 and 6 becomes 12.
        Break(new GemInRock(), 1, 1);
        var bubble = new Bubble { RewardEntity = new Gem { Value = 6 } };
        Break(bubble, 2, 2);

        Assert.Equal([new BigInteger(10), new BigInteger(12)], _field.EntityContainer.Cache.All.OfType<Gem>().Select(g => g.Value).OrderBy(v => v));
        Assert.Equal(100, history.Length);
        Assert.Equal([1, 1], history.Values.TakeLast(2));
    }

    [Fact]
    public void A_chest_in_a_bubble_is_an_in_rock_chest_with_the_bubble_increase()
    {
        var chest = ChestWorld.Chest("iron_1");
        // Equal minimum and maximum take chance out of the elixir amount. The bubble's increase
        // then gives 3 x 1.5 = 4.5, which is expected as 5, so this half goes up where a deposit
        // would drop it.
        chest.MinElixirFormula = chest.MaxElixirFormula = "3";
        _chests.Cards.Player.Config.Chests["iron_1"] = chest;
        _rewards.ChestId = "iron_1";

        Break(new IronChestInBubble { IncreaseReward = 1.5f });

        var dropped = Assert.Single(_field.EntityContainer.Cache.All.OfType<Chest>());
        Assert.Equal(("iron_1", ChestSource.ChestInRock, new BigInteger(5)), (dropped.Id, dropped.Source, dropped.Rewards!.Elixirs));
        // The provider is asked with the in-rock chest type and not with the bubble's own, so the
        // id lookup needs to know just one family of chests.
        Assert.IsType<IronChestInRock>(_rewards.AskedChest);
    }

    [Fact]
    public void A_bubble_without_a_reward_leaves_its_cell_empty()
    {
        Break(new Bubble());
        Assert.Empty(_field.EntityContainer.Cache.All);
    }

    // The rock-fill providers as the balance would answer: fixed entities, recording what was asked.
    private sealed class Rewards : IRandomRewardFromRockFillProvider, IConcreteRewardFromRockFillProvider
    {
        /// <summary>
        /// Left null, this stands for a rock whose weights offer nothing, which EntityFilled
        /// reports as an error.
        /// </summary>
        public Entity? Random;
        public Entity? Concrete;
        public string? ChestId;
        public long FillTime;
        public ChestInRock? AskedChest;

        public Entity? GetRandomEntity(Rock rock, long fillTime)
        {
            FillTime = fillTime;
            return Random;
        }

        /// <summary>
        /// Never returns a usable entity unless the test has set Concrete first.
        /// </summary>
        public Entity GetConcreteEntity(ResourceInRock resourceInRock) => Concrete!;

        public string? GetChestId(ChestInRock chestInRock)
        {
            AskedChest = chestInRock;
            return ChestId;
        }
    }
}
