/*
 * Assembles the reminder service by hand, with real window, popup and tutorial objects, so that
 * its showing step can run to the end. The constructor prepares the full bank and the windows but
 * neither opens the HUD nor initialises the service; each test does both in the order it wants to
 * check. Frames are then stepped, and the recording popup's counter and the saved time of the last
 * reminder tell whether it was shown. Later triggers come through the portal logic's new-level
 * signal.
 */
using Runtime.Events;
using Runtime.Installer.Game;
using System.Reflection;
using Engine.Core;
using Engine.UI;
using External.SecondTickerService_;
using R3;
using Runtime.Common.Ui;
using Runtime.Data.Config.PiggyBank;
using Runtime.Data.User.Paid;
using Runtime.Field_.Logic;
using Runtime.Meta.PiggyBank;
using Runtime.Meta.Promotions;
using Runtime.Tutorial;
using Runtime.UI;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.ResourceView;
using Tests.Runtime.Data.User;
using Tests.Runtime.Field_.Logic;
using Tests.Support;

namespace Tests.Runtime.Meta.PiggyBank;

/// <summary>
/// The reminder's showing step on a scene with its HUD windows, popups, level and portal: from the trigger through the
/// waits for a clear screen to the piggy-bank popup's opening. A full bank with 30 hours left, filled yesterday.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class PiggyBankTimerPopupShowTests : IDisposable
{
    private const long Hour = 3600;
    private static readonly Type[] HudWindows = [typeof(MiddleHudComponentWindow), typeof(BottomHudComponentWindow), typeof(MainResourcesWindowProvider)];
    /// <summary>
    /// The rating window gets a template like the HUD windows, but OpenHud leaves it closed; only
    /// the test that wants the screen blocked opens it.
    /// </summary>
    private static readonly Type[] Windows = [.. HudWindows, typeof(EventRatingWindowProvider)];

    private readonly LogCapture _log = new();
    private readonly PortalScene _scene = new(windows: Windows);
    private readonly WindowController _windows;
    private readonly RecordingPiggyPopup _popup = new();
    private readonly PiggyBankTimerPopupService _service;

    public PiggyBankTimerPopupShowTests()
    {
        var world = _scene.Level.World;
        var now = world.Now;
        world.GlobalConfig.PiggyBankConfigs = new PiggyBankConfigs
        {
            Offers = { ["piggy_t"] = new PiggyBankConfig { Id = "piggy_t", MaximumThreshold = 10, Timer = 30 * Hour + GameClock.Day } },
        };
        var bank = world.Global.PiggybankData.ReadWrite;
        bank.State = PiggyBankState.Filled;
        bank.Id = "piggy_t";
        bank.CurrentValue = bank.MaximumThreshold = 10;
        // The timer above is 30 hours and a day, so a filling one day ago leaves 30 hours. That is
        // over the 8-hour threshold, and the session start passes only because the previous launch
        // was also a day ago.
        bank.FilledTimestampUtc = now - GameClock.Day;
        world.Global.Statistics.ReadWrite.PreviousGameLaunchUtc = now - GameClock.Day;

        var loop = _scene.Level.ActiveRunner.Loop;
        // Templates are registered under the type's name before the controller is set up, and a
        // view is built each time one is asked for.
        foreach (var type in Windows) loop.Templates.Register(type.Name, () => WindowView(type));
        _windows = new WindowController(_scene.Ui, new UIBlockerService(_scene.Ui), _scene.Level.Addressables, null, null);
        _windows.Initialize();
        // The factory returns the same popup each time, so its counter adds up over several
        // openings.
        _scene.Popups.RegisterController<global::Runtime.UI.Popup.PiggyBankPopup.PiggyBankPopupController>(() => _popup);
        var piggyBank = new PiggyBankService(world.GlobalConfig, world.Global, new CriteriaInfo(world.Global, world.GlobalConfig, world.Global, world.Config, world.User),
            world.User, new PiggyBankRuntimeDataInfo(world.Global, world.GlobalConfig), world.Config, new SecondTickerService(global::Engine.Time.EngineTime.Clock), LoadedWorld.Current);
        // The condition shares the windows and popups that the tests act on, so opening the HUD or
        // the rating window changes its answer.
        var clear = new ClearAndSafeUiCondition(_windows, _scene.Popups, _scene.Level.Manager, _scene.Level.Reload);
        _service = new PiggyBankTimerPopupService(piggyBank, world.Config, world.Global, _scene.Level.Manager, _scene.Logic, _scene.Popups, clear,
            new TutorialService(new TutorialLoader(static () => global::Engine.Content.ContentSystem.Default), world.User, null, new GameContext()), _windows);
    }

    public void Dispose()
    {
        // The service goes first, and the two frames let its cancelled waits finish while the
        // scene still exists. The log capture is closed last, so it still receives what they
        // write.
        _service.Dispose();
        _scene.Frames(2);
        _scene.Dispose();
        _log.Dispose();
    }

    private static GameObject WindowView(Type type)
    {
        var rt = RectTransform.Create(type.Name);
        rt.Stretch();
        // The window type must have a parameterless constructor and derive from Behaviour, or this
        // line throws.
        rt.GameObject.AddComponent((Behaviour)Activator.CreateInstance(type)!);
        return rt.GameObject;
    }

    /// <summary>
    /// Read from the saved data at each use. Zero means that no reminder has been shown.
    /// </summary>
    private long LastReminder => _scene.Level.World.Global.PiggybankData.ReadOnly.LastTimerPopupUtc;

    /// <summary>
    /// The returned tasks are dropped, so the windows may still be opening when this returns; the
    /// caller's next frames bring them up.
    /// </summary>
    private void OpenHud()
    {
        _windows.ShowWindowOfType<MiddleHudComponentWindow>();
        _windows.ShowWindowOfType<BottomHudComponentWindow>();
        _windows.ShowWindowOfType<MainResourcesWindowProvider>();
    }

    private void NewLevel()
    {
        // Found by name through reflection, so a renamed field shows up only when the test runs.
        var subject = (Subject<int>)typeof(PortalActivationLogic).GetField("_newLevelShowedSubject", BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(_scene.Logic)!;
        subject.OnNext(2);
    }

    [Fact]
    public void The_reminder_waits_for_the_hud_then_seventy_frames_then_opens_the_popup_and_starts_the_cooldown()
    {
        _service.Initialize();
        // Without the HUD the trigger is accepted and logged, but the popup stays closed however
        // long the service waits, and no cooldown begins.
        _scene.Frames(200);
        Assert.Contains(_log.Messages, static m => m.Text == "PiggyBankTimerPopupService> [ShowPopup] Showing popup. trigger=SessionStart");
        Assert.Equal(0, _popup.Shown);
        Assert.Equal(0, LastReminder);

        OpenHud();
        // 60 frames fall short of the seventy that the screen has to stay clear, and the next 20
        // go past them.
        _scene.Frames(60);
        Assert.Equal(0, _popup.Shown);
        _scene.Frames(20);

        Assert.Equal(1, _popup.Shown);
        // The cooldown counts from the opening of the popup, not from the trigger long before it.
        Assert.Equal(_scene.Level.World.Now, LastReminder);
        Assert.DoesNotContain(_log.Messages, static m => m.Text.Contains("[ShowPopup] ❌", StringComparison.Ordinal) || m.Text.Contains("Cancelled", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_trigger_within_two_hours_shows_nothing_and_one_after_the_cooldown_shows_it_again()
    {
        OpenHud();
        _service.Initialize();
        _scene.Frames(80);
        Assert.Equal(1, _popup.Shown);

        // An hour later the bank is nearly out of time at the next level, but the cooldown holds it back.
        _scene.Level.World.Advance(23 * Hour);
        // Moved by hand to an hour ago. The real reminder is 23 hours old by now, far outside the
        // two-hour cooldown, and would not hold this trigger back.
        _scene.Level.World.Global.PiggybankData.ReadWrite.LastTimerPopupUtc = _scene.Level.World.Now - Hour;
        NewLevel();
        _scene.Frames(100);
        Assert.Equal(1, _popup.Shown);
        Assert.Contains(_log.Messages, static m => m.Text == "PiggyBankTimerPopupService> [NewLevel] ❌ Cooldown not passed. Wait 1h 0m 0s more");

        // The last reminder is now two hours old and about 6 of the bank's 30 hours remain, so
        // both rules pass. The 80 frames cover the seventy-frame wait.
        _scene.Level.World.Advance(Hour);
        NewLevel();
        _scene.Frames(80);
        Assert.Equal(2, _popup.Shown);
    }

    [Fact]
    public async Task The_reminder_waits_while_the_event_rating_window_is_open_and_shows_once_it_closes()
    {
        OpenHud();
        // Awaited so that the rating window is open before the service starts and blocks the
        // reminder from its first frame.
        var rating = await _windows.ShowWindowOfType<EventRatingWindowProvider>();
        _service.Initialize();
        _scene.Frames(200);
        Assert.Equal(0, _popup.Shown);
        Assert.Equal(0, LastReminder);

        // Closed once its closing animation is over; the reminder follows on the next frames.
        rating.Close();
        _scene.Level.ActiveRunner.Until(() => !_windows.IsWindowOpenedOfType<EventRatingWindowProvider>(), 120);
        // The popup may not open in the frame that ends the closing. It must follow within two
        // more frames, so the seventy-frame wait is not run through again.
        Assert.Equal(0, _popup.Shown);
        _scene.Frames(2);
        Assert.Equal(1, _popup.Shown);
    }

    [Fact]
    public void A_reminder_on_its_way_ends_quietly_with_the_scene()
    {
        OpenHud();
        _service.Initialize();
        // 30 frames lie inside the seventy-frame wait, so Dispose catches the reminder halfway.
        // The 100 frames after it would have been enough for the popup to open.
        _scene.Frames(30);
        _service.Dispose();
        _scene.Frames(100);

        Assert.Equal(0, _popup.Shown);
        Assert.Equal(0, LastReminder);
        // The cancelled wait ends in a log line and not in an error, and the last reminder stays
        // at zero, so the next scene begins without a cooldown.
        Assert.Contains(_log.Messages, static m => m.Text == "PiggyBankTimerPopupService> [ShowPopup] ⚠️ Cancelled");
    }

    /// <summary>
    /// Built with nulls because only the overridden Show is used; it counts the call and returns a
    /// finished task, so nothing waits for a popup to close.
    /// </summary>
    private sealed class RecordingPiggyPopup() : global::Runtime.UI.Popup.PiggyBankPopup.PiggyBankPopupController(null!, null!, null!, null!, null!, null!)
    {
        public int Shown;

        public override Task Show()
        {
            Shown++;
            return Task.CompletedTask;
        }
    }
}
