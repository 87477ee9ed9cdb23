/*
 * Tests how RandomCardsService fills a chest: rarities are drawn by weight formulas, and each
 * rarity's cards are then chosen by rules that depend on the balance version. Each test adds its
 * cards to a CardsWorld, calls the service and checks the ids along with the drop histories it
 * leaves behind. The weighted picks come from a seeded Random and the engine's numbers can be
 * queued through the world's ScriptedRandom, which makes the draws repeatable. The rarity history
 * is passed in by the test, while the card histories live in the player's chest data.
 */
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Cards;

[Collection(ProcessWideState.Name)]
public sealed class RandomCardsServiceTests : IDisposable
{
    private CardsWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Replaces the world by one with another balance version. Call it before adding cards, because
    /// the cards of the old world go with it; the old one is disposed first so that two worlds do
    /// not overlap.
    /// </summary>
    private void UseVersion(string version)
    {
        _world.Dispose();
        _world = new CardsWorld(version);
    }

    /// <summary>
    /// "2.7" without its third part counts as lower than 2.7.0, and so does text that is no version
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("2.6.9")]
    [InlineData("2.7")]
    [InlineData("not a version")]
    public void Below_2_7_0_each_rare_card_is_its_own_uniform_pick(string version)
    {
        UseVersion(version);
        _world.Card("r1", RarityType.Rare);
        _world.Card("r2", RarityType.Rare);
        // One number per card: with two cards, 0.0 and 0.1 fall in the first half and pick r1, and
        // 0.9 picks r2.
        _world.Random.Enqueue(0.0, 0.9, 0.1);
        var history = new HistoryData<RarityType>();

        var ids = _world.Cards.GetRandomCards(3, history, CardsWorld.Chest((RarityType.Rare, "1")), 1, []).ToList();

        Assert.Equal(["r1", "r2", "r1"], ids);
        Assert.Equal(3, history.Length);
        // The old rule records the rarities but leaves the card history empty.
        Assert.Equal(0, _world.Player.User.ChestHistory.ReadWrite.RandomRareRunesDropHistory.Length);
    }

    [Fact]
    public void From_2_7_0_the_rare_cards_of_one_chest_are_copies_of_one_card_drawn_with_history()
    {
        _world.Card("r1", RarityType.Rare);
        _world.Card("r2", RarityType.Rare);
        _world.Card("u1", RarityType.Uncommon);
        var history = new HistoryData<RarityType>();
        // The uncommon weight falls to 0 once givenCount reaches 3, so at most three of the eight
        // cards can be uncommon and the rest must be rare.
        var chest = CardsWorld.Chest((RarityType.Rare, "1"), (RarityType.Uncommon, "givenCount < 3 ? 1 : 0"));

        var ids = _world.Cards.GetRandomCards(8, history, chest, 1, []).ToList();

        var rare = ids.Where(id => id.StartsWith('r')).Distinct().ToList();
        Assert.Single(rare);
        Assert.Equal(3, ids.Count(id => id == "u1"));
        Assert.Equal(8, ids.Count);
        var records = _world.Player.User.ChestHistory.ReadWrite;
        // The card histories get one entry per rarity and chest, however many copies were given,
        // while the rarity history gets one entry per card.
        Assert.Equal(rare, records.RandomRareRunesDropHistory.Values);
        Assert.Equal(["u1"], records.RandomUncommonRunesDropHistory.Values);
        Assert.Equal((3, 8), (history.Count(RarityType.Uncommon), history.Length));
    }

    /// <summary>
    /// Seven cards over three slots give two each, and the one left over goes to the first slot.
    /// The order is by number, so 7 comes before 12, which sorting as text would reverse.
    /// </summary>
    [Fact]
    public void Seven_commons_over_three_slots_share_3_2_2_by_ascending_numeric_id()
    {
        _world.Card("12", RarityType.Common);
        _world.Card("7", RarityType.Common);
        _world.Card("3", RarityType.Common);
        _world.Card("40", RarityType.Common);

        var ids = _world.Cards.PlaceCommonCards(7, [.. _world.Player.Config.Cards.Values], CardsWorld.Chest(), 0).ToList();

        var chosen = ids.Distinct().ToList();
        Assert.Equal(3, chosen.Count);
        Assert.Equal(chosen.OrderBy(int.Parse), chosen);
        Assert.Equal([3, 2, 2], chosen.Select(id => ids.Count(i => i == id)));
        Assert.Equal(3, _world.Player.User.ChestHistory.ReadWrite.RandomCommonRunesDropHistory.Length);
    }

    /// <summary>
    /// Equal formulas fix the count and show the rounding: 2.5 gives 2 and 3.5 gives 4. A result
    /// below zero means no slots. The formulas may come in either order: a plain line from 4 to -2
    /// would reach 0.4 at 0.6 and round to 0, but two slots are expected.
    /// </summary>
    [Theory]
    [InlineData("2.5", "2.5", 0.3, 2)]
    [InlineData("3.5", "3.5", 0.3, 4)]
    [InlineData("-2", "4", 0.0, 0)]
    [InlineData("-2", "4", 1.0, 4)]
    [InlineData("4", "-2", 0.6, 2)]
    public void The_slot_count_lies_between_the_two_formulas_rounded_half_to_even(string a, string b, double u, int slots)
    {
        // Six cards are more than the largest expected count of four, so the number of cards does
        // not limit the slots.
        for (var i = 1; i <= 6; i++) _world.Card(i.ToString(), RarityType.Common);
        var chest = CardsWorld.Chest();
        chest.RandomCommonCardSlotFormulaA = a;
        chest.RandomCommonCardSlotFormulaB = b;
        _world.Random.Enqueue(u);

        var ids = _world.Cards.PlaceCommonCards(12, [.. _world.Player.Config.Cards.Values], chest, 0).ToList();

        Assert.Equal(slots, ids.Distinct().Count());
        // Without a slot there is nowhere to put the commons, so all twelve are dropped.
        Assert.Equal(slots == 0 ? 0 : 12, ids.Count);
    }

    [Fact]
    public void The_slot_formulas_see_the_slots_taken_by_the_other_cards_of_the_chest()
    {
        for (var i = 1; i <= 6; i++) _world.Card(i.ToString(), RarityType.Common);
        _world.Card("u1", RarityType.Uncommon);
        var chest = CardsWorld.Chest((RarityType.Common, "historyLength < 4 ? 1 : 0"), (RarityType.Uncommon, "historyLength >= 4 ? 1 : 0"));
        chest.RandomCommonCardSlotFormulaA = chest.RandomCommonCardSlotFormulaB = "slotsTaken";

        // Rarities: 4 commons, then 1 uncommon; slots taken: 1 given + the guaranteed "g" and "u1".
        var ids = _world.Cards.GetRandomCards(5, new HistoryData<RarityType>(), chest, 1, ["g"]).ToList();

        // The uncommon card leads although it was drawn last: commons are placed after the others
        // because their slot count depends on the slots those take. The four commons then share
        // three slots.
        Assert.Equal("u1", ids[0]);
        Assert.Equal(3, ids.Skip(1).Distinct().Count());
        Assert.Equal(4, ids.Skip(1).Count());
    }

    /// <summary>
    /// Level -1 keeps the epic card out in spite of its weight of 1000, while the common at level
    /// 0, not yet found, can be drawn.
    /// </summary>
    [Fact]
    public void A_rarity_without_unlocked_cards_is_never_drawn_and_the_histories_keep_their_caps()
    {
        _world.Card("e1", RarityType.Epic, level: -1);
        _world.Card("c1", RarityType.Common, level: 0);
        var history = new HistoryData<RarityType>();
        history.Values.AddRange(Enumerable.Repeat(RarityType.Epic, 100));
        var chest = CardsWorld.Chest((RarityType.Epic, "1000"), (RarityType.Common, "1"));
        chest.RandomCommonCardSlotFormulaA = chest.RandomCommonCardSlotFormulaB = "1";

        var cardHistory = _world.Player.User.ChestHistory.ReadWrite.RandomCommonRunesDropHistory;
        for (var i = 0; i < 60; i++) _world.Cards.GetRandomCards(1, history, chest, 0, []).ToList();

        // Sixty new commons push out the sixty oldest of the hundred epics, so forty remain. The
        // card history has its own cap of fifty.
        Assert.Equal(100, history.Length);
        Assert.Equal(40, history.Count(RarityType.Epic));
        Assert.Equal(50, cardHistory.Length);
    }

    /// <summary>
    /// The result is not enumerated here, so the exception has to come from the call itself.
    /// </summary>
    [Fact]
    public void A_rarity_with_unlocked_cards_but_no_weight_fails_the_draw_by_name()
    {
        _world.Card("r1", RarityType.Rare);

        var error = Assert.Throws<KeyNotFoundException>(() =>
            _world.Cards.GetRandomCards(1, new HistoryData<RarityType>(), CardsWorld.Chest((RarityType.Common, "1")), 0, []));

        Assert.Equal("Random card weight formula not found. Rarity:Rare", error.Message);
    }

    /// <summary>
    /// A weight of 0 is a valid setting, unlike a missing one: the draw ends early without an
    /// exception.
    /// </summary>
    [Fact]
    public void Zero_weights_give_fewer_cards_and_write_no_history()
    {
        _world.Card("r1", RarityType.Rare);
        var history = new HistoryData<RarityType>();

        var ids = _world.Cards.GetRandomCards(3, history, CardsWorld.Chest((RarityType.Rare, "0")), 0, []);

        Assert.Empty(ids);
        Assert.Equal(0, history.Length);
    }

    /// <summary>
    /// Which ids come up is left open; the counts must add up to five over at most three ids, and
    /// the common card history stays untouched.
    /// </summary>
    [Fact]
    public void Groups_count_the_cards_per_id()
    {
        _world.Card("c1", RarityType.Common);
        _world.Card("c2", RarityType.Common);
        _world.Card("u1", RarityType.Uncommon);
        var chances = new CardDropChances { [RarityType.Common] = "1", [RarityType.Uncommon] = "1" };

        var groups = _world.Cards.GetRandomCardsGroups(5, chances, new HistoryData<RarityType>());

        Assert.Equal(5, groups.Values.Sum());
        Assert.True(groups.Count <= 3);
        Assert.Equal(0, _world.Player.User.ChestHistory.ReadWrite.RandomCommonRunesDropHistory.Length);
    }
}
