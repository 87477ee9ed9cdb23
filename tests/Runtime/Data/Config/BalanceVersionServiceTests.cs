/*
 * Checks how BalanceVersionService decides, at start-up, which balance version a player runs on,
 * separately for the main world and the event world. A test seeds the player's record through
 * Returning, an event.json through SaveEventData, or neither, then lets Run pump the decision to
 * its end. The result is read back from the same record as a (current, pending, trigger) tuple.
 * The constructor clears the save folder and sets the version configuration before it builds the
 * service, so a test starts from known state.
 */
using External.ANR;
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.User.Balance;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

[Collection(ProcessWideState.Name)]
public sealed class BalanceVersionServiceTests : IDisposable
{
    /// <summary>
    /// These two versions make up the build, so "0.9.0" in a test below stands for a version the
    /// build no longer has.
    /// </summary>
    private readonly ConfigPacks _packs = new(new() { ["1.0.0"] = new(), ["1.1.0"] = new() });
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly BalanceVersionService _service;

    public BalanceVersionServiceTests()
    {
        // An event.json left in the shared save folder by another test would change the decision,
        // so it is cleared before anything runs.
        TestSaveRoot.Reset();
        _packs.AppConfigs.BalanceVersionConfig = new BalanceVersionConfig { CurrentVersion = "1.1.0", MinimalAvailableVersion = "1.0.0" };
        _service = new BalanceVersionService(_packs.Set.Configs, _packs.UserData, _tool, _packs.AppConfigs);
    }

    public void Dispose()
    {
        _tool.Dispose();
        _packs.Dispose();
    }

    private BalanceVersionData Record => _packs.UserData.BalanceVersionData.ReadWrite;

    private static (string Current, string Pending, string Trigger) State(BalanceVersioningDataBase balance) =>
        (balance.CurrentVersion, balance.VersionToUpgrade, balance.TriggerValue);

    /// <summary>
    /// VersionToUpgrade is left unset here, so the pending version a test sees afterwards was
    /// written by the service.
    /// </summary>
    private void Returning(string main, string mainTrigger, string eventVersion, string eventTrigger)
    {
        _packs.UserData.FirstEnterData.ReadWrite.IsFirstEnter = false;
        Record.CurrentMainBalanceVersion.CurrentVersion = main;
        Record.CurrentMainBalanceVersion.TriggerValue = mainTrigger;
        Record.CurrentEventBalanceVersion.CurrentVersion = eventVersion;
        Record.CurrentEventBalanceVersion.TriggerValue = eventTrigger;
    }

    // The saved event record is read from disk, so the decision may finish a few frames later.
    private void Run() => Run(_service.Initialize(null));

    /// <summary>
    /// The runner's frames are pumped until the task ends, and GetResult rethrows its failure,
    /// which the unreadable-file test needs.
    /// </summary>
    private void Run(Task decision) => FramePump.Complete(_packs.Set.Runner, decision).GetAwaiter().GetResult();

    private static void SaveEventData(EventData data) =>
        File.WriteAllText(Path.Combine(TestSaveRoot.Path_, "event.json"), JsonConvert.SerializeObject(data));

    [Fact]
    public void A_first_start_takes_the_latest_version_in_both_worlds()
    {
        Run();

        // With nothing chosen before, current and pending are both the latest version; only the
        // triggers differ, "0" for main and empty for event.
        Assert.Equal(("1.1.0", "1.1.0", "0"), State(Record.CurrentMainBalanceVersion));
        Assert.Equal(("1.1.0", "1.1.0", ""), State(Record.CurrentEventBalanceVersion));
        Assert.True(_packs.Log.Has("Versioning> Main Balance need to be upgrade to v1.1.0. Current is not set before"));
        Assert.True(_packs.Log.Has("Versioning> Event Balance need to be upgrade to v1.1.0Current is not set before"));
    }

    [Fact]
    public void A_returning_player_whose_version_left_the_build_starts_on_the_minimal_one_with_the_latest_pending()
    {
        // "0.9.0" is not in the build, so main falls back to the minimal 1.0.0 and keeps its
        // trigger "12".
        Returning("0.9.0", "12", "1.0.0", "Event4");

        Run();

        Assert.Equal(("1.0.0", "1.1.0", "12"), State(Record.CurrentMainBalanceVersion));
        // In the middle of an event the event keeps its version.
        Assert.Equal(("1.0.0", "1.1.0", "Event4"), State(Record.CurrentEventBalanceVersion));
    }

    [Fact]
    public void Outside_an_event_the_event_balance_moves_at_once_and_a_forced_update_moves_both()
    {
        // The trigger "Main" means no event is running, so the event balance needs no waiting
        // while main only gets 1.1.0 as pending.
        Returning("1.0.0", "3", "1.0.0", "Main");
        Run();
        Assert.Equal(("1.0.0", "1.1.0", "3"), State(Record.CurrentMainBalanceVersion));
        Assert.Equal("1.1.0", Record.CurrentEventBalanceVersion.CurrentVersion);

        // The second run starts from what the first one left: main still on 1.0.0 with 1.1.0
        // pending, which the forced update now applies.
        _packs.AppConfigs.BalanceVersionConfig!.ForceUpdate = true;
        Run();
        Assert.Equal("1.1.0", Record.CurrentMainBalanceVersion.CurrentVersion);
    }

    [Fact]
    public void A_saved_event_record_with_an_event_id_keeps_the_event_version_with_the_latest_pending()
    {
        // The balance record says no event runs, but the saved event says one does.
        Returning("1.0.0", "3", "1.0.0", "Main");
        // The id in the file outranks the record's "Main": it becomes the trigger and holds the
        // event on 1.0.0.
        SaveEventData(new EventData { EventId = "Event7" });

        Run();

        Assert.Equal(("1.0.0", "1.1.0", "Event7"), State(Record.CurrentEventBalanceVersion));
    }

    [Fact]
    public void Without_a_saved_event_record_or_without_its_event_id_the_event_trigger_stays()
    {
        Returning("1.0.0", "3", "1.0.0", "Event2");
        Run();
        Assert.Equal(("1.0.0", "1.1.0", "Event2"), State(Record.CurrentEventBalanceVersion));

        // A record without an id must act like no file at all, so the expected state is the same
        // as after the first run.
        SaveEventData(new EventData());
        Run();
        Assert.Equal(("1.0.0", "1.1.0", "Event2"), State(Record.CurrentEventBalanceVersion));
    }

    [Fact]
    public void A_saved_event_record_that_cannot_be_read_fails_the_start_up_decision()
    {
        // A missing file is tolerated in the other tests, but one that exists and can't be read
        // must stop the decision.
        UnreadableFile.Make(Path.Combine(TestSaveRoot.Path_, "event.json"));

        Assert.ThrowsAny<Exception>(Run);
    }

    [Fact]
    public void The_event_record_read_for_the_start_up_decision_is_handed_over_once_and_a_reload_keeps_none()
    {
        Returning("1.0.0", "3", "1.0.0", "Main");
        SaveEventData(new EventData { EventId = "Event4" });
        // Before a decision has run there is nothing to hand over, even though the file already
        // exists.
        Assert.Null(_service.TakeStartEventRecord());

        Run();
        // What the taker gets is the record the decision read, not the file as it is now.
        SaveEventData(new EventData { EventId = "Event7" });

        Assert.Equal("Event4", _service.TakeStartEventRecord()?.EventId);
        Assert.Null(_service.TakeStartEventRecord());

        // Nobody takes the record this run reads, so the null at the end shows that Reload leaves
        // none behind.
        Run();
        Run(_service.Reload());

        Assert.Equal("Event7", Record.CurrentEventBalanceVersion.TriggerValue);
        Assert.Null(_service.TakeStartEventRecord());
    }
}
