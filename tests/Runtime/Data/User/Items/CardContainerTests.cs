/*
 * Checks the container that holds a player's cards by id. CheckCardsIntegrity brings the cards in
 * line with the config and hooks each card to the container's events, so direct changes to a card
 * are reported only after it has run. Other tests cover pieces and unlocking, the read-only view
 * and the saved JSON form.
 */
using System.Numerics;
using Newtonsoft.Json;
using R3;
using Runtime.Data.Config.Cards;
using Runtime.Data.Serialization;
using Runtime.Data.User.Items;
using Runtime.Data.User.Resource;

namespace Tests.Runtime.Data.User.Items;

public sealed class CardContainerTests
{
    private static CardsConfig Config(params string[] ids)
    {
        var config = new CardsConfig();
        foreach (var id in ids) config[id] = new CardConfig { Id = id };
        return config;
    }

    [Fact]
    public void The_card_check_adds_configured_cards_and_records_found_cards_that_left_once()
    {
        var cards = new CardContainer
        {
            ["kept"] = new() { Level = 1 },
            ["gone_found"] = new() { Level = 2 },
            ["gone_known"] = new() { Level = 3 },
            ["gone_unfound"] = new() { Level = 0 },
            ["gone_locked"] = new() { Level = -1 },
        };
        var removed = new List<string> { "gone_known" };

        cards.CheckCardsIntegrity(Config("kept", "new_a", "new_b"), removed);

        // The four cards that left the config are gone. Of these only gone_found is added to the
        // removed list: gone_known is already there, and levels 0 and -1 do not count as found.
        Assert.Equal(["kept", "new_a", "new_b"], cards.Keys);
        Assert.Equal(-1, cards["new_a"].Level);
        Assert.Equal(["gone_known", "gone_found"], removed);
    }

    [Fact]
    public void Checked_cards_report_level_and_amount_changes_and_a_second_check_does_not_double_them()
    {
        var cards = new CardContainer { ["a"] = new() { Level = 1 } };
        var levelIds = new List<string>();
        var changes = 0;
        cards.CardLevelChanged.Subscribe(levelIds.Add);
        cards.CardDataChanged += () => changes++;

        cards.CheckCardsIntegrity(Config("a"), []);
        cards.CheckCardsIntegrity(Config("a"), []);
        cards["a"].Level = 2;
        cards["a"].IncrementWithoutRedraw(4);
        cards.SetInfoShowed("a");
        cards.SetInfoShowed("missing");

        Assert.Equal(["a"], levelIds);
        // One change each for the level, the amount and the shown flag. A doubled hook would
        // report the level twice, and the missing card adds neither an entry nor an event.
        Assert.Equal(3, changes);
        Assert.False(cards.ContainsKey("missing"));
    }

    [Fact]
    public void Pieces_go_only_to_a_card_that_exists_and_find_it()
    {
        var cards = new CardContainer();
        var added = new List<(string, BigInteger, string)>();
        cards.CardValueAdded += (id, n, source) => added.Add((id, n, source));

        // Adding pieces never creates a card, and the call fails before the event is raised, so
        // listeners hear nothing of it.
        Assert.Throws<KeyNotFoundException>(() => cards.AddValueToCard("a", 3, "chest"));
        Assert.Empty(cards);
        Assert.Empty(added);

        cards.TryUnlockCard("a");
        Assert.Equal(0, cards["a"].Level);
        cards.AddValueToCard("a", 3, "chest");
        cards.AddValueToCard("a", 2, "shop");

        var card = cards["a"];
        // Unlocking made the card at level 0, the first pieces raised it to 1, and the second lot
        // left the level alone. The amounts add up to 5, while each event carries only its own
        // share.
        Assert.Equal(1, card.Level);
        Assert.Equal(new BigInteger(5), card.Value);
        Assert.Equal(new BigInteger(5), card.CumulativeValue);
        Assert.Equal([("a", new BigInteger(3), "chest"), ("a", new BigInteger(2), "shop")], added);
        Assert.Equal(["a"], cards.GetUnlockedCards());
    }

    [Fact]
    public void The_view_shows_the_live_cards_and_its_stream_follows_the_change_event()
    {
        var cards = new CardContainer { ["a"] = new() { Level = -1 }, ["b"] = new() { Level = 1 } };
        var view = new CardContainer.ReadOnly { Data = cards };
        var seen = 0;
        var subscription = view.CardDataChangedStream.Subscribe(_ => seen++);

        cards.SetInfoShowed("b");
        // Disposing takes the handler off the change event, so the second change is not counted.
        subscription.Dispose();
        cards.SetInfoShowed("a");

        Assert.Equal(1, seen);
        Assert.Equal(["b"], view.GetUnlockedCards());
        // Each read of Cards builds a new collection, but the cards in it are the live objects, so
        // later level changes still show.
        Assert.NotSame(view.Cards, view.Cards);
        Assert.Same(cards["b"], view.Cards["b"]);
        cards["b"].Level = 4;
        Assert.Equal(4, view["b"].Level);
    }

    [Fact]
    public void Cards_are_written_as_key_value_entries_and_read_back()
    {
        var cards = new CardContainer { ["miner_1"] = new() { Level = 2, Value = 9, CumulativeValue = 12 } };
        var json = JsonConvert.SerializeObject(cards, GlobalSerializerSettings.Default);
        // The entries are an array of Key and Value pairs, not an object keyed by id; saves depend
        // on that shape.
        Assert.StartsWith("[{\"Key\":\"miner_1\",\"Value\":{", json);

        var back = JsonConvert.DeserializeObject<CardContainer>(json, GlobalSerializerSettings.Default)!;
        var card = back["miner_1"];
        Assert.Equal(2, card.Level);
        Assert.Equal(new BigInteger(9), card.Value);
        Assert.Equal(new BigInteger(12), card.CumulativeValue);
    }
}
