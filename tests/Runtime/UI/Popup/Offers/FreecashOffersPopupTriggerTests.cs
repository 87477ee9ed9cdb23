/*
 * Runs the trigger of the offers invitation on a scene with HUD windows and popups, while small
 * subclasses at the end of the class control the offerwall and the offers and record the
 * invitation. The constructor wires them together; a test then opens the HUD, calls Initialize on
 * the trigger and plays frames. Changed makes the offerwall report again, and the invitation
 * counts its shows and notes the saved time at each. The frame counts are chosen around a wait of
 * 200 frames, so a change to that wait means changing them too.
 */
using Runtime.Events;
using Runtime.Installer.Game;
using Engine.Core;
using Engine.UI;
using R3;
using Runtime.Affiliative;
using Runtime.Common.Ui;
using Runtime.Data.Config;
using Runtime.Tutorial;
using Runtime.UI;
using Runtime.UI.Popup.FreecashOffers;
using Runtime.UI.Window;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.ResourceView;
using Tests.Runtime.Field_.Logic;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Offers;

/// <summary>
/// The invitation to the affiliate offers on a scene with its HUD windows, popups and level: once a scene, at a quiet
/// moment, after the cooldown, in the main world only.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FreecashOffersPopupTriggerTests : IDisposable
{
    private const long Hour = 3600;
    private static readonly Type[] Windows =
        [typeof(MiddleHudComponentWindow), typeof(BottomHudComponentWindow), typeof(MainResourcesWindowProvider), typeof(EventRatingWindowProvider)];

    private readonly PortalScene _scene = new(windows: Windows);
    private readonly WindowController _windows;
    private readonly ReadyOfferwall _almedia = new();
    private readonly OpenOffers _affiliative = new();
    private readonly RecordingInvitation _popup;
    private readonly FreecashOffersPopupTrigger _trigger;

    public FreecashOffersPopupTriggerTests()
    {
        var world = _scene.Level.World;
        // Passed as a function so that the time is read at the moment of the show and not here,
        // before the trigger has run.
        _popup = new RecordingInvitation(() => world.Global.MiscData.ReadOnly.FreecashOffersPopupLastShownTime);
        var loop = _scene.Level.ActiveRunner.Loop;
        // The loop has to know the window templates before the window controller is asked to show
        // one.
        foreach (var type in Windows) loop.Templates.Register(type.Name, () => WindowView(type));
        _windows = new WindowController(_scene.Ui, new UIBlockerService(_scene.Ui), _scene.Level.Addressables, null, null);
        _windows.Initialize();
        var clear = new ClearAndSafeUiCondition(_windows, _scene.Popups, _scene.Level.Manager, _scene.Level.Reload);
        _trigger = new FreecashOffersPopupTrigger(_popup, _almedia, _affiliative, _scene.Popups, clear, world.Config, world.Global,
            new TutorialService(new TutorialLoader(static () => global::Engine.Content.ContentSystem.Default), world.User, null, new GameContext()), _windows, LoadedWorld.Current);
    }

    /// <summary>
    /// The trigger goes first, while the windows and popups it was given still exist, and two
    /// frames run before the scene itself is torn down.
    /// </summary>
    public void Dispose()
    {
        _trigger.Dispose();
        _scene.Frames(2);
        _scene.Dispose();
    }

    private static GameObject WindowView(Type type)
    {
        var rt = RectTransform.Create(type.Name);
        rt.Stretch();
        // CreateInstance needs a public parameterless constructor, so a type without one can't be
        // added to Windows.
        rt.GameObject.AddComponent((Behaviour)Activator.CreateInstance(type)!);
        return rt.GameObject;
    }

    private long LastShown
    {
        get => _scene.Level.World.Global.MiscData.ReadOnly.FreecashOffersPopupLastShownTime;
        set => _scene.Level.World.Global.MiscData.ReadWrite.FreecashOffersPopupLastShownTime = value;
    }

    /// <summary>
    /// Leaves out the event rating window, which has a template too but holds the invitation back
    /// while it is open.
    /// </summary>
    private void OpenHud()
    {
        _windows.ShowWindowOfType<MiddleHudComponentWindow>();
        _windows.ShowWindowOfType<BottomHudComponentWindow>();
        _windows.ShowWindowOfType<MainResourcesWindowProvider>();
    }

    [Fact]
    public void Never_shown_before_it_waits_for_the_hud_and_200_frames_then_records_the_time_before_it_shows()
    {
        OpenHud();
        _trigger.Initialize();
        _scene.Frames(150);
        Assert.Equal(0, _popup.Shown);
        Assert.Equal(0, LastShown);

        // 150 + 80 = 230 frames, which is past the wait of 200.
        _scene.Frames(80);

        Assert.Equal(1, _popup.Shown);
        Assert.Equal(_scene.Level.World.Now, _popup.SavedTimeAtShow);
    }

    [Fact]
    public void Shown_47_hours_ago_it_is_neither_shown_nor_tried_again_in_this_scene()
    {
        // With the 2 hours advanced below, the last show lies 49 hours back by the second check.
        var shownAt = LastShown = _scene.Level.World.Now - 47 * Hour;
        OpenHud();
        _trigger.Initialize();
        _scene.Frames(250);
        Assert.Equal(0, _popup.Shown);

        // The cooldown passes and the offerwall reports again: the scene's one attempt is spent.
        _scene.Level.World.Advance(2 * Hour);
        _almedia.Changed();
        _scene.Frames(250);
        Assert.Equal(0, _popup.Shown);
        Assert.Equal(shownAt, LastShown);
    }

    [Fact]
    public async Task Repeated_offerwall_changes_make_one_attempt_and_an_open_event_rating_window_holds_it_back()
    {
        OpenHud();
        var rating = await _windows.ShowWindowOfType<EventRatingWindowProvider>();
        _trigger.Initialize();
        _almedia.Changed();
        _almedia.Changed();
        _scene.Frames(300);
        Assert.Equal(0, _popup.Shown);

        rating.Close();
        _scene.Level.ActiveRunner.Until(() => !_windows.IsWindowOpenedOfType<EventRatingWindowProvider>(), 120);
        _almedia.Changed();
        _scene.Frames(3);
        // Three frames are far fewer than the 200 of a fresh wait, so this show comes from the
        // attempt that was already held back.
        Assert.Equal(1, _popup.Shown);
        _almedia.Changed();
        _scene.Frames(300);
        Assert.Equal(1, _popup.Shown);
    }

    [Fact]
    public void An_offerwall_that_closes_during_the_wait_uses_up_the_attempt()
    {
        OpenHud();
        _trigger.Initialize();
        _scene.Frames(20);
        // Turns not ready 20 frames into the wait and without a report, so the trigger has to look
        // at CanShowOffer again before it shows.
        _almedia.Ready = false;
        _scene.Frames(250);
        _almedia.Ready = true;
        _almedia.Changed();
        _scene.Frames(250);

        Assert.Equal(0, _popup.Shown);
        Assert.Equal(0, LastShown);
    }

    private sealed class ReadyOfferwall() : AlmediaService(null!, null!, null!, null!, new global::External.ApplicationEvents.ApplicationEventsService(), static (_, _, _) => { })
    {
        public bool Ready { get; set; } = true;

        public override bool CanShowOffer => Ready;

        // Sends the unchanged status to its subscribers once more, as if the offerwall had
        // reported again.
        public void Changed() => StatusProperty.ForceNotify();
    }

    private sealed class OpenOffers() : AffiliativeService(null!, null!, null!, null!, null!)
    {
        public override bool IsOffersAvailable() => true;
    }

    /// <summary>
    /// The base gets nulls for its dependencies, which works here because Show is overridden and
    /// calls nothing of the base.
    /// </summary>
    private sealed class RecordingInvitation(Func<long> savedTime) : FreecashOffersPopupController(null!, null!, null!)
    {
        public int Shown;
        public long SavedTimeAtShow;

        public override Task Show()
        {
            Shown++;
            SavedTimeAtShow = savedTime();
            return Task.CompletedTask;
        }
    }
}
