/*
 * Tests the condition that tells whether the HUD is open with nothing in the way, using live
 * window, popup, level and reload objects on a headless loop. The constructor sets up the scene
 * and builds the condition; most tests then call ShowHud to meet the requirements, break one of
 * them and check that the answer flips. Time moves only when a test steps the runner, so closing
 * popups and pending waits progress through Frames or Seconds. The event id lives in static state,
 * which Dispose puts back after each test.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using Runtime.Bootstrap.Reload;
using Runtime.Common.Ui;
using Runtime.Events;
using Runtime.Level;
using Tests.Runtime.Level;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Runtime.UI.Window.GameHud;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.Data;
using Tests.Runtime.UI;
using Runtime.UI.Window.ResourceView;
using Tests.Support;

namespace Tests.Runtime.Common.Ui;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the event id is shared by the whole process.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ClearAndSafeUiConditionTests : IDisposable
{
    private readonly UiScene _ui = new(
        [typeof(BottomHudComponentWindow), typeof(MiddleHudComponentWindow), typeof(MainResourcesWindowProvider), typeof(EventResourceWindowProvider)],
        [typeof(TestPopup), typeof(RewardsPopup)]);
    private readonly WindowController _windows;
    private readonly PopupController _popups;
    private readonly LevelScene _levelScene = new();
    private readonly ReloadService _reload;
    private readonly ClearAndSafeUiCondition _condition;

    private LevelManager _level => _levelScene.Manager;

    private HeadlessRunner _runner => _ui.Runner;

    public ClearAndSafeUiConditionTests()
    {
        TestSaveRoot.Reset();
        _ui.Window<BottomHudComponentWindow>();
        _ui.Window<MiddleHudComponentWindow>();
        _ui.Window<MainResourcesWindowProvider>();
        _ui.Window<EventResourceWindowProvider>();
        _ui.Popup<TestPopup>(TestPopup.Create);
        _ui.Popup<RewardsPopup>(RewardsPopup.Create);
        _windows = _ui.Windows;
        _popups = _ui.Popups;
        _reload = ReloadServices.Create();
        _levelScene.Resume();
        _condition = new ClearAndSafeUiCondition(_windows, _popups, _level, _reload);
    }

    [Fact]
    public void An_open_popup_makes_only_the_full_test_false()
    {
        ShowHud();
        Assert.True(_condition.IsClearAndSafe());

        // Only the popup differs from the clear state just asserted, so the second test stays true
        // while the full one turns false.
        var popup = Show<TestPopup>();
        Assert.False(_condition.IsClearAndSafe());
        Assert.True(_condition.IsClearAndSafeIgnoringPopups());

        // Close does not free the screen at once: the condition is still false straight after it
        // and turns true only once the loop has run a quarter of a second.
        popup.Close();
        Assert.False(_condition.IsClearAndSafe());
        _runner.Seconds(0.25);
        Assert.True(_condition.IsClearAndSafe());
    }

    [Fact]
    public void During_a_soft_restart_both_tests_are_false_with_the_hud_still_open()
    {
        ShowHud();

        // The HUD stays open and the level stays initialized, so the reload state alone must turn
        // both answers false.
        _reload.NotifyWholeGameReload(true);

        Assert.False(_condition.IsClearAndSafeIgnoringPopups());
        Assert.False(_condition.IsClearAndSafe());
    }

    /// <summary>
    /// The rows cross two worlds with two resource bars. The result is true only where the bar
    /// belongs to the world: with "Event12" the event bar gives true, and the main bar gives false
    /// although a bar is open.
    /// </summary>
    [Theory]
    [InlineData("Main", true, true)]
    [InlineData("Main", false, false)]
    [InlineData("Event12", false, true)]
    [InlineData("Event12", true, false)]
    public void Each_world_looks_for_its_own_resource_bar(string world, bool mainBar, bool clear)
    {
        EventsService.SetEventId(world, world == EventsService.MainEventId ? EventType.Main : EventType.Candy);
        ShowHud(mainBar ? nameof(MainResourcesWindowProvider) : nameof(EventResourceWindowProvider));

        Assert.Equal(clear, _condition.IsClearAndSafe());
    }

    [Fact]
    public void The_extra_condition_is_asked_last_and_only_when_the_rest_holds()
    {
        var asked = 0;
        // Extra returns false, so the result is false whether it is asked or not; only the counter
        // shows if the call got that far.
        bool Extra()
        {
            asked++;
            return false;
        }

        // Both calls run with no HUD open, one before and one after the level is initialized, and
        // both must stop before reaching Extra.
        Assert.False(_condition.IsClearAndSafe(Extra));
        _level.Initialize();
        Assert.False(_condition.IsClearAndSafe(Extra));
        Assert.Equal(0, asked);

        ShowHud();
        Assert.False(_condition.IsClearAndSafe(Extra));
        Assert.Equal(1, asked);
    }

    [Fact]
    public void A_level_not_loaded_is_not_clear()
    {
        ShowHud();
        // The HUD windows are left open, so the unloaded level is the only reason for the false
        // answer.
        _level.UnloadLevel();

        Assert.False(_condition.IsClearAndSafeIgnoringPopups());
    }

    [Fact]
    public async Task A_wait_already_satisfied_ends_at_once_and_one_that_is_not_ends_on_the_first_clear_frame()
    {
        ShowHud();
        // The task is already complete when it is returned; no frame is run for it.
        Assert.True(_condition.WaitUntilClearAndSafeAsync(CancellationToken.None).IsCompletedSuccessfully);

        var popup = Show<TestPopup>();
        var wait = _condition.WaitUntilClearAndSafeAsync(CancellationToken.None);
        _runner.Frames(10);
        Assert.False(wait.IsCompleted);
        popup.Close();
        _runner.Seconds(0.25);
        Assert.True(wait.IsCompletedSuccessfully);

        using var cancel = new CancellationTokenSource();
        Show<TestPopup>();
        var cancelled = _condition.WaitUntilClearAndSafeAsync(cancel.Token);
        cancel.Cancel();
        // Nothing steps the loop during the await below, so the frame in which the wait can notice
        // the cancelled token has to run first.
        _runner.Frames(1);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled);
    }

    [Fact]
    public void A_wait_costs_nothing_over_the_frames_it_waits()
    {
        ShowHud();
        var busy = true;
        _runner.Frames(10);
        // The baseline is taken after ten frames of warm-up. The wait then gets five frames of its
        // own before the second measurement, so the cost of starting it is not counted and the two
        // figures can be compared for equality.
        var quiet = Tests.Support.Allocations.Least(() => _runner.Frames(60));
        // Everything but the extra condition holds, so the busy flag alone keeps the wait pending,
        // and one frame after it is cleared is enough to end it.
        var wait = _condition.WaitUntilClearAndSafeAsync(CancellationToken.None, () => !busy);
        _runner.Frames(5);

        // A wait can last as long as a popup or a tutorial step stays open.
        Assert.Equal(quiet, Tests.Support.Allocations.Least(() => _runner.Frames(60)));
        Assert.False(wait.IsCompleted);
        busy = false;
        _runner.Frames(1);
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_reward_popup_wait_ends_when_the_reward_popup_has_gone()
    {
        // ShowHud is not called in this test: the wait for reward popups completes without the HUD
        // being open.
        Assert.True(_condition.WaitUntilNoRewardPopupAsync(CancellationToken.None).IsCompletedSuccessfully);

        var rewards = Show<RewardsPopup>();
        var wait = _condition.WaitUntilNoRewardPopupAsync(CancellationToken.None);
        _runner.Frames(5);
        Assert.False(wait.IsCompleted);

        rewards.Close();
        _runner.Seconds(0.25);
        Assert.True(wait.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Opens the two HUD windows and exactly one resource bar, then initializes the level. A name
    /// other than that of the main provider selects the event bar.
    /// </summary>
    private void ShowHud(string resources = nameof(MainResourcesWindowProvider))
    {
        _runner.Loop.MakeCurrent();
        _windows.ShowWindowOfType<BottomHudComponentWindow>();
        _windows.ShowWindowOfType<MiddleHudComponentWindow>();
        if (resources == nameof(MainResourcesWindowProvider)) _windows.ShowWindowOfType<MainResourcesWindowProvider>();
        else _windows.ShowWindowOfType<EventResourceWindowProvider>();
        _level.Initialize();
    }

    private T Show<T>() where T : BasePopupProvider
    {
        _runner.Loop.MakeCurrent();
        // Result blocks the same thread that steps the frames, so showing a popup must complete
        // without needing another frame.
        return _popups.ShowPopupOfType<T>().Result;
    }

    public void Dispose()
    {
        // Without this an "Event12" row would leave its world set for the tests that follow in the
        // same process.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _ui.Dispose();
        _levelScene.Dispose();
    }

    private sealed class TestPopup : BasePopupProvider
    {
        public static GameObject Create()
        {
            var popup = new TestPopup();
            var (ok, content) = Layout(popup);
            popup.SetUp(ok, content);
            return popup.GameObject;
        }
    }

    /// <summary>
    /// Derives from IAPRewardsPopupProvider, and WaitUntilNoRewardPopupAsync stays pending while it
    /// is open.
    /// </summary>
    private sealed class RewardsPopup : IAPRewardsPopupProvider
    {
        public static GameObject Create()
        {
            var popup = new RewardsPopup();
            var (ok, content) = Layout(popup);
            popup.SetUp(ok, content);
            return popup.GameObject;
        }
    }

    /// <summary>
    /// Attaches the popup to a new node named after its runtime type and returns the parts that
    /// SetUp takes. Create returns popup.GameObject afterwards, so the component has to be added
    /// here first.
    /// </summary>
    private static (global::Engine.UI.Controls.Button Ok, RectTransform Content) Layout(BasePopupProvider popup)
    {
        var rt = RectTransform.Create(popup.GetType().Name);
        rt.GameObject.AddComponent(popup);
        var content = UIFactory.Panel(rt, "Content");
        return (UIFactory.Button(content, "Ok", "OK"), content);
    }
}
