/*
 * Tests the checkers that watch shafts on a field, the lookup of classes by name, and the checker
 * that waits for a tap. Shaft tests put shafts on a real field with Add and connect a checker to
 * its finder with Linked, then change the shaft and check again. The tap test needs more: a
 * headless loop for input and time, a UI root and a pool of hint views. There the order of frames
 * matters, since each check reads the input of the frame just run.
 */
using Engine.Time;
using Engine.Testing;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Checker;
using Runtime.Tutorial.nodes.Checker.Data;
using Runtime.Tutorial.nodes.Finder;
using Runtime.Tutorial.nodes.Finder.Data;
using Tests.Support;

namespace Tests.Runtime.Tutorial.nodes;

/// <summary>
/// Classes of one collection do not run in parallel, which matters because the tap test uses the
/// process-wide engine clock.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ShaftAndControlCheckerTests
{
    private readonly Field _field = new();
    private readonly ShaftTypeBasicFinder _first = new(new ShaftTypeBasicFinderData { Guid = SerializableGuid.NewGuid(), ShaftType = ShaftType.First });

    /// <summary>
    /// Gives the shaft a single cell in row 4; shafts in one test need different x values to have
    /// cells of their own.
    /// </summary>
    private Shaft Add(Shaft shaft, int x)
    {
        shaft.GridPosition = new Int2(x, 4);
        shaft.Cells = [new Int2(x, 4)];
        _field.AddToField(shaft);
        return shaft;
    }

    /// <summary>
    /// The container holds just the finder for the first shaft, so the checker's data must name
    /// that finder's Guid. A checker with another finder is linked by hand, as in the automated
    /// test.
    /// </summary>
    private T Linked<T>(T checker) where T : TutorialObject
    {
        checker.Link(new TutorialNodesContainer([_first]));
        return checker;
    }

    [Fact]
    public void Activation_waits_for_a_full_shaft_that_is_not_active_and_the_fill_checks_turn_at_their_bounds()
    {
        var shaft = Add(new Shaft { Type = ShaftType.First }, 1);
        var activation = Linked(new ShaftActivationChecker(new ShaftActivationCheckerData { Finder = _first.Guid }, _field));
        var started = Linked(new ShaftFillStartedChecker(new ShaftFillStartedCheckerData { Finder = _first.Guid }, _field));
        var complete = Linked(new ShaftFillCompleteChecker(new ShaftFillCompleteCheckerData { Finder = _first.Guid }, _field));

        // A fill of 0 is not started, 0.001 already is, and complete needs the full 1. Activation
        // wants a full shaft as well, and turns false again once the shaft is activated.
        Assert.Equal((false, false, false), (activation.Check(), started.Check(), complete.Check()));
        shaft.FillRatio = 0.001;
        Assert.Equal((false, true, false), (activation.Check(), started.Check(), complete.Check()));
        shaft.FillRatio = 1;
        Assert.Equal((true, true, true), (activation.Check(), started.Check(), complete.Check()));
        shaft.IsActivated = true;
        Assert.False(activation.Check());
    }

    [Fact]
    public void A_missing_shaft_is_no_error_for_the_automate_ready_check_but_fails_a_required_lookup()
    {
        var ready = Linked(new ShaftAutomateReadyChecker(new ShaftAutomateReadyCheckerData { Finder = _first.Guid }, _field));
        Assert.False(ready.Check());
        var activated = Linked(new ShaftActivatedChecker(new ShaftActivatedCheckerData { Finder = _first.Guid }, _field));
        Assert.Equal("Object of type Shaft not found", Assert.Throws<InvalidOperationException>(() => activated.Check()).Message);

        Add(new Shaft { Type = ShaftType.First, IsActivated = true }, 1);
        // The checkers that found no shaft before are asked again here, so a failed lookup is not
        // remembered.
        Assert.True(ready.Check());
        Assert.True(activated.Check());
    }

    [Fact]
    public void The_automated_check_keeps_the_shaft_of_its_first_check()
    {
        var tutorial5 = new Tutorial5ShaftFinder(new Tutorial5ShaftFinderData { Guid = SerializableGuid.NewGuid() });
        var first = Add(new Shaft { Type = ShaftType.First }, 1);
        Add(new Shaft { Type = ShaftType.Second, IsAutomated = true }, 4);
        var automated = new ShaftIsAutomatedChecker(new ShaftIsAutomatedCheckerData { Finder = tutorial5.Guid }, _field);
        automated.Link(new TutorialNodesContainer([tutorial5]));

        // This first check settles on the shaft of type First, which is not automated, although
        // the Second one already is.
        Assert.False(automated.Check());
        tutorial5.ShaftType = ShaftType.Second;
        automated.Initialize();
        // The finder now points at the automated Second shaft, yet the answer stays false: the
        // shaft found first is kept, even through Initialize.
        Assert.False(automated.Check());
        first.IsAutomated = true;
        Assert.True(automated.Check());
    }

    [Fact]
    public void All_shafts_are_active_when_every_one_but_the_smithy_is()
    {
        var checker = new AllShaftsActiveChecker(new AllShaftsActiveCheckerData(), _field);
        // A field without shafts passes, as there is none left to activate.
        Assert.True(checker.Check());
        Add(new Shaft { Type = ShaftType.Smithy }, 1);
        var first = Add(new Shaft { Type = ShaftType.First }, 4);
        Assert.False(checker.Check());
        first.IsActivated = true;
        // The smithy is still not activated here, so it is left out of the count.
        Assert.True(checker.Check());
    }

    [Fact]
    public void Class_names_are_looked_up_among_the_games_own_classes_and_an_unknown_name_finds_none()
    {
        Assert.Null(TutorialTypes.Find("Runtime.UI.Popup.NoSuchPopup"));
        Assert.Equal(typeof(global::Runtime.UI.Window.Shop.ShopWindowProvider), TutorialTypes.Find("Runtime.UI.Window.Shop.ShopWindowProvider"));
    }

    [Fact]
    public void A_tap_counts_only_once_the_hint_is_due_and_is_answered_at_the_next_check()
    {
        using var runner = new HeadlessRunner();
        var input = runner.Loop.Input;
        var ui = global::Runtime.UI.UIProvider.Create();
        var pool = new global::Runtime.Tutorial.TutorialProviderPool(new global::Runtime.Tutorial.TutorialProvider());
        global::Runtime.Tutorial.View.TutorialTemplates.Register(runner.Loop.Templates);
        pool.Initialize();
        var checker = new ClickAnywhereChecker(new ClickAnywhereCheckerData { IsTextVisible = true, TextOffset = new Int2(0, -300) }, ui, pool, () => input, EngineTime.Clock);
        checker.Initialize();

        // Sets the pointer, runs one frame and only then checks, so the result belongs to the
        // frame with that pointer state.
        bool Frame(bool down)
        {
            runner.Backend.SetPointer(new System.Numerics.Vector2(10, 10), down);
            runner.Frames(1);
            return checker.Check();
        }

        Assert.False(Frame(false));
        for (var i = 0; i < 28; i++) Frame(false);
        // Press and release come after 29 idle frames, before the hint is due. The tap is dropped:
        // it gives no answer now or in the following check.
        Assert.False(Frame(true));
        Assert.False(Frame(false));
        Assert.False(Frame(false));
        Assert.Null(checker.Hint);
        while (checker.Hint == null) Frame(false);
        Assert.Equal(new System.Numerics.Vector2(0, -300), checker.Hint.RectTransform.AnchoredPosition);
        Assert.False(Frame(true));
        Assert.False(Frame(false));
        // The press and the release both give false, and the check after the release reports the
        // tap. The next one is false again, so a tap is answered once.
        Assert.True(Frame(false));
        Assert.False(Frame(false));

        // Kept in a local because Dispose clears the checker's own reference, while the hint
        // object must still be seen to be inactive.
        var hint = checker.Hint;
        checker.Dispose();
        Assert.Null(checker.Hint);
        Assert.False(hint.GameObject.ActiveSelf);
        pool.Dispose();
    }
}
