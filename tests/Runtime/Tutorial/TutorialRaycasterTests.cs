/*
 * Tests which pointer and touch input gets through while the tutorial limits it. The first class
 * passes hand-made hit lists to TutorialRaycaster.Filter, which edits the list in place according
 * to an InputBlockerState, and then repeats the check with real taps on buttons. The second class
 * pins how GameInputOverride counts touches within one frame. The third taps buttons on the
 * interface that UIProvider creates and adds a UIBlockerService on top. The limit lives in state
 * that can outlast a test, so tests that set it through a TutorialInputBlocker also clear it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Runtime.Tutorial;
using Tests.Engine.UI;
using Tests.Support;

namespace Tests.Runtime.Tutorial;

[Collection(ProcessWideState.Name)]
public sealed class TutorialRaycasterTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly TutorialRaycaster _raycaster;
    private readonly InputBlockerState _state = new();

    public TutorialRaycasterTests()
    {
        // The raycaster sits on the fixture's canvas and sees one frame before its state is
        // replaced, so the assignment below is the last one made before a test body starts.
        _raycaster = _ui.Canvas.GameObject.AddComponent(new TutorialRaycaster());
        _ui.Frame();
        _raycaster.State = _state;
    }

    public void Dispose() => _ui.Dispose();

    private static RaycastResult Hit(GameObject go, GraphicRaycaster module) => new(go, module);

    [Fact]
    public void Limited_input_keeps_hits_inside_the_allowed_panel_and_on_destroyed_objects_and_drops_the_rest()
    {
        var panelA = _ui.Box("PanelA", Anchors.Center, Vector2.Zero, new Vector2(100, 100));
        var label = _ui.Box("Label", Anchors.Center, Vector2.Zero, new Vector2(10, 10), panelA.RectTransform);
        var buttonB = _ui.Box("ButtonB", Anchors.TopLeft, Vector2.Zero, new Vector2(10, 10));
        var gone = _ui.Box("Gone", Anchors.TopLeft, Vector2.Zero, new Vector2(10, 10));
        // The frame after Destroy lets the destruction take effect before the hit on this object
        // is filtered.
        GameObject.Destroy(gone.GameObject);
        _ui.Frame();
        _state.IsInputLimited = true;
        _state.InteractableObjects.Add(panelA.GameObject);

        // Label stays because its parent PanelA is listed, and ButtonB goes because neither it nor
        // a parent is. Gone is not listed either, but its object is destroyed, and such hits are
        // kept. The survivors keep their order.
        var hits = new List<RaycastResult> { Hit(label.GameObject, _raycaster), Hit(buttonB.GameObject, _raycaster), Hit(gone.GameObject, _raycaster) };
        _raycaster.Filter(hits);

        Assert.Equal([label.GameObject, gone.GameObject], hits.Select(static h => h.GameObject));
    }

    [Fact]
    public void An_empty_allowed_list_drops_every_live_hit_and_an_unlimited_state_leaves_the_list_alone()
    {
        var a = _ui.Box("A", Anchors.Center, Vector2.Zero, new Vector2(10, 10));
        var b = _ui.Box("B", Anchors.Center, Vector2.Zero, new Vector2(10, 10));
        var hits = new List<RaycastResult> { Hit(a.GameObject, _raycaster), Hit(b.GameObject, _raycaster) };

        // The state is not limited yet, so both hits stay although nothing is listed as allowed.
        _raycaster.Filter(hits);
        Assert.Equal(2, hits.Count);

        _state.IsInputLimited = true;
        _state.InteractableObjects.Add(a.GameObject);
        // The one listed object is now destroyed. The live hit on B has no allowed object above it
        // and goes, while the hit on the destroyed A stays.
        GameObject.Destroy(a.GameObject);
        _ui.Frame();
        _raycaster.Filter(hits);
        Assert.Equal([a.GameObject], hits.Select(static h => h.GameObject));

        // An empty list under a limit means that nothing is allowed, not that there is no
        // restriction, so the live hit on B is dropped.
        _state.InteractableObjects.Clear();
        hits = [Hit(b.GameObject, _raycaster)];
        _raycaster.Filter(hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void Hits_under_a_layer_outside_the_lock_stay_while_the_rest_is_dropped()
    {
        var loading = _ui.Box("Loading", Anchors.Center, Vector2.Zero, new Vector2(100, 100));
        var retry = _ui.Box("Retry", Anchors.Center, Vector2.Zero, new Vector2(10, 10), loading.RectTransform);
        var hud = _ui.Box("Hud", Anchors.TopLeft, Vector2.Zero, new Vector2(10, 10));
        // InteractableObjects stays empty here, so what survives does so through OutsideLock
        // alone: Loading itself and its child Retry, but not Hud.
        _raycaster.OutsideLock.Add(loading.GameObject);
        _state.IsInputLimited = true;

        var hits = new List<RaycastResult> { Hit(retry.GameObject, _raycaster), Hit(hud.GameObject, _raycaster), Hit(loading.GameObject, _raycaster) };
        _raycaster.Filter(hits);

        Assert.Equal([retry.GameObject, loading.GameObject], hits.Select(static h => h.GameObject));
    }

    [Fact]
    public void A_locked_button_ignores_a_tap_that_reaches_the_allowed_one_and_the_blocker_state_is_shared_from_start_to_destruction()
    {
        var clicks = new List<string>();
        var locked = UIFactory.Button(_ui.Root, "Locked", "L", () => clicks.Add("locked"));
        locked.RectTransform.Place(Anchors.Center, new Vector2(0, 200), new Vector2(200, 100));
        var allowed = UIFactory.Button(_ui.Root, "Allowed", "A", () => clicks.Add("allowed"));
        allowed.RectTransform.Place(Anchors.Center, new Vector2(0, -200), new Vector2(200, 100));
        var blocker = new TutorialInputBlocker();
        // Registering swaps the raycaster's state for the blocker's own object, so from here on
        // the fixture's _state has no effect on it.
        blocker.RegisterRaycaster(_raycaster);
        Assert.Same(blocker.State, _raycaster.State);
        blocker.State.IsInputLimited = true;
        blocker.State.InteractableObjects.Add(allowed.GameObject);
        try
        {
            _ui.Frame();
            _ui.Tap(UiFixture.CenterOf(locked.RectTransform));
            _ui.Tap(UiFixture.CenterOf(allowed.RectTransform));
            Assert.Equal(["allowed"], clicks);

            // The blocker's state is still limited at this point. Reading false from the raycaster
            // afterwards therefore shows that it let go of the shared object, not that the limit
            // was lifted.
            GameObject.Destroy(_raycaster);
            _ui.Frame();
            Assert.NotSame(blocker.State, _raycaster.State);
            Assert.False(_raycaster.State.IsInputLimited);
        }
        finally
        {
            // Runs even when an assertion fails, so a limit left on cannot reach later tests.
            blocker.State.IsInputLimited = false;
            blocker.State.InteractableObjects.Clear();
        }
    }
}

/// <summary>
/// Drives the touch override with a frame number the test controls, apart from the frames the
/// fixture runs.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class GameInputOverrideTests
{
    [Fact]
    public void Touches_after_the_first_ended_one_wait_for_the_next_frame_and_the_count_holds_for_the_whole_frame()
    {
        using var ui = new UiFixture();
        var input = ui.Runner.Loop.Input;
        long frame = 7;
        // The lambda captures the local variable, so raising frame later is what moves the
        // override to a new frame.
        var over = new GameInputOverride(input, () => frame);
        input.InputOverride = over;
        // Touch 1 moved and touch 2 ended, so both count. Touch 3 comes after the first ended
        // touch and is held back, which gives 2 rather than 3.
        ui.Runner.Backend.SetExtraTouches(new Touch(1, Vector2.Zero, TouchPhase.Moved), new Touch(2, Vector2.One, TouchPhase.Ended),
            new Touch(3, Vector2.One, TouchPhase.Began));
        ui.Frame();

        Assert.Equal(2, input.TouchCount);
        // The backend has no extra touches now and another loop frame runs, but the frame number
        // is still 7, so the override keeps answering 2. At 8 it reads afresh and gives 0.
        ui.Runner.Backend.SetExtraTouches();
        ui.Frame();
        Assert.Equal(2, over.TouchCount);

        frame++;
        Assert.Equal(0, input.TouchCount);
    }
}

/// <summary>
/// Checks the lock on the real interface. The blocker created for _state is never given a raycaster
/// here, yet its state limits these taps, so the state is shared beyond a single blocker instance
/// and Dispose has to reset it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class TutorialInputLockOnTheInterfaceTests : IDisposable
{
    private readonly global::Engine.Testing.HeadlessRunner _runner = new();
    private readonly global::Runtime.UI.UIProvider _ui;
    private readonly InputBlockerState _state = new TutorialInputBlocker().State;

    public TutorialInputLockOnTheInterfaceTests()
    {
        // A scene is registered and loaded before the interface is created, and one frame runs
        // before a test places buttons under WindowRoot.
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        _ui = global::Runtime.UI.UIProvider.Create();
        _runner.Frames(1);
    }

    public void Dispose()
    {
        _state.IsInputLimited = false;
        _state.InteractableObjects.Clear();
        _runner.Dispose();
    }

    /// <summary>
    /// Press and release get a frame of their own, because a click needs the loop to see the
    /// pointer down and then up at the same spot.
    /// </summary>
    private void Tap(Button button)
    {
        var at = UiFixture.CenterOf(button.RectTransform);
        _runner.Backend.SetPointer(at, true);
        _runner.Frames(1);
        _runner.Backend.SetPointer(at, false);
        _runner.Frames(1);
    }

    [Fact]
    public void With_the_field_let_through_a_locked_button_ignores_taps_an_allowed_one_takes_them_and_the_blocker_over_both_still_holds()
    {
        var clicks = new List<string>();
        var parent = _ui.WindowRoot.RectTransform;
        var locked = UIFactory.Button(parent, "Locked", "L", () => clicks.Add("locked"));
        locked.RectTransform.Place(Anchors.Center, new Vector2(0, 200), new Vector2(200, 100));
        var allowed = UIFactory.Button(parent, "Allowed", "A", () => clicks.Add("allowed"));
        allowed.RectTransform.Place(Anchors.Center, new Vector2(0, -200), new Vector2(200, 100));
        _state.IsInputLimited = true;
        // The listener is allowed next to the button, so the locked button must stay silent even
        // though another listed object can still take input.
        _state.InteractableObjects.AddRange([_ui.InputEventsListener.GameObject, allowed.GameObject]);
        _runner.Frames(1);

        Tap(locked);
        Tap(allowed);
        Assert.Equal(["allowed"], clicks);

        // The allowed button is still listed, but a registered blocker stops its tap, so the list
        // does not override the blocker. After Unregister the same tap counts again and makes the
        // second entry.
        var blocker = new global::Runtime.UI.UIBlockerService(_ui);
        blocker.Register();
        Tap(allowed);
        Assert.Equal(["allowed"], clicks);
        blocker.Unregister();
        Tap(allowed);
        Assert.Equal(["allowed", "allowed"], clicks);
    }
}
