/*
 * Covers switching between balance versions for the main world and for events. A record holds the
 * version in use, a waiting version and the last trigger; a new trigger may move the waiting
 * version into use, which is logged and published on two streams. Other tests check which balance
 * belongs to the loaded world and how the records look as JSON. EventsService and the captured log
 * are shared by the whole process, hence the common test collection.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Newtonsoft.Json;
using R3;
using Runtime.Data.Serialization;
using Runtime.Data.User.Balance;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Data.User.Balance;

[Collection(ProcessWideState.Name)]
public sealed class BalanceVersionTests
{
    /// <summary>
    /// Subscribes to both streams and returns lists that go on filling as the balance publishes.
    /// Call it before the action under test, since the lists collect what arrives after
    /// subscribing.
    /// </summary>
    private static (List<string> Versions, List<(string, string)> Changes) Watch(BalanceVersioningDataBase balance)
    {
        var versions = new List<string>();
        var changes = new List<(string, string)>();
        balance.VersionUpgradedStream.Subscribe(versions.Add);
        balance.VersionUpgradedDataStream.Subscribe(e => changes.Add((e.PreviousVersion, e.NewVersion)));
        return (versions, changes);
    }

    /// <summary>
    /// A switch needs both a changed trigger and a waiting version that differs from the one in
    /// use. "4" repeats the stored trigger, "5" changes it and moves 1.0 to 1.1, and "6" is stored
    /// but finds nothing left to switch to.
    /// </summary>
    [Fact]
    public void A_new_trigger_switches_to_the_waiting_version_once()
    {
        var main = new BalanceVersioningDataBase { CurrentVersion = "1.0", VersionToUpgrade = "1.1", TriggerValue = "4" };
        var (versions, changes) = Watch(main);
        using var log = new LogCapture();

        Assert.False(main.SetNewTriggerAndCheckIsReloadNeeded("4"));
        Assert.True(main.SetNewTriggerAndCheckIsReloadNeeded("5"));
        Assert.False(main.SetNewTriggerAndCheckIsReloadNeeded("6"));

        Assert.Equal("1.1", main.CurrentVersion);
        Assert.Equal("6", main.TriggerValue);
        Assert.Equal(["1.1"], versions);
        Assert.Equal([("1.0", "1.1")], changes);
        // The trigger line is logged on every call, even for an unchanged trigger, and comes
        // before the switch line. The trailing space is part of the expected text.
        Assert.Equal(
        [
            "Versioning> for Main balance new trigger is set. From 4 to 4 ",
            "Versioning> for Main balance new trigger is set. From 4 to 5 ",
            "Versioning> Main Balance and level data set from v1.0 to v1.1",
            "Versioning> for Main balance new trigger is set. From 5 to 6 ",
        ], log.Messages.Select(static m => m.Text));
    }

    /// <summary>
    /// The event balance ignores a change whose old trigger is the main world's id, though the new
    /// trigger is still stored. That is why the next change, from Event3 to Event4, does switch to
    /// 2.1.
    /// </summary>
    [Fact]
    public void Leaving_the_main_world_never_switches_the_event_balance()
    {
        var events = new BalanceVersioningDataEvent { CurrentVersion = "2.0", VersionToUpgrade = "2.1", TriggerValue = EventsService.MainEventId };
        var (versions, _) = Watch(events);
        using var log = new LogCapture();

        Assert.False(events.SetNewTriggerAndCheckIsReloadNeeded("Event3"));
        Assert.True(events.SetNewTriggerAndCheckIsReloadNeeded("Event4"));

        Assert.Equal(["2.1"], versions);
        Assert.StartsWith("Versioning> for Event balance new trigger is set. From Main to Event3", log.Messages[0].Text);
    }

    /// <summary>
    /// UpgradeVersionToCurrent logs before or regardless of comparing versions, but subscribers
    /// must hear nothing when 1.0 is replaced by 1.0, or they would react to a change that did not
    /// happen.
    /// </summary>
    [Fact]
    public void Upgrading_to_the_version_in_use_logs_but_publishes_nothing()
    {
        var main = new BalanceVersioningDataBase { CurrentVersion = "1.0", VersionToUpgrade = "1.0" };
        var (versions, _) = Watch(main);
        using var log = new LogCapture();

        main.UpgradeVersionToCurrent();

        Assert.Empty(versions);
        Assert.Equal("Versioning> Main Balance and level data set from v1.0 to v1.0", Assert.Single(log.Messages).Text);
    }

    /// <summary>
    /// Text that does not parse, the empty default included, falls back to 0.0 instead of throwing.
    /// Four-part versions keep all their parts.
    /// </summary>
    [Theory]
    [InlineData("", "0.0")]
    [InlineData("x.y", "0.0")]
    [InlineData("1.4", "1.4")]
    [InlineData("1.4.2.7", "1.4.2.7")]
    public void The_version_in_use_reads_as_a_version_number_or_zero(string text, string expected)
    {
        Assert.Equal(Version.Parse(expected), new BalanceVersioningDataBase { CurrentVersion = text }.CurrentVersionObject);
    }

    [Fact]
    public void The_current_balance_is_the_one_of_the_loaded_world()
    {
        var record = new BalanceVersionData();
        record.CurrentMainBalanceVersion.CurrentVersion = "3.0";
        record.CurrentEventBalanceVersion.CurrentVersion = "4.0";
        var view = new BalanceVersionData.ReadOnly { Data = record };
        // The choice follows EventsService, not the record: the same view answers 3.0 in the main
        // world and 4.0 once an event is set. The main world is put back even if an assertion
        // fails, because the setting is static and would leak into later tests.
        try
        {
            Assert.Equal("3.0", view.GetCurrentBalance().CurrentVersion);
            EventsService.SetEventId("Event5", EventType.Desert);
            Assert.Equal("4.0", view.GetCurrentBalance().CurrentVersion);
        }
        finally
        {
            EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        }
    }

    [Fact]
    public void New_records_write_empty_versions_and_default_formula_inputs()
    {
        var settings = GlobalSerializerSettings.Default;
        // Main and event balance share one shape, so the same text is expected for both.
        const string balance = "{\"CurrentVersion\":\"\",\"VersionToUpgrade\":\"\",\"TriggerValue\":\"\"}";
        Assert.Equal($"{{\"CurrentEventBalanceVersion\":{balance},\"CurrentMainBalanceVersion\":{balance},\"Version\":0}}",
            JsonConvert.SerializeObject(new BalanceVersionData(), settings));

        // Worker levels and the shaft count start at 1, while the user level and the bonuses start
        // at 0.
        const string overrides = "{\"workerInfo\":{\"maxWorkerLevelOnField\":1,\"levelOfPaidWorker\":1},"
                                 + "\"shafts\":{\"activatedShaftsCount\":1,\"shaftsWorkData\":[]},\"user\":{\"level\":0},"
                                 + "\"bonus\":{\"keyRewardBonus\":0.0,\"goldenGloryBonus\":0.0}}";
        Assert.Equal($"{{\"formulaOverridesMain\":{overrides},\"formulaOverridesEvent\":{overrides},\"eventId\":null}}",
            JsonConvert.SerializeObject(new FormulasData(), settings));

        // The JSON leaves out the main balance and carries no type name, yet the event entry must
        // come back as the event subclass, since its trigger rule differs from the main one.
        var loaded = JsonConvert.DeserializeObject<BalanceVersionData>(
            "{\"CurrentEventBalanceVersion\":{\"CurrentVersion\":\"1.2\",\"TriggerValue\":\"Event1\"}}", settings)!;
        Assert.IsType<BalanceVersioningDataEvent>(loaded.CurrentEventBalanceVersion);
        Assert.Equal("Event1", new BalanceVersionData.ReadOnly { Data = loaded }.CurrentEventBalanceVersion.TriggerValue);
    }
}
