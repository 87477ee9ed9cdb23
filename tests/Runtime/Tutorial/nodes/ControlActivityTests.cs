/*
 * Checks the steps that restrict or imitate the player's input: locks on UI, clicks and drags, the
 * click filter, list scrolling, element access and button presses. The fixture supplies a field
 * with real picking, so taps and drags run through the click and drag services, while UI steps
 * work on nodes built under the window root. Small finders with a fixed result stand between a
 * step and its target, and most can be pointed at another object between runs. Locks and element
 * access write to one shared blocker state, which is reset around each test.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.Click;
using Runtime.Tutorial;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Activity.Data;
using Runtime.UI;
using Tests.Runtime.Input_;
using Tests.Support;

namespace Tests.Runtime.Tutorial.nodes;

/// <summary>
/// Because the blocker's state is shared by the process, these tests must not run in parallel with
/// others that use it, which the common collection ensures.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ControlActivityTests : IDisposable
{
    private readonly InputFieldFixture _f = new();
    private readonly EntityClickService _clicks;
    private readonly UIProvider _ui = UIProvider.Create();
    private readonly TutorialInputBlocker _blocker = new();
    private readonly List<IClickableEntity> _clicked = new();
    private readonly List<string> _drags = new();

    public ControlActivityTests()
    {
        _clicks = new EntityClickService(_f.Service, _f.Picker);
        _clicks.Initialize();
        _clicks.EntityClickStream.Subscribe(_clicked.Add);
        // Records the entity type and cell of each finished drag, so a test can check both where
        // it ended and that it ended once.
        _f.Drag.EndDrag += (e, c) => _drags.Add($"end {e.EntityType} ({c.X}, {c.Y})");
        ResetBlocker();
    }

    public void Dispose()
    {
        ResetBlocker();
        _clicks.Dispose();
        _f.Dispose();
    }

    // The blocker's state is one for the process: every test starts and ends it open.
    private void ResetBlocker()
    {
        _blocker.State.IsInputLimited = false;
        _blocker.State.InteractableObjects.Clear();
    }

    /// <summary>
    /// The arguments are what stays unlocked: with the defaults a lock shuts UI, clicks and drags.
    /// </summary>
    private InputLockActivity Lock(bool ui = false, bool click = false, bool drag = false) =>
        new(new InputLockActivityData { UiUnlocked = ui, ClickUnlocked = click, DragUnlocked = drag }, _f.Drag, _clicks, _ui, _blocker);

    /// <summary>
    /// The step itself is put in the container beside its finders. Link must come before
    /// Initialize, which uses the finder found here.
    /// </summary>
    private static T Linked<T>(T node, params TutorialObject[] nodes) where T : TutorialObject
    {
        node.Link(new TutorialNodesContainer([node, .. nodes]));
        return node;
    }

    /// <summary>
    /// Press and release on the same spot, with no move between them, so that it counts as a click
    /// and not a drag.
    /// </summary>
    private void Tap(int x, int y)
    {
        _f.Press(_f.ScreenOfCell(x, y));
        _f.Release(_f.ScreenOfCell(x, y));
    }

    [Fact]
    public void Two_locks_add_the_field_listener_twice_and_one_unlock_removes_one_of_them()
    {
        var listener = _ui.InputEventsListener.GameObject;
        Lock(drag: true).Initialize();
        Lock(drag: true).Initialize();
        Assert.True(_blocker.State.IsInputLimited);
        // The list keeps duplicates: each lock adds the listener again, and unlocking takes out
        // one entry, so one of the two remains although input is no longer limited.
        Assert.Equal([listener, listener], _blocker.State.InteractableObjects);

        Lock(ui: true, click: true, drag: true).Initialize();

        Assert.False(_blocker.State.IsInputLimited);
        Assert.Equal([listener], _blocker.State.InteractableObjects);
        Assert.True(_clicks.IsEnabled);
        Assert.True(_f.Drag.IsEnabled);
    }

    [Fact]
    public void A_lock_that_turns_drags_off_mid_drag_ends_the_drag_where_the_worker_is()
    {
        _f.Put<Worker>(5, 8);
        _f.Press(_f.ScreenOfCell(5, 8));
        // The worker is carried from cell (5, 8) by way of row 10 to row 11 and not released, so
        // the lock finds a drag in progress.
        _f.MoveTo(_f.ScreenOf(5.5f, 10.5f));
        _f.MoveTo(_f.ScreenOf(5.5f, 11.5f));

        var step = Lock(drag: false);
        step.Initialize();
        // Dispose neither ends the drag a second time nor turns drags back on.
        step.Dispose();

        Assert.Equal(["end Worker (5, 11)"], _drags);
        Assert.False(_f.Drag.IsEnabled);
    }

    [Fact]
    public void With_a_click_filter_and_clicks_off_only_the_filtered_entity_takes_a_tap_until_the_step_ends()
    {
        var chest = _f.Put<Chest>(5, 8);
        var other = _f.Put<Chest>(3, 8);
        var finder = new FixedEntityFinder(chest);
        var limit = Linked(new LimitClickActivity(new LimitClickActivityData { Finder = finder.Guid }, _clicks), finder);
        // Clicks are turned off before the filter is set, so the filter has to let its entity
        // through a service that is disabled.
        Lock(click: false).Initialize();

        limit.Initialize();
        Tap(3, 8);
        Tap(5, 8);
        Assert.Equal([(IClickableEntity)chest], _clicked);

        limit.Dispose();
        Assert.Null(_clicks.Filter);
        // The filter is gone but the lock still holds, so even the chest takes no tap now and the
        // count stays at one.
        Tap(5, 8);
        Assert.Single(_clicked);
        Assert.DoesNotContain(other, _clicked);
    }

    [Fact]
    public void A_click_filter_on_an_entity_that_cannot_be_clicked_fails_and_none_found_clears_the_filter()
    {
        var worker = _f.Put<Worker>(5, 8);
        var finder = new FixedEntityFinder(worker);
        var limit = Linked(new LimitClickActivity(new LimitClickActivityData { Finder = finder.Guid }, _clicks), finder);
        // A worker is an entity but not a clickable one, so the cast fails in Initialize and not
        // at link time.
        Assert.Throws<InvalidCastException>(limit.Initialize);

        // A filter is set by hand first; otherwise a null afterwards would not show that an empty
        // result clears it.
        _clicks.Filter = _f.Put<Chest>(3, 8);
        finder.Entity = null;
        limit.Initialize();
        Assert.Null(_clicks.Filter);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scroll_lock_gives_the_view_back_the_state_it_had(bool enabledBefore)
    {
        var scroll = UIFactory.Node(_ui.WindowRoot.Root, "List").GameObject.AddComponent(new ScrollRect());
        // The disabled case matters: it tells giving back the old state from simply enabling the
        // view on Dispose.
        scroll.Enabled = enabledBefore;
        var finder = new FixedObjectFinder(scroll.GameObject);
        var lockStep = Linked(new UiScrollLockActivity(new UiScrollLockActivityData { Finder = finder.Guid }), finder);

        lockStep.Initialize();
        Assert.False(scroll.Enabled);
        lockStep.Dispose();
        Assert.Equal(enabledBefore, scroll.Enabled);

        // An object without a scroll view and a missing object are both accepted; the test passes
        // if neither run throws.
        finder.Object = UIFactory.Node(_ui.WindowRoot.Root, "Plain").GameObject;
        lockStep.Initialize();
        lockStep.Dispose();
        finder.Object = null;
        lockStep.Initialize();
        lockStep.Dispose();
    }

    [Fact]
    public void Scrolling_to_a_value_eases_the_list_there_in_a_quarter_second_and_a_plain_object_is_left_alone()
    {
        var scroll = UIFactory.ScrollView(_ui.WindowRoot.Root, "List");
        scroll.RectTransform.SizeDelta = new System.Numerics.Vector2(800, 1000);
        scroll.Content!.GameObject.AddComponent(new global::Engine.UI.Layout.VerticalLayoutGroup { ChildControlWidth = true, ChildForceExpandWidth = true });
        // Twenty rows of 150 make 3000 units in a list 1000 high, so there is something to scroll.
        // The frame after this lets the layout run before the position is read.
        for (var i = 0; i < 20; i++) UIFactory.Node(scroll.Content, "Row" + i).SizeDelta = new System.Numerics.Vector2(0, 150);
        _f.Runner.Frames(1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        var finder = new FixedObjectFinder(scroll.GameObject);
        var step = Linked(new ScrollToValueActivity(new ScrollToValueActivityData { Finder = finder.Guid, Value = 0.25f }), finder);

        step.Initialize();
        // At 0.1 seconds the list must be between start and goal, which rules out a jump; 0.4
        // seconds in total is past the quarter second.
        _f.Runner.Seconds(0.1);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.26f, 0.99f);
        _f.Runner.Seconds(0.3);
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 3);

        finder.Object = UIFactory.Node(_ui.WindowRoot.Root, "Plain").GameObject;
        step.Initialize();
        finder.Object = null;
        step.Initialize();
    }

    [Fact]
    public void Element_access_lets_a_list_finders_objects_through_for_the_step_and_removes_them_after()
    {
        var a = UIFactory.Node(_ui.WindowRoot.Root, "A").GameObject;
        var b = UIFactory.Node(_ui.WindowRoot.Root, "B").GameObject;
        var list = new FixedListFinder([a, b]);
        var single = new FixedObjectFinder(a);
        Lock().Initialize();
        var listener = _ui.InputEventsListener.GameObject;

        var many = Linked(new ElementAccessActivity(new ElementAccessActivityData { Finder = list.Guid }, _blocker), list);
        var one = Linked(new ElementAccessActivity(new ElementAccessActivityData { Finder = single.Guid }, _blocker), single);
        many.Initialize();
        one.Initialize();
        // Object a is let through by both steps and so appears twice. Ending the first step takes
        // out one a and b, and the second step's entry keeps a reachable.
        Assert.Equal([listener, a, b, a], _blocker.State.InteractableObjects);

        many.Dispose();
        Assert.Equal([listener, a], _blocker.State.InteractableObjects);
        one.Dispose();
        // A second Dispose finds nothing of its own left and must not touch the listener's entry.
        one.Dispose();
        Assert.Equal([listener], _blocker.State.InteractableObjects);

        var stray = new ElementAccessActivity(new ElementAccessActivityData { Finder = SerializableGuid.NewGuid() }, _blocker);
        // An unknown finder Guid already fails in Link, before the step could start.
        Assert.Throws<KeyNotFoundException>(() => stray.Link(new TutorialNodesContainer([stray])));
    }

    [Fact]
    public void Click_button_presses_an_interactable_button_once_and_leaves_other_objects_alone()
    {
        var presses = 0;
        var button = UIFactory.Button(_ui.WindowRoot.Root, "Ok", "OK", () => presses++);
        var finder = new FixedObjectFinder(button.GameObject);
        var click = Linked(new ClickButtonActivity(new ClickButtonActivityData { Finder = finder.Guid }), finder);

        click.Initialize();
        Assert.Equal(1, presses);
        // Initialize runs again on the same step, and the count stays at 1 because a button that
        // is not interactable is not pressed.
        button.Interactable = false;
        click.Initialize();
        Assert.Equal(1, presses);

        finder.Object = UIFactory.Node(_ui.WindowRoot.Root, "Plain").GameObject;
        click.Initialize();
        finder.Object = null;
        click.Initialize();
        Assert.Equal(1, presses);
    }

    /// <summary>
    /// The public field lets a test change the result after linking, since the step asks Get again
    /// on each Initialize.
    /// </summary>
    private sealed class FixedEntityFinder : TutorialObject, ITutorialFinder<Entity?>
    {
        public Entity? Entity;

        public FixedEntityFinder(Entity? entity)
        {
            Entity = entity;
            Guid = SerializableGuid.NewGuid();
        }

        public Entity? Get() => Entity;
    }

    private sealed class FixedObjectFinder : TutorialObject, ITutorialFinder<GameObject?>
    {
        public GameObject? Object;

        public FixedObjectFinder(GameObject? go)
        {
            Object = go;
            Guid = SerializableGuid.NewGuid();
        }

        public GameObject? Get() => Object;
    }

    /// <summary>
    /// Returns a list where the other finders return one object; element access accepts both kinds.
    /// </summary>
    private sealed class FixedListFinder : TutorialObject, ITutorialFinder<List<GameObject>>
    {
        private readonly List<GameObject> _objects;

        public FixedListFinder(List<GameObject> objects)
        {
            _objects = objects;
            Guid = SerializableGuid.NewGuid();
        }

        public List<GameObject> Get() => _objects;
    }
}
