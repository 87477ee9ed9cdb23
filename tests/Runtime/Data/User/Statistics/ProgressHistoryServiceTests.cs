using System.Numerics;
using External.ANR;
using R3;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Statistics;
using Runtime.Events;
using Runtime.Level;
using Tests.Support;

namespace Tests.Runtime.Data.User.Statistics;

public sealed class ProgressHistoryServiceTests : IDisposable
{
    private readonly string _root = TestSaveRoot.Reset();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager());
    private readonly GameClock _clock = new(1_720_000_000);
    private readonly GlobalUserDataContainer _global;
    private readonly LevelManager _levels = new();
    private readonly ProgressHistoryService _service;
    private int _changes;

    public ProgressHistoryServiceTests()
    {
        _global = new GlobalUserDataContainer(_tool);
        _service = new ProgressHistoryService(_global, _levels);
        _service.ChangeStream.Subscribe(_ => _changes++);
        _service.Initialize();
    }

    public void Dispose()
    {
        _service.Dispose();
        _clock.Dispose();
        _tool.Dispose();
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
    }

    [Fact]
    public void A_main_level_is_recorded_at_its_first_completion_only()
    {
        using var log = new LogCapture();
        _levels.NotifyLevelCompleted(4);
        _clock.Now += 60;
        _levels.NotifyLevelCompleted(4);

        var history = _global.ProgressHistory.ReadOnly.MainLevelProgressHistory;
        Assert.Equal(new Dictionary<long, long> { [5] = (_clock.Now - 60) * 1000 }, history);
        Assert.Equal(1, _changes);
        Assert.Equal(1, _tool.PendingCount);
        Assert.Equal($"QUILLON2-4339> Tracked new record in main level progress: {{\"5\":{(_clock.Now - 60) * 1000}}}",
            Assert.Single(log.Messages, static m => m.Text.StartsWith("QUILLON2-4339>", StringComparison.Ordinal)).Text);
    }

    [Fact]
    public void An_event_world_records_no_level_but_still_reports_the_change()
    {
        EventsService.SetEventId("Event12", EventType.Candy);
        _levels.NotifyLevelCompleted(0);

        Assert.Empty(_global.ProgressHistory.ReadOnly.MainLevelProgressHistory);
        Assert.Equal(1, _changes);
        Assert.Equal(0, _tool.PendingCount);
    }

    [Fact]
    public void Each_change_of_the_mystery_pages_records_the_new_total()
    {
        _global.MysteryPageResource.IncrementWithoutRedraw(3);
        _clock.Now += 1;
        _global.MysteryPageResource.IncrementWithoutRedraw(2);

        Assert.Equal(new Dictionary<long, long> { [(_clock.Now - 1) * 1000] = 3, [_clock.Now * 1000] = 5 },
            _global.ProgressHistory.ReadOnly.MysteryPagesAmountHistory);
        Assert.Equal(2, _changes);

        // A total beyond 64 bits is not stored.
        _global.MysteryPageResource.IncrementWithoutRedraw(BigInteger.Pow(2, 70));
        Assert.Equal(2, _global.ProgressHistory.ReadOnly.MysteryPagesAmountHistory.Count);
        Assert.Equal(2, _changes);
    }
}
