/*
 * Tests the cover that PauseWindowController puts over the screen across a pause, a resume and a
 * second pause. A headless runner feeds paused states to the application events service, and the
 * controller answers them on the UI provider's PauseRoot. The constructor loads a scene before
 * creating the UI and runs one frame after Initialize, so the test starts from a hidden cover.
 */
using Engine.Testing;
using External.ApplicationEvents;
using Runtime.Meta.Downtime;
using Runtime.UI;

namespace Tests.Runtime.Meta.Downtime;

public sealed class PauseWindowControllerTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly ApplicationEventsService _events = new();
    private readonly UIProvider _ui;
    private readonly PauseWindowController _controller;

    public PauseWindowControllerTests()
    {
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        _events.Initialize();
        _ui = UIProvider.Create();
        _controller = new PauseWindowController(_ui, _events);
        _controller.Initialize();
        _runner.Frames(1);
    }

    public void Dispose()
    {
        _controller.Dispose();
        _runner.Dispose();
    }

    [Fact]
    public void A_pause_covers_the_screen_at_once_and_the_resume_fades_the_cover_away_then_a_new_pause_covers_again()
    {
        var cover = _ui.PauseRoot;
        Assert.False(cover.GameObject.ActiveSelf);

        _runner.Backend.SetPaused(true);
        _runner.Frames(1);
        Assert.True(cover.GameObject.ActiveSelf);
        Assert.Equal(1f, cover.PanelCanvasGroup!.Alpha);

        _runner.Backend.SetPaused(false);
        _runner.Frames(2);
        Assert.True(cover.Animator!.GetCurrentStateName(0) == AfterPauseRoot.FadeOffTrigger, "the resume did not start the fade");
        _runner.Seconds(0.2);
        // About 0.2 seconds in, the alpha must lie partway between 1 and 0, which rules out an
        // instant switch.
        Assert.InRange(cover.PanelCanvasGroup.Alpha, 0.05f, 0.95f);
        _runner.Seconds(0.5);
        Assert.False(cover.GameObject.ActiveSelf);

        _runner.Backend.SetPaused(true);
        _runner.Frames(1);
        Assert.True(cover.GameObject.ActiveSelf);
        // The fade has lowered the alpha, so a new pause must set it back to 1 and not merely
        // reactivate the object.
        Assert.Equal(1f, cover.PanelCanvasGroup.Alpha);
    }
}
