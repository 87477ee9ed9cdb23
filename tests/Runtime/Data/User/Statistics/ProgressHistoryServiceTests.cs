/*
 * Exercises the service that writes dated progress into the global record: main levels when they
 * are completed, and mystery page totals when they change. The constructor prepares a level scene
 * with main and event templates, subscribes a counter to the change stream and then initializes
 * the service. Each test moves the level manager or the page resource and compares the stored
 * history with the number of changes reported. History times are in milliseconds, while the
 * scene's clock counts seconds.
 */
using Runtime.Common;
using Runtime.Data.Config;
using System.Numerics;
using External.ANR;
using R3;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Statistics;
using Runtime.Events;
using Runtime.Data.Config.Events;
using Runtime.Level;
using Tests.Runtime.Level;
using Tests.Support;

namespace Tests.Runtime.Data.User.Statistics;

/// <summary>
/// Tests of one xunit collection do not run in parallel with each other; this class sets a static
/// event id and captures log output, which a parallel test could disturb.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ProgressHistoryServiceTests : IDisposable
{
    private readonly LevelScene _scene = new();
    private readonly GlobalUserDataContainer _global;
    private readonly ProgressHistoryService _service;
    private int _changes;

    public ProgressHistoryServiceTests()
    {
        _global = _scene.World.Global;
        _scene.GiveMainTemplates(10);
        _scene.GiveEventTemplates("easy", [LevelScene.Template(), LevelScene.Template()]);
        _scene.Resume();
        _service = new ProgressHistoryService(_global, _scene.Manager, LoadedWorld.Current);
        // The counter is attached before Initialize, so a change reported during initialization
        // would be counted and break the exact numbers below.
        _service.ChangeStream.Subscribe(_ => _changes++);
        _service.Initialize();
    }

    private long NowMs => _scene.World.Now * 1000;

    public void Dispose()
    {
        _service.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void A_main_level_is_recorded_at_its_first_completion_only()
    {
        using var log = new LogCapture();
        _scene.World.User.Persistent.ReadWrite.Level = 4;
        _scene.Complete(_scene.Manager.Initialize());
        _scene.Complete(_scene.Manager.StartLevel(5));
        // Level is put back to 4 so that starting level 5 counts as the same completion again; the
        // second pass must find key 5 already present.
        _scene.World.User.Persistent.ReadWrite.Level = 4;
        _scene.Complete(_scene.Manager.StartLevel(5));

        var history = _global.ProgressHistory.ReadOnly.MainLevelProgressHistory;
        Assert.Equal(new Dictionary<long, long> { [5] = NowMs }, history);
        // A level already recorded is neither saved nor reported again.
        Assert.Equal(1, _changes);
        Assert.Equal($"QUILLON2-4339> Tracked new record in main level progress: {{\"5\":{NowMs}}}",
            Assert.Single(log.Messages, static m => m.Text.StartsWith("QUILLON2-4339>", StringComparison.Ordinal)).Text);
    }

    [Fact]
    public void An_event_world_records_no_level_but_still_reports_the_change()
    {
        // The event id is set through a static call. The variant then names "easy", the key under
        // which the constructor registered the event templates, and ReloadTemplates has to follow
        // so that they are picked up.
        EventsService.SetEventId("Event12", EventType.Candy);
        _scene.Events.EventData = new EventData { Variant = new EventVariantConfig { LevelConfigName = "easy" } };
        _scene.ReloadTemplates();
        _scene.Complete(_scene.Manager.Initialize());
        _scene.Complete(_scene.Manager.StartNextLevel());

        Assert.Empty(_global.ProgressHistory.ReadOnly.MainLevelProgressHistory);
        // The change is reported even though nothing was stored, so a listener must not take a
        // report as proof of a new history entry.
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void Each_change_of_the_mystery_pages_records_the_new_total()
    {
        _global.MysteryPageResource.IncrementWithoutRedraw(3);
        // Moving the clock by one second gives the second entry its own key; entries are keyed by
        // time.
        _scene.World.Advance(1);
        _global.MysteryPageResource.IncrementWithoutRedraw(2);

        // The values are running totals, not increments: 3 at the first second, then 3 + 2 = 5 one
        // second later.
        Assert.Equal(new Dictionary<long, long> { [NowMs - 1000] = 3, [NowMs] = 5 },
            _global.ProgressHistory.ReadOnly.MysteryPagesAmountHistory);
        Assert.Equal(2, _changes);

        // A total beyond 64 bits is not stored.
        _global.MysteryPageResource.IncrementWithoutRedraw(BigInteger.Pow(2, 70));
        Assert.Equal(2, _global.ProgressHistory.ReadOnly.MysteryPagesAmountHistory.Count);
        Assert.Equal(2, _changes);
    }
}
