/*
 * Tests when DowntimeService reports time away and how long it says that was. The constructor
 * builds the service over a LevelScene, subscribes _seen to its stream and then completes the
 * level manager's initialization, so later announcements collect in _seen. Tests set the last
 * visit, call OnLevelLoaded or drive a pause and resume, and compare what arrived.
 */
using External.ApplicationEvents;
using R3;
using Runtime.Bootstrap.Reload;
using Runtime.Common.Reload;
using Runtime.Meta.Downtime;
using Tests.Runtime.Level;
using Tests.Support;

namespace Tests.Runtime.Meta.Downtime;

[Collection(ProcessWideState.Name)]
public sealed class DowntimeServiceTests : IDisposable
{
    private readonly LevelScene _scene = new();
    private readonly ApplicationEventsService _appEvents = new();
    private readonly DowntimeService _service;
    private readonly List<DowntimeEvent> _seen = new();

    public DowntimeServiceTests()
    {
        _scene.GiveMainTemplates(2);
        _appEvents.Initialize();
        _service = new DowntimeService(_scene.World.User, _appEvents, _scene.Reload, _scene.Manager);
        _service.Initialize();
        _service.DowntimeStream.Subscribe(_seen.Add);
        _scene.Complete(_scene.Manager.Initialize());
    }

    public void Dispose()
    {
        _service.Dispose();
        _appEvents.Dispose();
        _scene.Dispose();
    }

    private void LastVisit(long utc) => _scene.World.User.Persistent.ReadWrite.LastVisitTimeUtc = utc;

    private void PauseAndResume()
    {
        // Each state gets a frame of its own, so the pause is noticed before it is lifted.
        _scene.Runner.Backend.SetPaused(true);
        _scene.Runner.Frames(1);
        _scene.Runner.Backend.SetPaused(false);
        _scene.Runner.Frames(1);
    }

    [Fact]
    public void A_level_load_announces_the_time_since_the_last_visit_and_enables_resumes()
    {
        LastVisit(_scene.World.Now - 90);
        PauseAndResume();
        Assert.Empty(_seen); // off until a level has loaded

        _service.OnLevelLoaded();
        Assert.Equal([new DowntimeEvent(90, _scene.World.Now - 90)], _seen);

        _scene.World.Advance(30);
        PauseAndResume();
        // The last visit has not moved, so the earlier 90 seconds plus the 30 just advanced give
        // 120.
        Assert.Equal(new DowntimeEvent(120, _scene.World.Now - 120), _seen[^1]);
        Assert.Equal(2, _seen.Count);
    }

    [Fact]
    public void A_last_visit_in_the_future_yields_no_time_away()
    {
        LastVisit(_scene.World.Now + 500);
        _service.OnLevelLoaded();
        // The visit lies 500 seconds ahead; the difference of -500 is raised to 0, while the event
        // still carries the future timestamp.
        Assert.Equal([new DowntimeEvent(0, _scene.World.Now + 500)], _seen);
    }

    [Fact]
    public void A_level_unload_or_an_event_reload_stops_resumes_until_the_next_level_load()
    {
        _service.OnLevelLoaded();
        _seen.Clear();

        _scene.Manager.UnloadLevel();
        PauseAndResume();
        Assert.Empty(_seen);

        _service.OnLevelLoaded();
        _scene.Reload.NotifyBeforeEventReload(new EventReloadData());
        PauseAndResume();
        // The single entry comes from the second OnLevelLoaded; the resume after the reload notice
        // adds none.
        Assert.Single(_seen);
        Assert.False(_service.IsEnabled);
    }
}
