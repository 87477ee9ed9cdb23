/*
 * Checks that the application events service passes pause, focus and quit on from the engine to
 * its subscribers. The constructor loads a scene, subscribes to the service, initializes it and
 * runs a frame, so a test begins with one listener object in the persistent scene. Tests then
 * change the headless backend, run frames so that the change is delivered, and compare the shared
 * _events list, in which order counts.
 */
using Engine.Core;
using Engine.Testing;
using External.ApplicationEvents;

namespace Tests.External.ApplicationEvents;

public sealed class ApplicationEventsServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly ApplicationEventsService _service = new();
    private readonly List<string> _events = new();

    public ApplicationEventsServiceTests()
    {
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        _service.ApplicationPause += p => _events.Add($"pause:{p}");
        _service.ApplicationFocus += f => _events.Add($"focus:{f}");
        _service.ApplicationQuit += () => _events.Add("quit");
        _service.DrawGizmos += () => _events.Add("gizmos");
        _service.Initialize();
        _runner.Frames(1);
    }

    public void Dispose() => _runner.Dispose();

    private int ListenerObjects() =>
        _runner.Loop.Scenes.Persistent.RootObjects.Count(o => o.Name == "ApplicationEventsListener" && !o.IsDestroyed);

    [Fact]
    public void Background_and_back_forward_each_engine_callback_in_its_order()
    {
        _runner.Backend.SetFocus(false);
        _runner.Backend.SetPaused(true);
        _runner.Frames(1);
        // The pause is lifted before the focus returns, yet focus:True is expected ahead of
        // pause:False: the order comes from the engine's frame, not from the order of these two
        // calls.
        _runner.Backend.SetPaused(false);
        _runner.Backend.SetFocus(true);
        _runner.Frames(1);

        Assert.Equal(new[] { "focus:False", "pause:True", "focus:True", "pause:False" }, _events);
    }

    [Fact]
    public void A_late_subscriber_hears_nothing_until_the_next_change()
    {
        _runner.Backend.SetFocus(false);
        _runner.Frames(1);
        var late = new List<bool>();
        _service.ApplicationFocus += late.Add;
        // The focus was lost before this subscription, so running more frames without a change
        // must not replay it.
        _runner.Frames(2);
        Assert.Empty(late);

        _runner.Backend.SetFocus(true);
        _runner.Frames(1);
        Assert.Equal(new[] { true }, late);
    }

    [Fact]
    public void The_one_listener_survives_scene_loads_and_reports_quit()
    {
        _runner.Loop.Scenes.LoadScene(1);
        _runner.Frames(2);
        Assert.Equal(1, ListenerObjects());

        _runner.Backend.SetPaused(true);
        _runner.Frames(1);
        // Ending the loop raises the quit; no backend call asks for it.
        _runner.Loop.Dispose();

        // The window still had the focus: it goes before the quit, as on a phone.
        Assert.Equal(new[] { "pause:True", "focus:False", "quit" }, _events);
        Assert.DoesNotContain("gizmos", _events);
    }

    [Fact]
    public void Dispose_destroys_the_listener_once_and_later_disposes_do_nothing()
    {
        _service.Dispose();
        _runner.Frames(1);
        _service.Dispose();
        Assert.Equal(0, ListenerObjects());

        _runner.Backend.SetPaused(true);
        _runner.Frames(1);
        Assert.Empty(_events);
    }

    [Fact]
    public void Dispose_after_the_listener_was_destroyed_elsewhere_does_nothing()
    {
        var other = new ApplicationEventsService();
        other.Initialize();
        // Two listeners now share this name. Last picks the one just added by the second service,
        // which leaves the first service's listener as the one counted at the end.
        var host = _runner.Loop.Scenes.Persistent.RootObjects.Last(o => o.Name == "ApplicationEventsListener");
        GameObject.Destroy(host);
        _runner.Frames(1);

        other.Dispose();
        Assert.Equal(1, ListenerObjects());
    }
}
