/*
 * Checks the glide that brings an entity's world position to the centre of its grid cell. Dropped
 * places a rock off its cell and dispatches a request, which the service, initialized in the
 * constructor, answers by moving the rock as the runner steps frames of 0.05 s. RunningCount tells
 * whether a glide is still under way.
 */
using System.Numerics;
using Engine.Testing;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;

namespace Tests.Runtime.Field_.View;

public sealed class WorldPositionAnimatedTransitionServiceTests : IDisposable
{
    private readonly HeadlessRunner _run = new(fixedStep: 0.05);
    private readonly EntityTransitionRequested _requested = new();
    private readonly WorldPositionAnimatedTransitionService _service;

    public WorldPositionAnimatedTransitionServiceTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
        _service = new WorldPositionAnimatedTransitionService(_requested);
        _service.Initialize();
    }

    public void Dispose()
    {
        _service.Dispose();
        _run.Dispose();
    }

    /// <summary>
    /// The time is distance over five, capped: 1 / 5 = 0.2 s and 2.5 / 5 = 0.5 s, while 6 / 5 = 1.2
    /// s is cut to 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(6f, 0.5f)]
    public void A_drop_glides_to_its_cell_centre_at_five_units_a_second_for_at_most_half_a_second(float away, float seconds)
    {
        var rock = Dropped(new Int2(2, 3), away);
        var centre = Coords.GridToWorld(rock.GridPosition);

        // For 0.2 s this runs 3 of 4 frames, then two more to pass the end. Rounding guards
        // against a float quotient just under a whole number.
        _run.Frames((int)MathF.Round(seconds / 0.05f) - 1);
        Assert.NotEqual(centre, rock.WorldPosition);
        Assert.Equal(1, _service.RunningCount);
        _run.Frames(2);
        Assert.Equal(centre, rock.WorldPosition);
        Assert.Equal(0, _service.RunningCount);
    }

    [Fact]
    public void A_second_request_cuts_the_first_and_goes_on_from_where_the_entity_is()
    {
        var rock = Dropped(new Int2(2, 3), 2f);
        _run.Frames(3);
        var midway = rock.WorldPosition;
        rock.GridPosition = new Int2(4, 3);
        _requested.Dispatch(rock);

        // The new glide replaces the old one for the same entity, so the count stays at one.
        Assert.Equal(1, _service.RunningCount);
        _run.Frames(1);
        Assert.True(Vector3.Distance(rock.WorldPosition, midway) < 1f, "no jump back to the start");
        _run.Frames(20);
        Assert.Equal(Coords.GridToWorld(new Int2(4, 3)), rock.WorldPosition);
        Assert.Equal(0, _service.RunningCount);
    }

    private Rock Dropped(Int2 cell, float away)
    {
        var rock = new Rock { GridPosition = cell };
        rock.WorldPosition = Coords.GridToWorld(cell) + new Vector3(away, 0f, 0f);
        // Dispatched last, once the cell and the offset position are both set, since the glide
        // runs from one to the other.
        _requested.Dispatch(rock);
        return rock;
    }
}
