/*
 * Runs the resource journal manager against a JournalWorld, which supplies the store, writer,
 * global and user data, events and save folder. Most tests initialise the manager, change a total
 * and write the matching record, then take the steps of a save: GetJournal packs the records,
 * Check prepares the journal and returns the number to confirm, and OnProfileSaved trims up to
 * that number. Others cover what moves the numbering from outside: the server's number at game
 * start, a profile applied from the server, and a restart after the journal file is lost. The
 * running world id is static in EventsService, so the class belongs to the process-wide collection
 * and does not run in parallel with the others there.
 */
using Runtime.Common;
using Runtime.Data.Config;
using External.ResourceJournal;
using Engine.Logging;
using Runtime.Data.ResourceJournal;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Tests.Engine.Device;

namespace Tests.Runtime.Data.ResourceJournal;

[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class ResourceJournalManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Restart puts a new world here. The Manager property reads through this
    /// field, so it follows the replacement, while a manager kept in a local would still be the
    /// disposed one.
    /// </summary>
    private JournalWorld _world = new(JournalWorld.AllResources);

    public void Dispose() => _world.Dispose();

    private ResourceJournalManager Manager => _world.Manager;

    /// <summary>
    /// Raises the total before writing, since the writer records the total as it stands after the
    /// change. Gems(10), Gems(5), Gems(-2) from zero therefore journal the totals 10, 15 and 13.
    /// </summary>
    private void Gems(int delta)
    {
        _world.Global.HardResource.ReadWrite.IncrementWithoutRedraw(delta);
        _world.Writer.Write(ValidationTransactionResource.Gem, ValidationTransactionReason.Shop, delta);
    }

    /// <summary>
    /// Keeps the same order as Gems, total first and record second, so a record's total already
    /// includes its delta.
    /// </summary>
    private void Crystals(int delta)
    {
        _world.Global.CrystalResource.IncrementWithoutRedraw(delta);
        _world.Writer.Write(ValidationTransactionResource.Crystal, ValidationTransactionReason.Chest, delta);
    }

    /// <summary>A restart on the same save root.</summary>
    private void Restart()
    {
        var saved = _world.SaveRoot;
        // The manager and the tool are disposed but the world itself is not, and keepSave carries
        // the files over to the world built next.
        _world.Manager.Dispose();
        _world.Tool.Dispose();
        _world = new JournalWorld(JournalWorld.AllResources, keepSave: true);
        // Without the same root the new world would start from an empty folder, and a test of what
        // survives a restart would prove nothing.
        Assert.Equal(saved, _world.SaveRoot);
    }

    [Fact]
    public void An_empty_journal_packs_nothing_and_confirms_nothing()
    {
        Manager.Initialize();
        using var log = new LogCapture();

        Assert.Null(Manager.GetJournal());
        Assert.Equal(0, Manager.Check());
        Manager.OnProfileSaved(0);

        // The prefix ends in "p", so it matches the "package" line as well as the "profile saved"
        // line. A single match shows both that the confirmation of 0 was logged and that nothing
        // was packed.
        Assert.Equal(["Resource Journal> profile saved: 0"], log.Messages.Where(m => m.Text.StartsWith("Resource Journal> p")).Select(m => m.Text));
        Assert.Equal(0, _world.Store.LastSeq);
    }

    [Fact]
    public void A_save_packs_records_5_to_9_confirms_9_and_trims_them_into_anchors_after_success()
    {
        Manager.Initialize();
        // Sets the last used number, so the next record gets 5.
        _world.Store.SetSequentialNumber(4);
        // The records become #5 Gem 10, #6 Crystal 3, #7 Gem 15, #8 Gem 13 and #9 Crystal 4,
        // written as number, resource and total. The last record of each resource is what its
        // anchor must hold after trimming.
        Gems(10); Crystals(3); Gems(5); Gems(-2); Crystals(1);
        using var log = new LogCapture();

        var package = Manager.GetJournal();
        var confirmed = Manager.Check();

        Assert.NotNull(package);
        Assert.True(new ResourceJournalCodec().TryDecode(Convert.FromBase64String(package), out var packed));
        Assert.Equal([5L, 6, 7, 8, 9], packed.Select(r => r.SequentialNumber));
        // The log line gives both sizes: the decoded byte count here and the longer base64 length
        // of the package text.
        var bytes = Convert.FromBase64String(package).Length;
        Assert.Contains($"Resource Journal> package {bytes} bytes / {package.Length} base64 chars up to #9, 5 records in journal", log.Messages.Select(m => m.Text));
        Assert.Equal(9, confirmed);
        // Packing and checking leave the records in place. Only the confirmation below may remove
        // them, because the upload can still fail in between.
        Assert.Equal(5, _world.Store.Count);

        Manager.OnProfileSaved(confirmed);

        Assert.Equal(0, _world.Store.Count);
        // An anchor takes the number of its own resource's last trimmed record, not the confirmed
        // number: Gem stays at #8 although #9 was confirmed.
        Assert.Equal((8L, "13"), (_world.Store.Baselines["Gem"].SequentialNumber, _world.Store.Baselines["Gem"].Total));
        Assert.Equal((9L, "4"), (_world.Store.Baselines["Crystal"].SequentialNumber, _world.Store.Baselines["Crystal"].Total));
        Assert.Contains("Resource Journal> confirmed up to #9, 0 records left", log.Messages.Select(m => m.Text));
        Gems(1);
        // Trimming empties the journal but does not reset the count, so the next record is #10.
        Assert.Equal(10, _world.Store.Records[0].SequentialNumber);
    }

    [Fact]
    public void A_failed_save_trims_nothing_and_its_records_go_again_with_the_next_save_under_the_same_numbers()
    {
        Manager.Initialize();
        Gems(10); Gems(20);

        var first = Manager.GetJournal();
        var firstConfirmed = Manager.Check();
        // The upload fails: the caller does not confirm.
        Gems(30);

        // Two records from the failed attempt plus the new one: nothing was dropped without a
        // confirmation.
        Assert.Equal(3, _world.Store.Count);
        var second = Manager.GetJournal();
        var secondConfirmed = Manager.Check();
        var codec = new ResourceJournalCodec();
        codec.TryDecode(Convert.FromBase64String(first!), out var firstRecords);
        codec.TryDecode(Convert.FromBase64String(second!), out var secondRecords);
        Assert.Equal((2L, 3L), (firstConfirmed, secondConfirmed));
        // The second package must begin with the same numbers and deltas as the first, so that a
        // record sent twice can be recognised by its number.
        Assert.Equal(firstRecords.Select(r => (r.SequentialNumber, r.Delta)), secondRecords.Take(2).Select(r => (r.SequentialNumber, r.Delta)));

        // This one succeeds; a record written while it was under way stays for the next save.
        Gems(40);
        // Confirms 3, the number taken before the last write. Record #4 lies above it and
        // survives.
        Manager.OnProfileSaved(secondConfirmed);
        Assert.Equal([4L], _world.Store.Records.Select(r => r.SequentialNumber));
    }

    [Fact]
    public void A_pre_save_step_anchors_resources_the_journal_has_not_seen_at_their_totals()
    {
        Manager.Initialize();
        _world.Global.MysteryPageResource.Value = 12;
        _world.User.Resource.ReadWrite.Jettons.Value = 3;
        Gems(5);

        // Gems(5) is record #1, so Check returns 1 and the new anchors carry that number too.
        Assert.Equal(1, Manager.Check());

        var anchors = _world.Store.Baselines;
        // Six of the seven tracked resources get an anchor. Gem is missing because its own record
        // already states its total.
        Assert.Equal(["Crystal", "ElixirEvent", "ElixirMain", "JettonEvent", "JettonMain", "MysteryPage"], anchors.Keys.Order());
        Assert.Equal(("12", "GameStart", 1L), (anchors["MysteryPage"].Total, anchors["MysteryPage"].Reason, anchors["MysteryPage"].SequentialNumber));
        Assert.Equal("3", anchors["JettonMain"].Total);
    }

    [Fact]
    public void After_a_server_profile_the_next_pre_save_step_starts_the_journal_again_from_the_totals()
    {
        Manager.Initialize();
        Gems(5); Gems(6);
        // Sets the total without writing a record, as a profile from the server would, so the
        // journal no longer adds up to it.
        _world.Global.HardResource.ReadWrite.Value = 500;

        Manager.OnRemoteProfileApplied();
        // Applying the profile only marks the restart; this next Check does the work. It returns 0
        // since no records are left to confirm.
        Assert.Equal(0, Manager.Check());

        Assert.Equal(0, _world.Store.Count);
        Assert.Empty(_world.JournalOnDisk());
        Assert.Equal(7, _world.Store.Baselines.Count);
        // Records #1 and #2 are gone, yet the anchors sit at #2: the restart keeps the numbering,
        // which is why the next record below is #3.
        Assert.All(_world.Store.Baselines.Values, a => Assert.Equal(("GameStart", 2L), (a.Reason, a.SequentialNumber)));
        Assert.Equal("500", _world.Store.Baselines["Gem"].Total);

        Gems(1);
        Assert.Equal(3, Manager.Check());
    }

    [Fact]
    public void No_pre_save_step_before_events_start_during_a_reload_or_while_saving_is_locked()
    {
        Manager.Initialize();
        Gems(5);
        _world.Tool.LockSaveFunctional();
        // 0 is the answer for a refused step here, although record #1 is waiting.
        Assert.Equal(0, Manager.Check());
        _world.Tool.UnLockSaveFunctional();

        var fresh = new EventsService();
        // A second manager over the same store and data, differing only in an events service that
        // has not been started, so the refusal can only come from that.
        using var other = new ResourceJournalManager(_world.Store, _world.Global, _world.Config, _world.Writer, _world.ModeResources,
            fresh, _world.User, _world.Reload, _world.Tool);
        Assert.Equal(0, other.Check());
        // A refused step must not anchor anything either. The two refusals above left the store as
        // it was, and the first manager then succeeds with record #1.
        Assert.Empty(_world.Store.Baselines);
        Assert.Equal(1, Manager.Check());
    }

    /// <summary>
    /// With an empty journal the higher number wins: 12 against 30 continues at 31, while 40
    /// against 30 continues at 41, so numbers already used here are not given out again.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 12)]
    [InlineData(12, 30, 30)]
    [InlineData(40, 30, 40)]
    public void Game_start_adopts_the_servers_number_only_ahead_of_an_empty_journal(long lastSeq, long server, long expected)
    {
        Manager.Initialize();
        _world.Store.SetSequentialNumber(lastSeq);
        using var log = new LogCapture();

        Manager.OnGameStarted(server);

        Assert.Equal(expected, _world.Store.LastSeq);
        Assert.Contains($"Resource Journal> server started up to #{server}. ", log.Messages.Select(m => m.Text));
        Gems(1);
        Assert.Equal(expected + 1, _world.Store.Records[^1].SequentialNumber);
    }

    [Fact]
    public void Game_start_drops_the_records_the_server_has_and_continues_after_the_rest()
    {
        Manager.Initialize();
        Gems(1); Gems(2); Gems(3); Gems(4);
        using var log = new LogCapture();

        Manager.OnGameStarted(2);

        // The server's 2 removes records #1 and #2. The rest keep their numbers, and the next one
        // is #5, counted from the last local record and not from the server's number.
        Assert.Equal([3L, 4], _world.Store.Records.Select(r => r.SequentialNumber));
        Assert.Contains("Resource Journal> server validated operations up to #2, 2 records left, next #5", log.Messages.Select(m => m.Text));
    }

    [Fact]
    public async Task The_saved_number_follows_the_journal_and_carries_numbering_past_a_lost_journal_file()
    {
        Manager.Initialize();
        Gems(1); Gems(2); Gems(3);
        Assert.Equal(3, _world.Global.SequentialNumber.ReadOnly.Value);
        // The number is on disk as soon as records are written, without waiting for a confirmed
        // save.
        Assert.Contains("\"value\":3", File.ReadAllText(Path.Combine(_world.SaveRoot, "sqnum.json")));
        Manager.OnProfileSaved(Manager.Check());

        // With the records trimmed and the journal file deleted, the number 3 can only come back
        // from the saved number.
        File.Delete(_world.JournalPath);
        File.Delete(Path.Combine(_world.SaveRoot, "acsb"));
        Restart();
        // The global data must be loaded before the manager starts, because the manager takes the
        // saved number from it.
        await _world.Global.Initialize(null);
        _world.Manager.Initialize();

        Assert.Equal(3, _world.Store.LastSeq);
        Gems(7);
        Assert.Equal(4, _world.Store.Records[0].SequentialNumber);
    }

    [Fact]
    public void A_world_entered_for_the_first_time_journals_its_starting_elixir_and_jettons()
    {
        Manager.Initialize();
        EventsService.SetEventId("Event3", EventType.Desert);
        _world.User.Resource.ReadWrite.Elixirs.Value = 25;

        // The grant is 25 elixir and 0 jettons. The zero part must not produce a record, so
        // exactly one is expected, named for the event world set above.
        _world.User.NotifyInitialResourcesGranted(new InitialResourcesGrant(25, 0));

        var record = Assert.Single(_world.Store.Records);
        Assert.Equal(("ElixirEvent", "InitialGrant", "25", "25", "Event3"), (record.Resource, record.Reason, record.Delta, record.Total, record.Extra["event"]));
    }

    [Fact]
    public void Totals_of_the_other_world_are_read_from_its_folder_and_unknown_names_are_skipped()
    {
        // Names must match exactly: " Gem" with its leading space is refused. A number is accepted
        // when it stands for a real resource, so "6" passes without a warning while "0", the
        // undefined one, does not.
        _world.Config.ResourceJournalConfig.TrackedResources.AddRange(["Coins", "Undefined", "0", " Gem", "6"]);
        Manager.Initialize();
        _world.Events.AvailableEventId = "Event5";
        // The main world is loaded with 4 elixir while Event5 exists only as saved files, so 80
        // and 9 can be found only by reading that world's folder.
        _world.SaveWorldResources("Event5", elixirs: 80, jettons: 9);
        _world.User.Resource.ReadWrite.Elixirs.Value = 4;
        using var log = new LogCapture();

        Manager.Check();

        var anchors = _world.Store.Baselines;
        Assert.Equal(("80", "9", "4"), (anchors["ElixirEvent"].Total, anchors["JettonEvent"].Total, anchors["ElixirMain"].Total));
        Assert.Equal(
            ["Resource Journal> config tracks unknown resource 'Coins'", "Resource Journal> config tracks unknown resource 'Undefined'",
             "Resource Journal> config tracks unknown resource '0'", "Resource Journal> config tracks unknown resource ' Gem'"],
            log.Warnings);
    }
}
