/*
 * Checks the tutorial steps that put views on screen (the pointing hand, the speech bubble and the
 * event bubble) and the lookup of UI objects by id. Each test gets a fresh UI scene with one
 * window type and an initialized view pool; the constructor registers the templates and runs the
 * loop before it initializes the pool. A test marks a target with an id, links a step to its
 * finder, then drives Initialize, Tick and Dispose by hand. Views go back to their pool on
 * Dispose, so the tests look at pool counts and at the identity of the reused object.
 */
using Runtime.Common;
using Runtime.Data.Config;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Runtime.Events;
using Runtime.Tutorial;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Activity.Data;
using Runtime.Tutorial.nodes.Finder;
using Runtime.Tutorial.nodes.Finder.Data;
using Runtime.Tutorial.View;
using Runtime.UI.Window;
using Runtime.UI.Window.Shop;
using Tests.Runtime.UI;
using Tests.Support;

namespace Tests.Runtime.Tutorial.nodes;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so tests that touch
/// process-wide state cannot overlap.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ActivityTests : IDisposable
{
    private readonly UiScene _ui = new([typeof(ShopWindowProvider)], []);
    private readonly TutorialProviderPool _pool = new(new TutorialProvider());

    public ActivityTests()
    {
        _ui.Window<ShopWindowProvider>();
        TutorialTemplates.Register(_ui.Runner.Loop.Templates);
        _ui.OnLoop();
        _pool.Initialize();
    }

    public void Dispose()
    {
        // The pool goes first because its hands and bubbles are objects inside the UI scene.
        _pool.Dispose();
        _ui.Dispose();
    }

    /// <summary>
    /// Steps name their nodes by Guid, and Link looks them up in this container. It has to run
    /// before Initialize, with the finder among the nodes.
    /// </summary>
    private T Linked<T>(T activity, params TutorialObject[] nodes) where T : TutorialObject
    {
        activity.Link(new TutorialNodesContainer(nodes));
        return activity;
    }

    private RectTransform Target(string id)
    {
        var target = UIFactory.Image(_ui.Ui.WindowRoot.Root, id, global::Engine.Rendering.Color.White);
        target.RectTransform.Place(Anchors.Center, new Vector2(100, -300), new Vector2(200, 80));
        // The id component is what the lookup matches; the node's name has the same text but plays
        // no part, as the "BarShared" node below shows.
        target.GameObject.AddComponent(new TutorialId(id));
        return target.RectTransform;
    }

    /// <summary>
    /// The finder's fresh Guid goes into the step's data and the finder itself into the container,
    /// which is how the two meet. Each call builds its own lookup, so two steps share no cache.
    /// </summary>
    private PointUiObjectActivity PointAt(string id, bool isHint)
    {
        var finder = new UiObjectByIdFinder(new UiObjectByIdFinderData { Guid = SerializableGuid.NewGuid(), Id = id }, new TutorialUiAccessProvider(_ui.Ui));
        return Linked(new PointUiObjectActivity(new PointUiObjectActivityData { Finder = finder.Guid, IsHint = isHint, Offset = new Vector2(0, 10) },
            _ui.Ui, _pool, _ui.Windows, _ui.Popups), finder);
    }

    [Fact]
    public void A_hint_hand_hides_while_a_closable_window_is_open_and_a_plain_one_stays()
    {
        var target = Target("Button");
        var hint = PointAt("Button", isHint: true);
        var plain = PointAt("Button", isHint: false);
        hint.Initialize();
        plain.Initialize();
        hint.Tick();
        plain.Tick();
        Assert.True(hint.Pointer!.GameObject.ActiveSelf);
        var pivot = target.LocalToScreen(Vector2.Zero);
        // Ten units up is ten pixels up the screen at this canvas scale, less the canvas's shrink.
        var at = hint.Pointer.RectTransform.LocalToScreen(Vector2.Zero);
        Assert.Equal(pivot.X, at.X, 0.5f);
        Assert.Equal(pivot.Y - 10f, at.Y, 0.5f);

        // The hint and the plain hand point at the same target, so IsHint alone explains why one
        // hides when the shop opens.
        var shop = _ui.Windows.ShowWindowOfType<ShopWindowProvider>();
        _ui.Runner.Until(() => shop.IsCompleted, 100);
        hint.Tick();
        plain.Tick();
        Assert.False(hint.Pointer.GameObject.ActiveSelf);
        Assert.True(plain.Pointer!.GameObject.ActiveSelf);

        GetWindow(shop).Close();
        // Closing takes time to play out, so the hint is ticked again after half a second.
        _ui.Play(0.5);
        hint.Tick();
        Assert.True(hint.Pointer.GameObject.ActiveSelf);
    }

    [Fact]
    public void Ending_a_step_mid_animation_gives_the_hand_back_for_the_next_step()
    {
        Target("Button");
        var first = PointAt("Button", isHint: false);
        first.Initialize();
        var hand = first.Pointer!;
        // The step is cut off 0.3 seconds in, while the hand still moves; otherwise the test would
        // not show that Dispose stops the animation.
        _ui.Play(0.3);
        Assert.True(hand.IsAnimating);

        first.Dispose();
        Assert.False(hand.IsAnimating);
        Assert.False(hand.GameObject.ActiveSelf);
        var next = PointAt("Button", isHint: false);
        next.Initialize();
        Assert.Same(hand, next.Pointer);
        // The pool hands out the same object again, so its inner hand must be back at (0, 100) and
        // not where the broken-off animation left it.
        Assert.Equal(new Vector2(0, 100), hand.Hand.AnchoredPosition);
    }

    [Fact]
    public void A_pointing_hands_tick_allocates_nothing()
    {
        Target("Button");
        var activity = PointAt("Button", isHint: true);
        activity.Initialize();
        // Ten ticks run before the measurement so that one-time allocations of the first ticks are
        // not counted.
        for (var i = 0; i < 10; i++) activity.Tick();

        Assert.Equal(0, Tests.Support.Allocations.Least(() => { for (var i = 0; i < 200; i++) activity.Tick(); }));
    }

    [Fact]
    public void A_pointer_without_a_finder_shows_no_hand()
    {
        var activity = Linked(new PointUiObjectActivity(new PointUiObjectActivityData(), _ui.Ui, _pool, _ui.Windows, _ui.Popups));
        activity.Initialize();
        activity.Tick();
        Assert.Null(activity.Pointer);
        // A null Pointer alone could hide a hand that was created and put back; a total of zero
        // rules that out.
        Assert.Equal(0, _pool.HandPool!.CountAll);
    }

    [Fact]
    public void A_bubble_keeps_its_own_x_takes_the_offsets_height_and_goes_back_to_its_speakers_pool()
    {
        var activity = new ShowBubbleActivity(new ShowBubbleActivityData { TextKey = "Tutorial_1_Welcome", Offset = new Vector2(40, -120), Speaker = TutorialSpeaker.Mary },
            _ui.Ui, _pool);
        activity.Initialize();
        var bubble = activity.Bubble!;

        // Of the offset (40, -120) only the height is used: x stays 0 and y becomes -120.
        Assert.Equal(new Vector2(0, -120), bubble.RectTransform.AnchoredPosition);
        Assert.Equal("Tutorial_1_Welcome", bubble.CurrentToken);
        Assert.Same(_ui.Ui.TutorialView.ItemsRoot, bubble.RectTransform.Parent);
        activity.Dispose();
        Assert.False(bubble.GameObject.ActiveSelf);
        // Mary's bubble returns to the second pool, and the first pool has never created one.
        Assert.Equal(1, _pool.BubblePool2!.CountInactive);
        Assert.Equal(0, _pool.BubblePool!.CountAll);
    }

    [Theory]
    [InlineData(EventType.Candy, "Tutorial_Candy_Phrase_3")]
    [InlineData(EventType.Main, "Tutorial_Main_Phrase_3")]
    public void An_event_bubble_speaks_the_phrase_of_the_loaded_worlds_theme(EventType type, string token)
    {
        // The theme comes from a delegate instead of a loaded world. Type Candy with phrase 3
        // gives the token "Tutorial_Candy_Phrase_3".
        var activity = new EventBubbleActivity(new EventBubbleActivityData { PhraseId = 3 }, _ui.Ui, _pool, () => type);
        activity.Initialize();

        Assert.Equal(token, activity.Bubble!.CurrentToken);
        activity.Dispose();
        Assert.Equal(1, _pool.BubblePool!.CountInactive);
    }

    [Fact]
    public void The_ui_lookup_finds_hidden_markers_lets_the_resource_bars_win_and_rebuilds_after_a_destruction()
    {
        var provider = new TutorialUiAccessProvider(_ui.Ui);
        var inWindows = Target("Shared");
        // Two objects carry the id "Shared", one under the window root and one under the resource
        // root; the second wins although it was added later.
        var inBar = UIFactory.Node(_ui.Ui.ResourceRoot, "BarShared");
        inBar.GameObject.AddComponent(new TutorialId("Shared"));
        var hidden = Target("Hidden");
        hidden.GameObject.SetActive(false);

        Assert.Same(inBar.GameObject, provider.Get("Shared"));
        Assert.Same(hidden.GameObject, provider.Get("Hidden"));
        Assert.NotSame(inWindows.GameObject, provider.Get("Shared"));

        GameObject.Destroy(inBar.GameObject);
        _ui.Play(0.02);
        // After the destruction the cache no longer answers for the id, while Get still succeeds:
        // it searches again and now finds the object under the window root.
        Assert.False(provider.TryGetFromCache("Shared", out _));
        Assert.Same(inWindows.GameObject, provider.Get("Shared"));

        var missing = Assert.Throws<KeyNotFoundException>(() => provider.Get("X"));
        Assert.Equal("Tutorial error. Can't find object with id \"X\"", missing.Message);
        var empty = Assert.Throws<ArgumentNullException>(() => provider.Get(""));
        Assert.Equal("id", empty.ParamName);
        // Only the start is compared because .NET appends the parameter name to an
        // ArgumentException's message.
        Assert.StartsWith("Tutorial error. Invalid id provided", empty.Message);
    }

    /// <summary>
    /// Reads the result synchronously, so call it once the task has completed. GetResult rethrows a
    /// failure as it is, not wrapped in an AggregateException.
    /// </summary>
    private static T GetWindow<T>(Task<T> task) => task.GetAwaiter().GetResult();

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
