/*
 * Checks how the scroll-block step treats a camera that is still moving. A drag gives the scroll a
 * velocity, then steps run against it: one asking for the state the scroll already has leaves the
 * velocity alone, one that changes the state sets it to zero.
 */
using System.Numerics;
using Engine.Input;
using Engine.World;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Activity.Data;
using Tests.Runtime.Camera_;

namespace Tests.Runtime.Tutorial.nodes;

public sealed class CameraScrollBlockActivityTests : IDisposable
{
    private const float Dt = 0.125f;
    private readonly CameraFixture _f = new();

    public void Dispose() => _f.Dispose();

    private WorldPointerEvent At(float x, float y) =>
        new(PointerEventKind.Down, new Vector2(x, y), Vector2.Zero, new Vector2(x, y), default, _f.WorldCamera.Camera);

    /// <summary>
    /// Drags from y 480 to 360 in four moves of 30, each followed by an update of 0.125 seconds, so
    /// the release leaves a velocity behind.
    /// </summary>
    private void Fling()
    {
        _f.Scroll.VerticalNormalizedOffset = 0.5f;
        _f.Scroll.Update(Dt);
        _f.Events.OnBeginDrag(At(270, 480));
        for (var i = 1; i <= 4; i++)
        {
            _f.Events.OnDrag(At(270, 480 - 30 * i));
            _f.Scroll.Update(Dt);
        }
        _f.Events.OnEndDrag(At(270, 360));
    }

    [Fact]
    public void Asking_for_the_scrolls_own_state_keeps_a_movement_and_a_change_stops_it()
    {
        Fling();
        var velocity = _f.Scroll.Velocity;
        Assert.NotEqual(Vector2.Zero, velocity);

        new CameraScrollBlockActivity(new CameraScrollBlockActivityData { ScrollUnlocked = true }, _f.Scroll).Initialize();
        Assert.Equal(velocity, _f.Scroll.Velocity);

        var block = new CameraScrollBlockActivity(new CameraScrollBlockActivityData { ScrollUnlocked = false }, _f.Scroll);
        block.Initialize();
        // Dispose does not undo the block: the scroll is still inactive afterwards.
        block.Dispose();
        Assert.Equal(Vector2.Zero, _f.Scroll.Velocity);
        Assert.False(_f.Scroll.IsActive);
    }
}
