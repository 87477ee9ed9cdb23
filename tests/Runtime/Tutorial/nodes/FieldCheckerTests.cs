/*
 * Exercises tutorial step conditions that look at the field, a dragged worker or the player's
 * level. Each test puts entities on a fresh Field, builds checkers from data objects and asserts
 * Check() as the state changes. Checkers that depend on a cell or an entity name a finder by Guid,
 * so they are linked to a container holding that finder before use. Several tests turn on what a
 * checker remembers: one captures its entity in Initialize, one holds its success until the next
 * Initialize, and one keeps its answer even past that.
 */
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Checker;
using Runtime.Tutorial.nodes.Checker.Data;
using Runtime.Tutorial.nodes.Finder;
using Runtime.Tutorial.nodes.Finder.Data;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Tutorial.nodes;

/// <summary>
/// The level test goes through the static ProjectContext.Instance, so the class joins a shared
/// xUnit collection, whose tests do not run in parallel with each other.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FieldCheckerTests
{
    private readonly Field _field = new();

    /// <summary>
    /// Position and cell are set before the entity joins the field, so it enters already occupying
    /// exactly one cell.
    /// </summary>
    private T Add<T>(T entity, int x, int y) where T : Entity
    {
        entity.GridPosition = new Int2(x, y);
        entity.Cells = [new Int2(x, y)];
        _field.AddToField(entity);
        return entity;
    }

    /// <summary>
    /// The checker's data holds only a Guid; the finder with that Guid must be among the nodes
    /// passed here, or the checker has nothing to resolve.
    /// </summary>
    private static T Linked<T>(T checker, params TutorialObject[] nodes) where T : TutorialObject
    {
        checker.Link(new TutorialNodesContainer(nodes));
        return checker;
    }

    private static WorldPosByGridPosFinder Cell(int x, int y) =>
        new(new WorldPosByGridPosFinderData { Guid = SerializableGuid.NewGuid(), GridPos = new Int2(x, y) });

    /// <summary>
    /// The two delegates answer questions about shafts, which a worker search does not need, so
    /// constant answers are enough.
    /// </summary>
    private EntityFinder Workers() => new(new EntityFinderData { Guid = SerializableGuid.NewGuid(), Type = EntityFinderType.WorkerAny }, _field,
        static _ => false, static _ => default);

    [Fact]
    public void Bubble_counts_take_every_kind_of_bubble_and_must_match_exactly()
    {
        var none = new BubbleCountChecker(new BubbleCountCheckerData { Bubble = 0 }, _field);
        Assert.True(none.Check());

        Add(new WoodenChestInBubble(), 2, 2);
        Assert.False(none.Check());
        Assert.True(new BubbleCountChecker(new BubbleCountCheckerData { Bubble = 1 }, _field).Check());
        Add(new Worker(), 3, 3);
        Assert.True(new WorkerCountChecker(new WorkerCountCheckerData { Workers = 1 }, _field).Check());
        Assert.False(new WorkerCountChecker(new WorkerCountCheckerData { Workers = 2 }, _field).Check());
    }

    /// <summary>
    /// Cell (0, 0) is also what finders answer when they have found nothing, so the validity check
    /// rejects it while (4, 2) passes.
    /// </summary>
    [Fact]
    public void Cell_checks_count_cell_zero_as_not_found_and_read_the_first_worker_of_a_cell()
    {
        var origin = Cell(0, 0);
        Assert.False(Linked(new FieldPositionIsValidChecker(new FieldPositionIsValidCheckerData { Finder = origin.Guid }), origin).Check());
        var other = Cell(4, 2);
        Assert.True(Linked(new FieldPositionIsValidChecker(new FieldPositionIsValidCheckerData { Finder = other.Guid }), other).Check());

        var empty = Linked(new PositionIsEmptyChecker(new PositionIsEmptyCheckerData { Finder = other.Guid }, _field), other);
        Assert.True(empty.Check());
        var first = Add(new Worker { Level = 2 }, 4, 2);
        var second = new Worker { Level = 3, GridPosition = new Int2(4, 2), Cells = [new Int2(4, 2)] };
        _field.AddToField(second);
        // Pins the order the next checks rely on: the level 2 worker comes first in the cell, so
        // asking for level 3 fails although such a worker stands there too.
        Assert.Same(first, _field.GetAll(new Int2(4, 2))[0]);
        Assert.False(empty.Check());
        Assert.True(new WorkerAtPositionChecker(new WorkerAtPositionCheckerData { Pos = new Int2(4, 2), Level = 2 }, _field).Check());
        Assert.False(new WorkerAtPositionChecker(new WorkerAtPositionCheckerData { Pos = new Int2(4, 2), Level = 3 }, _field).Check());
        Assert.True(Linked(new WorkerAtPositionDynamicChecker(new WorkerAtPositionDynamicCheckerData { Finder = other.Guid }, _field), other).Check());
    }

    /// <summary>
    /// Initialize on an empty field captures no entity, and that already counts as removed.
    /// </summary>
    [Fact]
    public void An_entity_removal_is_judged_on_the_entity_found_when_the_step_began()
    {
        var finder = Workers();
        var removed = Linked(new EntityRemovedChecker(new EntityRemovedCheckerData { Finder = finder.Guid }, _field), finder);
        removed.Initialize();
        Assert.True(removed.Check());

        var worker = Add(new Worker(), 1, 1);
        removed.Initialize();
        Assert.False(removed.Check());
        // With a second worker present the finder still has someone to answer once the first is
        // gone, so a true result shows that the captured worker is judged and not a fresh search.
        Add(new Worker(), 2, 1);
        _field.RemoveFromField(worker, 0);
        Assert.True(removed.Check());
        var mining = Linked(new WorkerIsMiningChecker(new WorkerIsMiningCheckerData { Finder = finder.Guid }), finder);
        Assert.False(mining.Check());
    }

    /// <summary>
    /// The finder answers the worker at (1, 1). Lifting it is not enough for the End type; its drop
    /// makes the check true, and a later drop of the other worker makes it false again. The null
    /// argument must stay unused on this path.
    /// </summary>
    [Fact]
    public void A_drag_checker_waiting_for_the_drop_stays_false_while_the_worker_is_only_lifted()
    {
        var worker = Add(new Worker(), 1, 1);
        var other = Add(new Worker(), 2, 1);
        var finder = Workers();
        var drag = Linked(new DragChecker(new DragCheckerData { Finder = finder.Guid, DragType = TutorialDragType.End }, null!), finder);

        drag.OnBeginDrag(worker, worker.GridPosition);
        Assert.False(drag.Check());
        drag.OnEndDrag(worker, new Int2(1, 2));
        Assert.True(drag.Check());
        drag.OnEndDrag(other, new Int2(3, 2));
        Assert.False(drag.Check());
    }

    /// <summary>
    /// The smithy is never activated here, yet the check passes once the portal is full and the
    /// First shaft is active.
    /// </summary>
    [Fact]
    public void The_next_level_waits_for_the_filled_portal_and_every_shaft_but_the_smithy()
    {
        var checker = new CanGoToNextLevelChecker(new CanGoToNextLevelCheckerData(), _field);
        checker.Initialize();
        Assert.False(checker.Check());

        var portal = Add(new Portal(), 4, 10);
        Add(new Shaft { Type = ShaftType.Smithy }, 1, 5);
        var first = Add(new Shaft { Type = ShaftType.First }, 6, 5);
        portal.FillRatio = 1;
        Assert.False(checker.Check());
        first.IsActivated = true;
        Assert.True(checker.Check());
        // Success is latched: deactivating the shaft does not take it back, and only Initialize
        // makes the checker look at the field again.
        first.IsActivated = false;
        Assert.True(checker.Check());
        checker.Initialize();
        Assert.False(checker.Check());
    }

    /// <summary>
    /// Unlike the next-level checker, Initialize does not reset this one: it stays true although
    /// the full portal was replaced by one that was never filled.
    /// </summary>
    [Fact]
    public void The_open_portal_checker_keeps_its_first_portal_after_the_level_changes()
    {
        var checker = new PortalOpenChecker(new PortalOpenCheckerData(), _field);
        Assert.False(checker.Check());
        var portal = Add(new Portal { FillRatio = 1 }, 4, 10);
        Assert.True(checker.Check());

        _field.RemoveFromField(portal, 0);
        Add(new Portal(), 4, 10);
        checker.Initialize();
        Assert.True(checker.Check());
    }

    /// <summary>
    /// The stored level counts from zero and the range from one, both ends included: stored 2 is
    /// shown as 3 and passes with Max 3, while stored 3 is shown as 4 and fails.
    /// </summary>
    [Fact]
    public void The_level_range_is_read_on_the_level_as_shown()
    {
        using var scene = new GameSceneHarness();
        var user = global::Runtime.Bootstrap.ProjectContext.Instance!.UserDataContainer!;
        var checker = new LevelChecker(new LevelCheckerData { Min = 1, Max = 3 }, user);

        foreach (var (stored, passes) in new[] { (0, true), (1, true), (2, true), (3, false) })
        {
            user.Persistent.ReadWrite.Level = stored;
            Assert.Equal(passes, checker.Check());
        }
    }
}
