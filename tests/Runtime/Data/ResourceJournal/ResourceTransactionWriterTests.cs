/*
 * Checks how one resource change becomes a journal record: which changes are accepted, where the
 * total comes from and which extra pairs go with it. The writer does not change any totals; a test
 * sets them first, then calls Write and looks at the store. The tracked resources are limited to
 * three, so that refusal of an untracked one can be tested. The tests change the static world id
 * in EventsService, hence the process-wide collection.
 */
using Runtime.Common;
using Runtime.Data.Config;
using System.Numerics;
using Engine.Logging;
using Runtime.Data.ResourceJournal;
using Runtime.Events;
using Tests.Engine.Device;

namespace Tests.Runtime.Data.ResourceJournal;

[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class ResourceTransactionWriterTests : IDisposable
{
    /// <summary>
    /// Only these three are tracked. Crystal is left out on purpose and serves below as a real but
    /// untracked resource.
    /// </summary>
    private readonly JournalWorld _world = new("Gem", "ElixirEvent", "JettonEvent");

    /// <summary>
    /// xUnit creates a new instance for each test, so every test begins with its own world and an
    /// initialised manager.
    /// </summary>
    public ResourceTransactionWriterTests() => _world.Manager.Initialize();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_change_in_the_main_world_is_journaled_with_its_total_after_it_and_the_world_id()
    {
        // The total is set to its value after the change. The writer stores it as read, so a delta
        // of 50 gives the total 1050 and not 1100.
        _world.Global.HardResource.ReadWrite.IncrementWithoutRedraw(1050);

        _world.Writer.Write(ValidationTransactionResource.Gem, ValidationTransactionReason.Shop, 50);

        var record = Assert.Single(_world.Store.Records);
        Assert.Equal((1L, "Gem", "Shop", "50", "1050", JournalWorld.Clock), (record.SequentialNumber, record.Resource, record.Reason, record.Delta, record.Total, record.Utc));
        Assert.Equal([KeyValuePair.Create("event", "Main")], record.Extra);
        // The record is already in the file when Write returns, with no separate flush.
        Assert.Equal("Gem", Assert.Single(_world.JournalOnDisk()).Resource);
    }

    [Fact]
    public void A_spend_in_an_event_world_carries_that_world_and_replaces_a_given_event_pair()
    {
        EventsService.SetEventId("Event12", EventType.Candy);
        _world.User.Resource.ReadWrite.Elixirs.Value = 70;
        // The given pair names the main world while Event12 is loaded. The record must carry the
        // loaded world, whatever the caller passed.
        var extra = ResourceTransactionWriter.BuildExtraParamsToDictionary((TransactionExtraKey.Event, "Main"), (TransactionExtraKey.Id, "card_3"));

        _world.Writer.Write(ValidationTransactionResource.ElixirEvent, ValidationTransactionReason.SpendCardUpgrade, -30, extra);

        var record = Assert.Single(_world.Store.Records);
        Assert.Equal(("ElixirEvent", "-30", "70"), (record.Resource, record.Delta, record.Total));
        Assert.Equal(new Dictionary<string, string> { ["event"] = "Event12", ["id"] = "card_3" }, record.Extra.ToDictionary());
        // The caller's dictionary keeps its own value, so it can be reused for another write.
        Assert.Equal("Main", extra["event"]);
    }

    [Fact]
    public void Zero_deltas_are_refused_with_an_error_and_untracked_or_undefined_resources_silently()
    {
        using var log = new LogCapture();

        // Gem is tracked, so the zero delta is the only reason for refusal here, and it is the
        // only one of the three that is logged.
        _world.Writer.Write(ValidationTransactionResource.Gem, ValidationTransactionReason.Shop, BigInteger.Zero);
        _world.Writer.Write(ValidationTransactionResource.Crystal, ValidationTransactionReason.Shop, 5);
        _world.Writer.Write(ValidationTransactionResource.Undefined, ValidationTransactionReason.Shop, 5);

        Assert.Equal(0, _world.Store.Count);
        Assert.Equal(["Zero delta for validation transaction Gem, reason Shop"], log.Messages.Where(m => m.Level >= LogLevel.Warning).Select(m => m.Text));
    }

    [Fact]
    public void A_tracked_name_without_a_total_source_is_refused_with_an_error()
    {
        // An enum value without a name turns into its digits, so 42 passes the check by name as
        // "42" and is stopped only at the next step, where no total can be found for it.
        _world.Config.ResourceJournalConfig.TrackedResources.Add("42");
        using var log = new LogCapture();

        _world.Writer.Write((ValidationTransactionResource)42, ValidationTransactionReason.Shop, 5);

        Assert.Equal(0, _world.Store.Count);
        Assert.Contains("No total provider for validation transaction resource 42", log.Messages.Select(m => m.Text));
    }

    [Fact]
    public void Totals_come_from_the_global_records_and_the_loaded_world()
    {
        _world.Global.HardResource.ReadWrite.Value = 1;
        _world.Global.CrystalResource.Value = 4;
        _world.Global.MysteryPageResource.Value = 5;
        _world.User.Resource.ReadWrite.Elixirs.Value = 2;
        _world.User.Resource.ReadWrite.Jettons.Value = 6;

        // Enum.GetValues returns ascending values, so Skip(1) drops Undefined. The numbers set
        // above differ from each other, which lets the list show the source of each total: both
        // elixir resources read 2 and both jetton resources read 6 from the loaded world.
        var totals = Enum.GetValues<ValidationTransactionResource>().Skip(1)
            .Select(r => _world.Writer.TryGetTotalResourceCount(r, out var total) ? (int)total : -1);

        Assert.Equal([1, 2, 2, 4, 5, 6, 6], totals);
        // A failed lookup also sets the out value to zero.
        Assert.False(_world.Writer.TryGetTotalResourceCount(ValidationTransactionResource.Undefined, out var none));
        Assert.Equal(BigInteger.Zero, none);
        Assert.False(_world.Writer.TryGetTotalResourceCount((ValidationTransactionResource)8, out _));
    }

    [Fact]
    public void The_end_of_an_event_journals_the_loss_of_what_it_held()
    {
        _world.SaveWorldResources("Event7", elixirs: 0, jettons: 7);
        _world.SaveWorldResources("Event8", elixirs: 11, jettons: 2);

        // The main world does not end and an empty id names no world, so neither writes anything.
        _world.Writer.WriteEventEnd(EventsService.MainEventId);
        _world.Writer.WriteEventEnd("");
        Assert.Equal(0, _world.Store.Count);

        // Event7 held 0 elixir and 7 jettons. The zero would be a zero delta, so only the jettons
        // get a record.
        _world.Writer.WriteEventEnd("Event7");
        // Goes through the event raised before an event's data is cleared, while the saved amounts
        // can still be read, and must give the same records as the direct call.
        _world.Events.NotifyBeforeEventDataCleared("Event8");

        // Each loss is the whole amount held, negated, and its total is 0. The event id is that of
        // the ended world, not of the loaded one.
        Assert.Equal(
            [("JettonEvent", "SpendEventEnd", "-7", "0", "Event7"), ("ElixirEvent", "SpendEventEnd", "-11", "0", "Event8"), ("JettonEvent", "SpendEventEnd", "-2", "0", "Event8")],
            _world.Store.Records.Select(r => (r.Resource, r.Reason, r.Delta, r.Total, r.Extra["event"])));
        Assert.All(_world.Store.Records, r => Assert.Single(r.Extra));
    }

    [Fact]
    public void Extra_pairs_without_text_are_left_out()
    {
        // Id is given twice. The empty second text is skipped before it is stored, so it does not
        // overwrite "slot_2".
        var extra = ResourceTransactionWriter.BuildExtraParamsToDictionary(
            (TransactionExtraKey.Source, "shop"), (TransactionExtraKey.Chest, null), (TransactionExtraKey.Id, "slot_2"), (TransactionExtraKey.Id, ""));

        Assert.Equal(new Dictionary<string, string> { ["source"] = "shop", ["id"] = "slot_2" }, extra.ToDictionary());
        Assert.Empty(ResourceTransactionWriter.BuildExtraParamsToDictionary());
    }
}
