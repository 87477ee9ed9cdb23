/*
 * Checks when the tutorial layer gives way to a popup and when it may show over one. The tests
 * open popups in the UI scene of the base class, start tutorial steps there and advance with
 * Frame, which ticks the running steps before the frame is played. Results are read from the
 * layer's IsHidden and Covering and from the recorded draw commands. The tap-anywhere tests use
 * TapStep instead, which plays a frame first and then asks its checker, so a tap is answered one
 * frame after the release.
 */
using Engine.Time;
using Runtime.UI.Popup.MailPopups;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Tutorial;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Activity.Data;
using Runtime.Tutorial.nodes.Checker;
using Runtime.Tutorial.nodes.Checker.Data;
using Runtime.Tutorial.nodes.Finder;
using Runtime.Tutorial.nodes.Finder.Data;
using Runtime.Tutorial.View;
using Runtime.UI.Popup;
using Tests.Runtime.UI;
using Tests.Runtime.UI.Popup;
using Tests.Support;

namespace Tests.Runtime.Tutorial.View;

[Collection(ProcessWideState.Name)]
public sealed class TutorialPopupCoverTests : TutorialCoverScene
{
    // The close button's caption of the test popups' template.
    private const string PopupCaption = "X";

    /// <summary>
    /// The callback runs inside the base constructor, before this class's own constructor body, so
    /// it is static and works only on the scene it is given. Both popup types need a template here
    /// before a test can show them.
    /// </summary>
    public TutorialPopupCoverTests()
        : base(new UiScene([], [typeof(SettingsPopupProvider), typeof(MailPopupProvider)]), static ui =>
        {
            ui.Popup<SettingsPopupProvider>(TestPopups.Of<SettingsPopupProvider>);
            ui.Popup<MailPopupProvider>(TestPopups.Of<MailPopupProvider>);
        })
    {
        _ui.Runner.Frames(1); // the overlay starts hidden on its first frame
    }

    private ShowBubbleActivity Bubble() => Bubble("Tutorial_1_Worker", new Vector2(0, 560));

    /// <summary>The settings popup's close button, marked for the tutorial, and the finder that finds it.</summary>
    private UiObjectByIdFinder MarkedClose(SettingsPopupProvider settings)
    {
        // The id must be on the button before a step that uses the finder starts, because Start
        // ticks the step at once.
        settings.CloseButton!.GameObject.AddComponent(new TutorialId("SettingsClose"));
        return FinderOf("SettingsClose");
    }

    /// <summary>How many draw commands of this frame come after the topmost popup's caption.</summary>
    private int DrawnOverThePopup()
    {
        // Commands are recorded in drawing order, so what follows the last caption lies over the
        // topmost popup. With 10 commands and the last caption at index 7, the answer is 10 - 1 -
        // 7 = 2.
        var commands = _ui.Runner.Backend.Recorder.Commands.ToArray();
        var caption = Array.FindLastIndex(commands, static c => c.Kind == DrawKind.Text && c.Text == PopupCaption);
        // Without this check a missing popup would give index -1 and count the whole frame as
        // drawn over it.
        Assert.True(caption >= 0, "the popup is not drawn");
        return commands.Length - 1 - caption;
    }

    [Fact]
    public void A_popup_opening_over_a_field_step_hides_its_bubble_hand_and_darkening_until_the_popup_is_gone()
    {
        var camera = WorldCamera.Create(new WorldCameraSettings());
        // A field cell as the target: the step points into no popup, so a popup that opens has to
        // cover it.
        var cell = new WorldPosByGridPosFinder(new WorldPosByGridPosFinderData { Guid = SerializableGuid.NewGuid(), GridPos = new Int2(3, 4) });
        var bubble = Bubble();
        var hand = Start(new PointWorldPosActivity(new PointWorldPosActivityData { Finder = cell.Guid }, _pool, _ui.Ui, camera, _ui.Windows, _ui.Popups), cell);
        Start(new BlackHoleEntityActivity(new BlackHoleEntityActivityData { Finder = cell.Guid, Color = new Vector4(0, 0, 0, 0.6f), Percentage = 0.02f },
            _ui.Ui, camera), cell);
        Frame();
        // The text is read while the bubble shows, and the same words are then looked for in later
        // frames' draw commands.
        var words = TextOf(bubble.Bubble!);
        Assert.False(View.IsHidden);
        Assert.True(Drawn(words) > 0);

        var settings = ShowPopup<SettingsPopupProvider>();
        Frame();
        Assert.True(View.IsHidden);
        Assert.Equal(0, Drawn(words));
        // Nothing at all may follow the caption, which also rules out the hand and the darkening,
        // not only the bubble's words.
        Assert.Equal(0, DrawnOverThePopup());
        // The step goes on underneath: the hand keeps its place and its animation for when it shows again.
        Assert.True(hand.Pointer!.GameObject.ActiveSelf);
        Assert.True(hand.Pointer.IsAnimating);
        Assert.True(View.BlackHoleMultiple.IsShown);

        settings.Close();
        // Closing takes time: after 0.1 seconds the popup is still on screen and must keep
        // covering, and after 0.3 in all it is gone.
        _ui.Play(0.1);
        Assert.True(View.IsHidden); // still scaling out
        _ui.Play(0.2);
        Frame();
        Assert.False(View.IsHidden);
        Assert.True(Drawn(words) > 0);
    }

    [Theory]
    [MemberData(nameof(Targetings))]
    public void A_step_about_a_popups_button_shows_over_that_popup_but_not_over_another_one_on_top(Targeting targeting)
    {
        // The popup is opened first, so the step starts with its button already there to be found.
        var settings = ShowPopup<SettingsPopupProvider>();
        var button = MarkedClose(settings);
        var bubble = Bubble();
        var target = Target(targeting, button);
        Frame();
        var words = TextOf(bubble.Bubble!);
        Assert.False(View.IsHidden);
        Assert.True(Drawn(words) > 0);
        // Together with the visible words this shows that the layer is drawn after the popup, not
        // merely left unhidden beneath it.
        Assert.True(DrawnOverThePopup() > 0);

        // A second popup over the first covers the button: the tutorial steps aside until it is gone.
        var mail = ShowPopup<MailPopupProvider>();
        // ShowPopup plays time but does not tick the steps; this frame does.
        Frame();
        Assert.True(View.IsHidden);
        Assert.Equal(0, Drawn(words));
        mail.Close();
        _ui.Play(0.3);
        Frame();
        Assert.False(View.IsHidden);

        // Once the step no longer targets the popup, its bubble alone does not cover it.
        End(target);
        Frame();
        Assert.True(View.IsHidden);
        Assert.Equal(0, Drawn(words));
        settings.Close();
        _ui.Play(0.3);
        Frame();
        Assert.False(View.IsHidden);
    }

    [Fact]
    public void A_step_pointing_at_a_button_of_a_popup_below_the_top_one_stays_hidden()
    {
        var settings = ShowPopup<SettingsPopupProvider>();
        settings.CloseButton!.GameObject.AddComponent(new TutorialId("SettingsClose"));
        // Opened before the step starts, so the step finds its button already covered and must not
        // show even at first.
        ShowPopup<MailPopupProvider>();
        var button = FinderOf("SettingsClose");
        PointAt(button);
        Frame();

        Assert.True(View.IsHidden);
    }

    [Fact]
    public void Under_the_input_lock_a_popup_the_tutorial_is_not_about_closes_at_a_tap_and_one_it_points_into_stays_locked()
    {
        // The lock is set through a new blocker, yet the scene's input obeys it: the state is
        // shared between blockers. It therefore has to be put back in the finally block.
        var state = new TutorialInputBlocker().State;
        state.IsInputLimited = true;
        // Only the field's listener is let through, so the popup's close button is not on the list
        // and a tap on it depends on Covering.
        state.InteractableObjects.Add(_ui.Ui.InputEventsListener.GameObject);
        try
        {
            var settings = ShowPopup<SettingsPopupProvider>();
            Frame();
            // Covering names the popup that hides the layer; while it is set, the tap below
            // reaches the close button despite the lock.
            Assert.Same(settings.GameObject, View.Covering);
            TapClose(settings);
            Assert.Empty(_ui.Popups.OpenedPopups);

            // Pointing at the close button makes the popup the tutorial's: only what the step lets through works.
            settings = ShowPopup<SettingsPopupProvider>();
            var button = MarkedClose(settings);
            PointAt(button);
            Frame();
            // With the step pointing into the popup nothing covers the layer any more, so the lock
            // applies to the close button again.
            Assert.Null(View.Covering);
            TapClose(settings);
            Assert.Equal([typeof(SettingsPopupProvider)], _ui.Popups.OpenedPopups);
        }
        finally
        {
            state.IsInputLimited = false;
            state.InteractableObjects.Clear();
        }
    }

    private void TapClose(BasePopupProvider popup)
    {
        // Taps the button's centre as it lies on screen now, so the popup must have finished
        // opening.
        var at = RectTransform.Of(popup.CloseButton!.GameObject)!.GetScreenRect().Center;
        _ui.Runner.Backend.SetPointer(at, true);
        Frame();
        _ui.Runner.Backend.SetPointer(at, false);
        Frame();
        // Leaves time for the closing animation, so a popup that took the tap has left
        // OpenedPopups by the time the caller looks.
        _ui.Play(0.3);
    }

    /// <summary>A tap-anywhere step, armed by its first check, ticked once per frame as the tutorial service does.</summary>
    private sealed class TapStep(TutorialPopupCoverTests test)
    {
        /// <summary>
        /// Armed while the step is being built, so the first frame a test plays already counts as
        /// input to it.
        /// </summary>
        private readonly ClickAnywhereChecker _checker = test.ArmedTapChecker();

        /// <summary>Plays one frame with the pointer down or up and answers the step's check of that frame.</summary>
        public bool Frame(Vector2 at, bool down)
        {
            // The order is fixed: the pointer is set, the frame turns it into input, and only then
            // does the checker look at it.
            test._ui.Runner.Backend.SetPointer(at, down);
            test._ui.Runner.Frames(1);
            return _checker.Check();
        }

        /// <summary>A press and a release, then the check that answers the tap: true when it completed the step.</summary>
        public bool Tap(Vector2 at)
        {
            // Neither the press nor the release may complete the step; the answer comes with the
            // third frame, when the finger is already up.
            Assert.False(Frame(at, true));
            Assert.False(Frame(at, false));
            return Frame(at, false);
        }

        /// <summary>Frames with the finger up until the layer shows again; none of them completes the step.</summary>
        public void UntilShown()
        {
            for (var i = 0; View.IsHidden; i++)
            {
                // Bounds the wait at 120 frames, so a layer that stays hidden fails the test
                // instead of hanging it.
                Assert.True(i < 120, "the tutorial layer never showed again");
                Assert.False(Frame(Vector2.Zero, false));
            }
            // One more idle frame with the layer visible, so the tap that closed the popup cannot
            // complete the step late.
            Assert.False(Frame(Vector2.Zero, false));
        }

        private TutorialView View => test.View;
    }

    private ClickAnywhereChecker ArmedTapChecker()
    {
        var input = _ui.Runner.Loop.Input;
        var checker = new ClickAnywhereChecker(new ClickAnywhereCheckerData(), _ui.Ui, _pool, () => input, EngineTime.Clock);
        checker.Initialize();
        // The first check arms the checker and must not complete the step by itself.
        Assert.False(checker.Check());
        return checker;
    }

    private static Vector2 CloseButtonOf(BasePopupProvider popup) => RectTransform.Of(popup.CloseButton!.GameObject)!.GetScreenRect().Center;

    [Fact]
    public void A_tap_anywhere_step_completes_at_the_first_tap_when_no_popup_covers_it()
    {
        var step = new TapStep(this);
        Assert.False(View.IsHidden);
        Assert.True(step.Tap(new Vector2(40, 40)));
    }

    [Fact]
    public void The_tap_that_closes_a_popup_the_tutorial_is_not_about_leaves_a_tap_anywhere_step_running_and_the_next_tap_completes_it()
    {
        Bubble();
        var settings = ShowPopup<SettingsPopupProvider>();
        Frame();
        Assert.True(View.IsHidden);
        var step = new TapStep(this);

        // The popup closes at this tap, but the press began while it covered the layer, so the tap
        // belongs to the popup.
        Assert.False(step.Tap(CloseButtonOf(settings)));
        step.UntilShown();
        Assert.Empty(_ui.Popups.OpenedPopups);

        Assert.True(step.Tap(new Vector2(40, 40)));
    }

    [Fact]
    public void A_finger_put_down_on_a_covering_popup_does_not_complete_a_tap_anywhere_step_when_lifted_after_the_popup_has_gone()
    {
        var settings = ShowPopup<SettingsPopupProvider>();
        Frame();
        var step = new TapStep(this);
        var at = new Vector2(40, 40);

        // The finger goes down while the popup covers the layer and stays down until after the
        // popup is gone.
        Assert.False(step.Frame(at, true));
        settings.Close();
        for (var i = 0; View.IsHidden; i++)
        {
            Assert.True(i < 120, "the tutorial layer never showed again");
            Assert.False(step.Frame(at, true));
        }
        // Still held for a frame with the layer visible, so the release below happens over an
        // uncovered tutorial.
        Assert.False(step.Frame(at, true));
        Assert.False(step.Frame(at, false));
        // The frame in which a proper tap would be answered; the press began under the popup, so
        // it must not count.
        Assert.False(step.Frame(at, false));

        // A new press and release still completes the step, so ignoring the earlier finger did not
        // leave it stuck.
        Assert.True(step.Tap(at));
    }

    [Fact]
    public void Deciding_each_frame_allocates_nothing()
    {
        var settings = ShowPopup<SettingsPopupProvider>();
        var button = MarkedClose(settings);
        PointAt(button);
        var cover = new TutorialPopupCover(_ui.Ui.PopupRoots, new TutorialInputBlocker().State);
        // Checks the answer once before measuring, which also gets first-call work out of the way.
        // The hand points into the only open popup, so nothing covers.
        Assert.False(cover.IsCovered(View.Targets));

        // Takes the lowest measurement over 200 calls, so a stray allocation elsewhere in one run
        // does not fail the test.
        Assert.Equal(0, Tests.Support.Allocations.Least(() => { for (var i = 0; i < 200; i++) cover.IsCovered(View.Targets); }));
    }
}
