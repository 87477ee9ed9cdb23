/*
 * Exercises the finders that tell tutorial steps which entity, shaft type, cell or world position
 * to point at. Most tests fill a fresh Field, build an EntityFinder for one search kind and
 * compare its answer, sometimes through the ITutorialFinder interfaces that expose the same search
 * as other result types. The remaining tests cover finders with their own rules: a fixed cell, a
 * barrel whose place is remembered, and a rock elixir whose answer is shared between instances
 * through static state that must be reset.
 */
using System.Numerics;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View.Providers.UI;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Finder;
using Runtime.Tutorial.nodes.Finder.Data;

namespace Tests.Runtime.Tutorial.nodes;

public sealed class FinderTests
{
    private readonly Field _field = new();
    /// <summary>
    /// Stands in for the rule that decides whether a shaft can be levelled up; finders ask it on
    /// each search, so shafts can be added at any time before Get.
    /// </summary>
    private readonly HashSet<Shaft> _canLevelUp = new();

    private T Add<T>(T entity, int x, int y) where T : Entity
    {
        entity.GridPosition = new Int2(x, y);
        entity.Cells = [new Int2(x, y)];
        _field.AddToField(entity);
        return entity;
    }

    /// <summary>
    /// No Guid or linking is needed, since the tests call the finder directly instead of resolving
    /// it through a container.
    /// </summary>
    private EntityFinder Finder(EntityFinderType type) =>
        new(new EntityFinderData { Type = type }, _field, _canLevelUp.Contains, static _ => AutomateButtonVisualState.CanBeAutomated);

    private static Shaft Shaft(ShaftType type, bool activated = true, double fill = 0) => new() { Type = type, IsActivated = activated, FillRatio = fill };

    /// <summary>
    /// Two workers share level 3 and the one added first wins. The level 5 miner then takes the
    /// maximum search, but the idle search passes over it and returns to the first worker.
    /// </summary>
    [Fact]
    public void The_highest_worker_is_the_first_among_equals_and_the_idle_search_skips_mining_workers()
    {
        var first = Add(new Worker { Level = 3 }, 1, 1);
        Add(new Worker { Level = 3 }, 2, 1);
        Assert.Same(first, Finder(EntityFinderType.WorkerMax).Get());

        var miner = Add(new Worker { Level = 5, IsMining = true }, 3, 1);
        Assert.Same(miner, Finder(EntityFinderType.WorkerMax).Get());
        Assert.Same(first, Finder(EntityFinderType.WorkerIdle).Get());
        Assert.Same(first, ((ITutorialFinder<Worker?>)Finder(EntityFinderType.WorkerIdle)).Get());
    }

    /// <summary>
    /// The smithy is answered for level-up only while no other shaft qualifies; adding the second
    /// shaft to the set displaces it.
    /// </summary>
    [Fact]
    public void Level_up_ranks_the_smithy_last_and_activation_takes_the_highest_filled_shaft_that_is_not_activated()
    {
        var smithy = Add(Shaft(ShaftType.Smithy, fill: 1), 1, 4);
        var second = Add(Shaft(ShaftType.Second), 4, 4);
        _canLevelUp.Add(smithy);
        Assert.Same(smithy, Finder(EntityFinderType.ShaftLevelUp).Get());
        _canLevelUp.Add(second);
        Assert.Same(second, Finder(EntityFinderType.ShaftLevelUp).Get());

        // Now the smithy and the thirteenth are both full and not activated, and the higher one
        // wins. The twenty-first would rank above them but is only half filled, and the second is
        // already activated.
        smithy.IsActivated = false;
        var thirteenth = Add(Shaft(ShaftType.Thirteenth, activated: false, fill: 1), 7, 4);
        Add(Shaft(ShaftType.TwentyFirst, activated: false, fill: 0.5), 10, 4);
        Assert.Same(thirteenth, Finder(EntityFinderType.ShaftActivation).Get());
        Assert.Equal(ShaftType.Thirteenth, ((ITutorialFinder<ShaftType>)Finder(EntityFinderType.ShaftActivation)).Get());
    }

    [Fact]
    public void Every_kind_is_searched_without_allocating_as_a_hand_or_a_darkening_follows_it_each_frame()
    {
        Add(new Worker { Level = 2 }, 1, 1);
        var shaft = Add(Shaft(ShaftType.First, fill: 1), 4, 4);
        _canLevelUp.Add(shaft);
        Add(new Barrel(), 2, 2);
        foreach (var type in Enum.GetValues<EntityFinderType>())
        {
            // This kind throws on a search, as its own test shows, so it cannot be measured.
            if (type == EntityFinderType.Undefined) continue;
            ITutorialFinder<Vector3> finder = Finder(type);
            // An unmeasured first call keeps one-time costs out of the allocation count.
            finder.Get();
            Assert.True(Tests.Support.Allocations.Least(() => finder.Get()) == 0, type + " allocates");
        }
    }

    /// <summary>
    /// The field does hold a mystery barrel, yet the search gives null. ShaftType.First and the
    /// zero position are therefore also the answers for nothing found, and a caller cannot tell
    /// them from a real hit by value.
    /// </summary>
    [Fact]
    public void Mystery_box_dynamite_finds_nothing_so_its_other_answers_are_the_defaults()
    {
        Add(new MysteryBarrel(), 2, 2);
        var finder = Finder(EntityFinderType.MysteryBoxDynamite);

        Assert.Null(finder.Get());
        Assert.Equal(ShaftType.First, ((ITutorialFinder<ShaftType>)finder).Get());
        Assert.Equal(default, ((ITutorialFinder<Int2>)finder).Get());
        Assert.Equal(Vector3.Zero, ((ITutorialFinder<Vector3>)finder).Get());
        Assert.Null(((ITutorialFinder<FilledEntity?>)finder).Get());
    }

    /// <summary>
    /// ParamName carries the name of the offending value, not of a parameter. A number without a
    /// search kind, such as 20, fails the same way.
    /// </summary>
    [Fact]
    public void An_undefined_kind_fails_naming_its_value()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Finder(EntityFinderType.Undefined).Get());
        Assert.Equal("Undefined", error.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => Finder((EntityFinderType)20).Get());
    }

    /// <summary>
    /// The same finder instance must be asked while the barrel stands, because the place it keeps
    /// afterwards comes from that earlier answer.
    /// </summary>
    [Fact]
    public void The_barrel_finder_keeps_an_opened_barrels_place_and_answers_zero_before_any_barrel()
    {
        var finder = new BarrelFinder(new BarrelFinderData(), _field);
        Assert.Equal(Vector3.Zero, finder.Get());

        var barrel = Add(new Barrel(), 4, 6);
        var place = finder.Get();
        Assert.Equal(barrel.WorldPosition, place);
        _field.RemoveFromField(barrel, 0);
        Assert.Equal(place, finder.Get());
    }

    /// <summary>
    /// The centre lies half a cell further on each axis, and the grid's y becomes the world's z:
    /// cell (3, 7) gives (3.5, 0, 7.5).
    /// </summary>
    [Fact]
    public void A_cell_finder_answers_the_cell_and_its_centre()
    {
        var finder = new WorldPosByGridPosFinder(new WorldPosByGridPosFinderData { GridPos = new Int2(3, 7) });

        Assert.Equal(new Vector3(3.5f, 0f, 7.5f), finder.Get());
        Assert.Equal(new Int2(3, 7), ((ITutorialFinder<Int2>)finder).Get());
    }

    /// <summary>
    /// The found elixir is held statically, so it is reset before the test and again in finally,
    /// where even a failed assertion cannot leak it into later tests.
    /// </summary>
    [Fact]
    public void Once_an_elixir_dropped_from_a_rock_every_rock_elixir_finder_answers_it_for_good()
    {
        ElixirFromRockFinder.ResetShared();
        try
        {
            var rock = Add(new global::Runtime.Entities.InRock.ElixirInRock(), 5, 5);
            var first = new ElixirFromRockFinder(new ElixirFromRockFinderData(), _field);
            Assert.Null(first.Get());

            _field.RemoveFromField(rock, 0);
            var elixir = Add(new Elixir(), 5, 5);
            Assert.Same(elixir, first.Get());
            _field.RemoveFromField(elixir, 0);
            // A new finder that never saw the rock still answers the elixir, although it has
            // already left the field.
            Assert.Same(elixir, new ElixirFromRockFinder(new ElixirFromRockFinderData(), _field).Get());
        }
        finally
        {
            ElixirFromRockFinder.ResetShared();
        }
    }
}
