/*
 * Checks what a chest's configuration yields: card counts with the magic level bonus, guaranteed
 * cards per rarity, drop chances and resource ranges, and how retired chest ids and chest sources
 * are mapped. Chests are parsed from short JSON texts and asked for values with NumberFormulas in
 * place of a formula engine. As its formulas are plain numbers, the expected results can be worked
 * out by hand. Its Parsed counter shows when a formula was asked for, and when it was not needed
 * at all.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Meta.ResourcesNew;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

public sealed class ChestConfigTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so Parsed starts from 0 every
    /// time.
    /// </summary>
    private readonly NumberFormulas _engine = new();

    private static ChestConfig Chest(string json) => JsonConvert.DeserializeObject<ChestConfig>(json)!;

    /// <summary>
    /// The bonus is base times share, rounded up: 3 * 0.2 = 0.6 gives 1, and 10 * 0.25 = 2.5 gives
    /// 3. In the third row 5 * 0.2 must give exactly 1, though 0.2f is slightly above 0.2 and a
    /// product kept in double precision would round up to 2.
    /// </summary>
    [Theory]
    [InlineData(3, 0.2f, 1, 4)]
    [InlineData(3, 0f, 0, 3)]
    [InlineData(5, 0.2f, 1, 6)]
    [InlineData(10, 0.25f, 3, 13)]
    public void The_bonus_cards_are_the_magic_level_share_of_the_base_rounded_up(int baseCards, float bonus, int bonusCards, int total)
    {
        var chest = Chest($"{{\"totalCardsFormula\":\"{baseCards}\"}}");

        Assert.Equal(new ChestCardsRewardInfo(total, baseCards, bonusCards, bonus), chest.GetCardsCount(_engine, bonus));
    }

    [Fact]
    public void Fixed_cards_drop_malformed_parts_keep_the_last_count_and_set_the_counts()
    {
        // Spaces are trimmed. "b:x" is dropped for its count and "c:3:1" for its three parts, and
        // the later "a: 5" replaces "a : 2". That leaves a = 5 and d = 1.
        var chest = Chest("{\"concreteCards\":\" a : 2, b:x, c:3:1 ,d:1,a: 5\",\"totalCardsFormula\":\"99\"}");
        var cards = JsonConvert.DeserializeObject<CardsConfig>("{\"a\":{\"id\":\"a\",\"rarity\":\"Epic\"},\"d\":{\"id\":\"d\",\"rarity\":\"Common\"}}")!;

        Assert.Equal(new Dictionary<string, int> { ["a"] = 5, ["d"] = 1 }, chest.ConcreteCards);
        // Fixed cards override the formula's 99: the base is 5 + 1 = 6, the bonus 6 * 0.2 = 1.2 is
        // rounded up to 2, and the total is 8.
        Assert.Equal(new ChestCardsRewardInfo(8, 6, 2, 0.2f), chest.GetCardsCount(_engine, 0.2f));
        // Here the bonus is rounded for each rarity on its own: 5 * 0.2 gives 1 and 1 * 0.2 also
        // gives 1. The rarities come from the cards configuration.
        Assert.Equal(
            [new GuaranteedCardsRewardInfo(RarityType.Epic, 6, 5, 1, 0.2f), new GuaranteedCardsRewardInfo(RarityType.Common, 2, 1, 1, 0.2f)],
            chest.GetGuaranteedCardCounts(_engine, 0.2f, cards));
        // With fixed cards, neither count may ask the engine for a formula.
        Assert.Equal(0, _engine.Parsed);
    }

    [Fact]
    public void Formula_guaranteed_cards_are_worked_out_only_as_the_sequence_is_walked_and_unknown_fixed_cards_are_skipped()
    {
        var chest = Chest("{\"guaranteedCards\":{\"Rare\":\"2\",\"Epic\":\"1\"}}");

        var counts = chest.GetGuaranteedCardCounts(_engine, 0.5f, new CardsConfig());
        // The call only returns a sequence; its two formulas are parsed when the next assertion
        // walks it.
        Assert.Equal(0, _engine.Parsed);
        Assert.Equal([new GuaranteedCardsRewardInfo(RarityType.Rare, 3, 2, 1, 0.5f), new GuaranteedCardsRewardInfo(RarityType.Epic, 2, 1, 1, 0.5f)], counts);
        Assert.Equal(2, _engine.Parsed);

        // "ghost" is not in the empty cards configuration, so it has no rarity to be counted under
        // and is left out without an error.
        Assert.Empty(Chest("{\"concreteCards\":\"ghost:2\"}").GetGuaranteedCardCounts(_engine, 0, new CardsConfig()));
        // A record prints its numbers in the current culture, so the expected text formats 0.5f
        // the same way instead of fixing a decimal point.
        Assert.Equal($"GuaranteedCardsRewardInfo {{ TotalCards = 3, BaseCards = 2, BonusCards = 1, MagicLevelBonus = {0.5f}, RarityType = Rare }}",
            counts.First().ToString());
    }

    /// <summary>
    /// The formula's value is a percent: 150 becomes 1.5 and is cut to 1, -5 is raised to 0, and 25
    /// becomes 0.25. An empty formula must never reach the fake, whose float.Parse would throw on
    /// it.
    /// </summary>
    [Theory]
    [InlineData("150", 1f)]
    [InlineData("-5", 0f)]
    [InlineData("25", 0.25f)]
    [InlineData("", 0f)]
    public void A_drop_chance_is_the_formulas_percent_kept_within_0_and_1(string formula, float expected)
    {
        var chest = Chest($"{{\"scrollsDropChanceFormula\":\"{formula}\",\"jettonsDropChanceFormula\":\"{formula}\"}}");

        Assert.Equal(expected, chest.GetScrollsDropChance(_engine, 1, 10));
        Assert.Equal(expected, chest.GetJettonsDropChance(_engine, 1, 10));
    }

    [Fact]
    public void Empty_range_formulas_give_0_without_asking_the_engine()
    {
        // The maximum elixir is empty and the jetton minimum is missing altogether; both must give
        // 0. The scroll count has 21 digits, too many for a 64-bit integer.
        var chest = Chest("{\"minElixirFormula\":\"10\",\"maxElixirFormula\":\"\",\"scrollsFormula\":\"123456789012345678901\"}");

        Assert.Equal(new BigInteger(10), chest.GetElixirRandomMin(_engine));
        Assert.Equal(BigInteger.Zero, chest.GetElixirRandomMax(_engine));
        Assert.Equal(BigInteger.Zero, chest.GetJettonRandomMin(_engine));
        Assert.Equal(BigInteger.Parse("123456789012345678901", CultureInfo.InvariantCulture), chest.GetScrollCount(_engine));
        // Only the minimum elixir and the scroll count had a text to parse.
        Assert.Equal(2, _engine.Parsed);
    }

    /// <summary>
    /// "iron_and_gold" holds two keywords and iron wins. "silver_box" and "Legacy_Box" both end at
    /// the first chest, but only the second is logged as an error.
    /// </summary>
    [Theory]
    [InlineData("wooden_chest", "wooden_chest", false)]
    [InlineData("Old_Gold_Chest", "golden_chest", false)]
    [InlineData("iron_and_gold", "iron_chest", false)]
    [InlineData("silver_box", "wooden_chest", false)]
    [InlineData("Legacy_Box", "wooden_chest", true)]
    public void A_retired_chest_id_resolves_by_its_first_keyword_or_to_the_first_chest(string id, string expected, bool logged)
    {
        using var log = new LogCapture();
        var chests = JsonConvert.DeserializeObject<ChestsConfig>(
            "{\"wooden_chest\":{\"id\":\"wooden_chest\"},\"iron_chest\":{\"id\":\"iron_chest\"},\"Golden_Chest\":{\"id\":\"golden_chest\"}}")!;

        Assert.Equal(expected, chests.Get(id)!.Id);
        // The id is logged in lower case, although it was asked for as "Legacy_Box".
        Assert.Equal(logged ? ["Can't Replace Deprecated Chest id: legacy_box"] : [], log.Errors);
    }

    [Fact]
    public void Looks_and_sources_map_to_their_names_and_analytics_numbers()
    {
        using var log = new LogCapture();

        Assert.Equal("ChestNameWooden", ChestExtensions.GetNameToken(ChestVisualType.Wooden));
        Assert.Equal(9, ChestExtensions.ChestVisualTypeToAnalytics(ChestVisualType.Mystical));
        // A value outside the enum gives -1 and one logged error instead of an exception.
        Assert.Equal(-1, ChestExtensions.ChestVisualTypeToAnalytics((ChestVisualType)42));
        // Checked before the source mappings below, so it says nothing about whether those log.
        Assert.Equal(["Unexpected chest -1"], log.Errors);
        Assert.Equal(ChestSource.Unknown, Source.BattlePass.ToChestSource());
        Assert.Equal(ChestSource.StorePaid, Source.Shop.ToChestSource());
        // The text is not the enum's own name, so the lookup has to accept more than an exact
        // match.
        Assert.Equal(ChestSource.Promotion, ChestSourceExtensions.GetSource("megaPromotions"));
        // These numbers are what analytics receives for a source, so a change to the mapping or
        // its order shows up here.
        Assert.Equal(0, ChestSource.Bubble.ToAnalytics());
        Assert.Equal(10, ChestSource.Mail.ToAnalytics());
        Assert.Equal(15, ChestSource.TrophyRoad.ToAnalytics());
    }

    /// <summary>Formulas that are plain decimal numbers; counts what it is asked to compile.</summary>
    private sealed class NumberFormulas : IChestFormulaInfo
    {
        /// <summary>
        /// Goes up when a formula is handed in for parsing, not when the returned function is
        /// called.
        /// </summary>
        public int Parsed { get; private set; }

        public Func<int> ParseTotalCardsFormula(string formula) => Int(formula);
        public Func<int> ParseGuaranteedCardsFormula(string formula) => Int(formula);
        public Func<BigInteger> ParseMinElixirFormula(string formula) => Big(formula);
        public Func<BigInteger> ParseMaxElixirFormula(string formula) => Big(formula);
        public Func<BigInteger> ParseMinJettonFormula(string formula) => Big(formula);
        public Func<BigInteger> ParseMaxJettonFormula(string formula) => Big(formula);
        public Func<BigInteger> ParseScrollCountFormula(string formula) => Big(formula);
        public Func<float, float, float> ParseScrollsDropChanceFormula(string formula) => Chance(formula);
        public Func<float, float, float> ParseJettonsDropChanceFormula(string formula) => Chance(formula);
        public Func<float, float, float> ParseCardsDropChanceFormula(string formula) => Chance(formula);
        public Func<float, float, float, float> ParseGuaranteedUncommonCardFormula(string formula) => Weight(formula);
        public Func<float, float, float, float> ParseGuaranteedRareCardFormula(string formula) => Weight(formula);
        public Func<float, float, float, float> ParseGuaranteedEpicCardFormula(string formula) => Weight(formula);
        public Func<float, float, float, float> ParseRandomCommonCardFormula(string formula) => Weight(formula);
        public Func<float, float, float, float> ParseRandomUncommonCardFormula(string formula) => Weight(formula);
        public Func<float, float, float, float> ParseRandomRareCardFormula(string formula) => Weight(formula);
        public Func<float, float, float, float> ParseRandomEpicCardFormula(string formula) => Weight(formula);
        public Func<float, float, float> ParseRandomCommonCardSlotFormula(string formula) => Chance(formula);

        /// <summary>
        /// The text is parsed here and not inside the returned function, so a malformed or empty
        /// formula throws as soon as it is asked for.
        /// </summary>
        private Func<int> Int(string formula)
        {
            Parsed++;
            var value = int.Parse(formula, CultureInfo.InvariantCulture);
            return () => value;
        }

        private Func<BigInteger> Big(string formula)
        {
            Parsed++;
            var value = BigInteger.Parse(formula, CultureInfo.InvariantCulture);
            return () => value;
        }

        /// <summary>
        /// Both arguments are ignored, so the level and limit a test passes can't affect the chance
        /// it expects.
        /// </summary>
        private Func<float, float, float> Chance(string formula)
        {
            Parsed++;
            var value = float.Parse(formula, CultureInfo.InvariantCulture);
            return (_, _) => value;
        }

        /// <summary>
        /// Goes through Chance, which already counts the request; counting here too would make one
        /// formula look like two.
        /// </summary>
        private Func<float, float, float, float> Weight(string formula)
        {
            var chance = Chance(formula);
            return (given, length, _) => chance(given, length);
        }
    }
}
