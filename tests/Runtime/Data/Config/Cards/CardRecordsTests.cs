/*
 * Checks the card configuration records as they come out of JSON: lookup by id, type and rarity,
 * the keys built from a card, the upgrade cost and reward tables, and the drop weight formulas.
 * Most tests read one shared set of cards, while the table tests parse their own small JSON. The
 * formula test puts a counting wrapper around the real engine, so that it can tell a reused
 * function from a newly compiled one.
 */
using System.Numerics;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Formulas;
using Tests.Support;

namespace Tests.Runtime.Data.Config.Cards;

public sealed class CardRecordsTests
{
    /// <summary>
    /// Shared by the tests, so they must only read it. Its order matters too, since the listing
    /// test expects cards in the order written here.
    /// </summary>
    private static readonly CardsConfig Cards = JsonConvert.DeserializeObject<CardsConfig>("""
        {"miner_1":{"id":"miner_1","type":"FirstShaftManager","rarity":"Common","parameters":[1.1,1.2]},
         "crit_1":{"id":"crit_1","type":"CriticalHitChance","rarity":"Epic","parameters":[0.05]},
         "miner_2":{"id":"miner_2","type":"FirstShaftManager","rarity":"Epic"}}
        """)!;

    [Fact]
    public void A_card_is_found_by_id_and_only_get_card_logs_a_miss()
    {
        using var log = new LogCapture();

        Assert.Equal([1.1f, 1.2f], Cards.GetCard("miner_1")!.Parameters);
        // TryGetCard treats an empty, null or unknown id as an ordinary miss and logs nothing.
        Assert.False(Cards.TryGetCard("", out var none));
        Assert.Null(none);
        Assert.False(Cards.TryGetCard(null, out _));
        Assert.False(Cards.TryGetCard("gone", out _));
        // Checked before the GetCard misses below, so the empty log speaks for TryGetCard alone.
        Assert.Empty(log.Errors);

        // GetCard returns null as well, but logs an error, with one text for an empty id and
        // another for an unknown one.
        Assert.Null(Cards.GetCard(""));
        Assert.Null(Cards.GetCard("gone"));
        Assert.Equal(["GetCard called with a null or empty card id.", "Card with id 'gone' was not found."], log.Errors);
    }

    [Fact]
    public void Cards_are_listed_by_type_and_rarity_in_the_configuration_order()
    {
        Assert.Equal(["miner_1", "miner_2"], Cards.GetCardsByType(CardType.FirstShaftManager).Select(static c => c.Id));
        Assert.Equal(["crit_1", "miner_2"], Cards.GetCardsByRarity(RarityType.Epic).Select(static c => c.Id));
        // A type or rarity without cards gives an empty sequence rather than null, and so does a
        // configuration with no cards.
        Assert.Empty(Cards.GetCardsByType(CardType.Wizard));
        Assert.Empty(new CardsConfig().GetCardsByType(CardType.FirstShaftManager));
        Assert.Empty(new CardsConfig().GetCardsByRarity(RarityType.Common));
    }

    [Fact]
    public void A_cards_keys_and_sprites_are_named_after_its_id_and_rarity()
    {
        var card = Cards.GetCard("crit_1")!;

        // The first six keys end in the card's id and the last two in the name of its rarity, so
        // renaming an id or a rarity value also changes the keys looked up.
        Assert.Equal(
            ["card_name_crit_1", "card_description_crit_1", "card_parameter_crit_1", "card_parameter_format_crit_1", "card_icon_crit_1",
             "card_name_with_icon_crit_1", "card_rarity_title_Epic", "card_popup_rarity_title_Epic"],
            [card.GetNameToken(), card.GetDescriptionToken(), card.GetParameterToken(), card.GetParameterFormattingToken(), card.GetIcon(),
             card.GetNameWithIconToken(), card.GetCardRarityTitleBackground(), card.GetCardPopupRarityTitleBackground()]);
    }

    [Fact]
    public void Upgrade_costs_are_indexed_by_level_and_rewards_are_clamped()
    {
        var costs = JsonConvert.DeserializeObject<CardsUpgradeCostsConfig>("""{"Common":[{"elixir":10,"cards":2},{"elixir":25,"cards":4}]}""")!;
        // The second reward is written as a string because its 24 digits don't fit a 64-bit
        // integer. Rare is present but empty, to tell it apart from Epic, which is missing.
        var rewards = JsonConvert.DeserializeObject<CardsUpgradeRewardsConfig>("""{"Common":[{"crystals":5},{"crystals":"123456789012345678901234"}],"Rare":[]}""")!;

        // The maximum level is the number of entries, here 2, so the valid levels are 0 and 1:
        // level 1 costs 25 elixir and 4 cards, and level 2 is out of range.
        Assert.Equal(2, costs.GetCardUpgradeMaxLevel(RarityType.Common));
        Assert.Equal((25, 4), (costs.GetUpgradeCost(RarityType.Common, 1).Elixir, costs.GetUpgradeCost(RarityType.Common, 1).Cards));
        Assert.Throws<KeyNotFoundException>(() => costs.GetCardUpgradeMaxLevel(RarityType.Epic));
        Assert.Throws<IndexOutOfRangeException>(() => costs.GetUpgradeCost(RarityType.Common, 2));

        // Rewards don't throw for a level outside the list: 7 is pulled down to the last entry and
        // -1 up to the first.
        Assert.Equal(BigInteger.Parse("123456789012345678901234"), rewards.GetUpgradeRewardCrystals(RarityType.Common, 7));
        Assert.Equal(new BigInteger(5), rewards.GetUpgradeRewardCrystals(RarityType.Common, -1));
        Assert.Equal("Card upgrade rewards not found. CardRarity:Epic",
            Assert.ThrowsAny<Exception>(() => rewards.GetUpgradeRewardCrystals(RarityType.Epic, 0)).Message);
        Assert.Equal("Card rewards list is empty. CardRarity:Rare",
            Assert.ThrowsAny<Exception>(() => rewards.GetUpgradeRewardCrystals(RarityType.Rare, 0)).Message);
    }

    [Fact]
    public void A_rarity_weight_compiles_once_per_table_and_a_missing_one_fails()
    {
        var engine = new CountingEngine();
        var chances = JsonConvert.DeserializeObject<CardDropChances>("""{"Common":"10 - givenCount / historyLength","Epic":"1"}""")!;
        // Copied before anything is compiled, so the copy starts with the formula texts only.
        var chest = new CardDropChances(chances);

        var weight = chances.GetFormula(RarityType.Common, engine);
        Assert.Same(weight, chances.GetFormula(RarityType.Common, engine));
        // With givenCount 1 and historyLength 2 the formula gives 10 - 1 / 2 = 9.5, so the
        // division is not a whole-number one.
        Assert.Equal(9.5f, weight(1, 2));
        Assert.Equal(1, engine.Compiles);

        // The copy asks the engine for its own function.
        Assert.Equal(9.5f, chest.GetFormula(RarityType.Common, engine)(1, 2));
        Assert.Equal(2, engine.Compiles);

        Assert.Equal("Random card weight formula not found. Rarity:Rare",
            Assert.ThrowsAny<Exception>(() => chances.GetFormula(RarityType.Rare, engine)).Message);
        // An expression that can't be parsed fails with the engine's message, not with the one for
        // a missing formula.
        chances[RarityType.Rare] = "givenCount +";
        Assert.StartsWith("\nExpression:<b>", Assert.ThrowsAny<Exception>(() => chances.GetFormula(RarityType.Rare, engine)).Message);
        // A failed compile is not remembered: once the text is replaced, the next request compiles
        // it and gives 3.
        chances[RarityType.Rare] = "3";
        Assert.Equal(3f, chances.GetFormula(RarityType.Rare, engine)(0, 0));
    }

    private sealed class CountingEngine : IFormulaEngine
    {
        private readonly FormulaEngine _engine = new();

        public int Compiles { get; private set; }

        public TDelegate ParseAsDelegate<TDelegate>(string expression, string[]? variables) where TDelegate : Delegate
        {
            // Counted before the engine runs, so an expression that fails to parse counts as well.
            Compiles++;
            return _engine.ParseAsDelegate<TDelegate>(expression, variables);
        }

        public void Eval<T>(string expression, out T result) => _engine.Eval(expression, out result);
    }
}
