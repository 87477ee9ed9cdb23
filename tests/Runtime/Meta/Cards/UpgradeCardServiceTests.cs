/*
 * Tests upgrading a card with copies and elixir: the price, the crystal reward, the journal
 * entries and the published card id. The constructor builds the real service over a player world
 * with small cost and reward tables and 200 elixir. Each test then places one card "c" at a chosen
 * level, calls TryUpgradeCard and compares the player's resources with the records in the journal
 * store. The event id is static state, so the test that changes it has to put it back.
 */
using Runtime.Data.Config;
using R3;
using System.Numerics;
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.ResourceJournal;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Runtime.Meta.Cards;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Cards;

[Collection(ProcessWideState.Name)]
public sealed class UpgradeCardServiceTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly LogCapture _log = new();
    private readonly global::External.ResourceJournal.ResourceJournalStore _store = new();
    private readonly UpgradeCardService _service;
    private readonly List<string> _upgraded = new();

    public UpgradeCardServiceTests()
    {
        _world.Config.Cards = new CardsConfig();
        // Costs and rewards are looked up by the card's current level: a card at level 1 uses the
        // second entry, which is 10 copies and 80 elixir, and earns 7 crystals. Level 2 lies past
        // the end of both tables.
        _world.Config.CardsUpgradeCosts = new CardsUpgradeCostsConfig
        {
            [RarityType.Common] = [new() { Cards = 10, Elixir = 50 }, new() { Cards = 10, Elixir = 80 }],
        };
        _world.Config.CardsUpgradeRewards = new CardsUpgradeRewardsConfig { [RarityType.Common] = [new() { Crystals = 3 }, new() { Crystals = 7 }] };
        // The expected journal lines use these names; elixir has one for the main world and
        // another for events.
        _world.GlobalConfig.ResourceJournalConfig.TrackedResources.AddRange(["Crystal", "ElixirMain", "ElixirEvent"]);
        _store.Initialize(_world.Root, "acst", null, () => _world.Now);
        var events = new EventsService();
        events.MarkInitialized();
        var writer = new ResourceTransactionWriter(_store, _world.Global, _world.User, _world.GlobalConfig,
            new ModeResourceReader(_world.User, _world.Tool, events, LoadedWorld.Current));
        var cards = new CardInfoProvider(_world.Config, LoadedWorld.Current, _world.User, _world.Global);
        _service = new UpgradeCardService(_world.User, cards, _world.Global, new GoldenGloryBonusProvider(_world.User, _world.Config, LoadedWorld.Current), writer, LoadedWorld.Current);
        _service.UpgradedCardsStream.Subscribe(_upgraded.Add);
        _world.User.ElixirResource.Value = 200;
    }

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Puts the one card of the test into both the config and the player's container, and returns
    /// the player's entry so that a test can see it change.
    /// </summary>
    private CardResource Card(int level, int copies)
    {
        _world.Config.Cards["c"] = new CardConfig { Id = "c", Type = CardType.WorkerLimit, Rarity = RarityType.Common, Parameters = [0.1f, 0.2f, 0.3f] };
        var card = new CardResource { Level = level, Value = copies };
        _world.User.CardContainer["c"] = card;
        return card;
    }

    /// <summary>
    /// Turns each record into one line of resource, reason, signed amount and extra pairs.
    /// Comparing whole lists therefore also checks the order of the records and of the pairs inside
    /// them.
    /// </summary>
    private string[] Journal() => _store.Records.Select(r => $"{r.Resource} {r.Reason} {r.Delta} {string.Join(",", r.Extra.Select(p => p.Key + "=" + p.Value))}").ToArray();

    /// <summary>
    /// Exactly enough copies are used up, leaving 0, and 200 elixir less 80 leaves 120. The crystal
    /// gain is journalled before the price, and both records carry level 2, the level after the
    /// upgrade.
    /// </summary>
    [Fact]
    public void Ten_of_ten_copies_upgrade_pay_crystals_and_journal_both_sides_with_the_new_level()
    {
        _world.Global.MechanicsData.ReadWrite.IsMagicLevelLocked.Value = false;
        var card = Card(1, 10);
        var crystalsBefore = _world.Global.CrystalResource.Value;

        Assert.True(_service.TryUpgradeCard("c"));

        Assert.Equal((2, BigInteger.Zero), (card.Level, card.Value));
        Assert.Equal(120, _world.User.ElixirResource.Value);
        Assert.Equal(crystalsBefore + 7, _world.Global.CrystalResource.Value);
        Assert.Equal(["Crystal CardUpgrade 7 id=c,level=2,event=Main", "ElixirMain SpendCardUpgrade -80 id=c,level=2,event=Main"], Journal());
        Assert.Equal(["c"], _upgraded);
    }

    /// <summary>
    /// The lock is not set here, so this also relies on a new world starting with the magic level
    /// locked. The upgrade itself still goes through; just the crystals and their record are
    /// missing.
    /// </summary>
    [Fact]
    public void With_the_magic_level_locked_only_the_elixir_is_journalled()
    {
        Card(1, 12);
        var crystalsBefore = _world.Global.CrystalResource.Value;
        Assert.True(_service.TryUpgradeCard("c"));
        Assert.Equal(crystalsBefore, _world.Global.CrystalResource.Value);
        Assert.Equal(["ElixirMain SpendCardUpgrade -80 id=c,level=2,event=Main"], Journal());
    }

    [Fact]
    public void In_an_event_world_the_price_is_journalled_as_event_elixir()
    {
        Card(1, 10);
        EventsService.SetEventId("Event12", EventType.Candy);
        try
        {
            Assert.True(_service.TryUpgradeCard("c"));
        }
        finally
        {
            // Runs even when the assertion fails, since the static event id would otherwise leak
            // into later tests. The journal can be read afterwards because its record already
            // holds the event's id.
            EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        }
        Assert.Equal(["ElixirEvent SpendCardUpgrade -80 id=c,level=2,event=Event12"], Journal());
    }

    /// <summary>
    /// The first two cases are one short of the price of 10 copies and 80 elixir; the others have
    /// enough of both and are refused for their level alone.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 200)] // too few copies
    [InlineData(1, 10, 79)] // too little elixir
    [InlineData(0, 10, 200)] // not found
    [InlineData(-1, 10, 200)] // locked
    [InlineData(2, 10, 200)] // at the last level the upgrade would be free
    public void Refusals_change_nothing(int level, int copies, int elixir)
    {
        // With the magic level open, a refusal that still paid crystals would leave a record and
        // fail the check on the store.
        _world.Global.MechanicsData.ReadWrite.IsMagicLevelLocked.Value = false;
        var card = Card(level, copies);
        _world.User.ElixirResource.Value = elixir;

        Assert.False(_service.TryUpgradeCard("c"));

        Assert.Equal((level, new BigInteger(copies)), (card.Level, card.Value));
        Assert.Equal(elixir, _world.User.ElixirResource.Value);
        Assert.Empty(_store.Records);
        Assert.Empty(_upgraded);
    }
}
