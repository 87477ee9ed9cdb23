/*
 * Pins when the tutorial is switched on and off around popups, level changes and event reloads in
 * a running game scene. The constructor brings the scene to a loaded level with its popup content;
 * each test then calls the activity service's hooks directly, pumps frames and reads whether the
 * tutorial service is enabled. Switching on is expected two frames after its trigger, switching
 * off within the same call.
 */
using R3;
using Runtime.Bootstrap;
using Runtime.Bootstrap.Reload;
using Runtime.Common.Reload;
using Runtime.Installer.Game;
using Runtime.Tutorial;
using Runtime.UI.Popup;
using Runtime.UI.Window.GameHud;
using Tests.Runtime.Installer;
using Tests.Support;
using Runtime.UI.Window.ResourceView;

namespace Tests.Runtime.Tutorial;

[Collection(ProcessWideState.Name)]
public sealed class TutorialActivityServiceTests : IDisposable
{
    private readonly GameSceneHarness _scene = new();

    public TutorialActivityServiceTests()
    {
        _scene.RunUntilStarted();
        // The popups come from the shipped content, which nothing in a lone scene has loaded.
        var addressables = ProjectContext.Instance!.AddressablesService!;
        // Initialization has to finish before the bundles are loaded, so each task is run to its
        // end in turn.
        Run(addressables.Initialize(null));
        Run(addressables.LoadBundles());
        _scene.Runner.Loop.Templates.Register(nameof(BasicPopupProvider), static () => BasicPopupProvider.Create().GameObject);
        // The level set-up, with the tutorial's level-loaded hook, runs on the scheduler.
        var project = ProjectContext.Instance!;
        while (!project.IScheduler!.WorkComplete) project.SchedulerService!.LateTick();
    }

    public void Dispose() => _scene.Dispose();

    private void Run(Task task)
    {
        FramePump.Until(_scene.Runner, () => task.IsCompleted, 600);
        // Reached once the task is complete, this rethrows its own exception, so a failed load
        // shows its real cause.
        task.GetAwaiter().GetResult();
    }

    private T Run<T>(Task<T> task)
    {
        // The cast picks the overload for a plain Task; without it this method would call itself
        // forever.
        Run((Task)task);
        return task.GetAwaiter().GetResult();
    }

    private GameContext Root => _scene.Root;
    private TutorialActivityService Activity => Root.TutorialActivityService!;
    private bool IsOn => Root.TutorialService!.IsEnabled;

    /// <summary>
    /// Looks before it pumps, so 0 means already on and 2 means still off after one frame and on
    /// after the second. It returns -1 if the tutorial stays off for all the frames allowed.
    /// </summary>
    private int FramesUntilOn(int max = 10)
    {
        for (var frames = 0; frames <= max; frames++)
        {
            if (IsOn) return frames;
            _scene.Runner.Frames(1);
        }
        return -1;
    }

    private void Settle() => _scene.Runner.Frames(30);

    [Fact]
    public void A_popup_over_the_ready_level_keeps_it_off_until_two_frames_after_it_closes_and_a_later_popup_leaves_it_on()
    {
        var popup = Run(Root.PopupController!.ShowPopupOfType<BasicPopupProvider>());
        Settle();
        Activity.OnWindowOpen(typeof(MainResourcesWindowProvider));
        Settle();
        Assert.False(IsOn);

        var hiddenAt = -1;
        // Frames are counted from the hide notice, not from Close, since the popup may take some
        // frames to go.
        using var _ = Root.PopupController.PopupHideStream.Subscribe(_ => hiddenAt = 0);
        popup.Close();
        _scene.Runner.Until(() => hiddenAt == 0, 60);

        Assert.Equal(2, FramesUntilOn());

        // The task is not awaited; Settle's 30 frames give the popup time to open.
        Root.PopupController.ShowPopupOfType<BasicPopupProvider>();
        Settle();
        Assert.True(IsOn);
    }

    [Fact]
    public void Before_a_level_unload_it_goes_off_in_that_frame_and_comes_back_with_the_next_level()
    {
        Activity.OnWindowOpen(typeof(MainResourcesWindowProvider));
        Assert.Equal(2, FramesUntilOn());

        Activity.OnBeforeLevelUnload(0);
        Assert.False(IsOn);

        Activity.OnLevelLoaded();
        Assert.Equal(2, FramesUntilOn());
    }

    [Fact]
    public void After_an_event_reload_a_level_load_alone_does_not_switch_it_on_nor_does_another_window()
    {
        Activity.OnWindowOpen(typeof(MainResourcesWindowProvider));
        Assert.Equal(2, FramesUntilOn());

        Activity.OnBeforeEventReload(new EventReloadData());
        Assert.False(IsOn);
        Activity.OnLevelLoaded();
        // A level load and an unrelated window are both tried, and neither is enough. Only the
        // event resource window below brings the tutorial back.
        Activity.OnWindowOpen(typeof(BottomHudComponentWindow));
        Settle();
        Assert.False(IsOn);

        Activity.OnWindowOpen(typeof(EventResourceWindowProvider));
        Assert.Equal(2, FramesUntilOn());
    }
}
