/*
 * Counts how often the gizmo callback is raised while debug drawing is off and then on. The loop
 * is made current and a camera is placed before the event service is initialised and frames are
 * run.
 */
using System.Numerics;
using Engine.Rendering;
using External.ApplicationEvents;
using Tests.Support;

namespace Tests.Engine.World;

[Collection(ProcessWideState.Name)]
public sealed class DebugDrawTests
{
    [Fact]
    public void The_debug_pass_raises_the_gizmo_callback_every_frame_only_while_it_is_on()
    {
        using var run = WorldFixture.NewRunner();
        run.Loop.MakeCurrent();
        WorldFixture.LookingDown(Vector3.Zero);
        var events = new ApplicationEventsService();
        events.Initialize();
        var raised = 0;
        events.DrawGizmos += () =>
        {
            raised++;
            DebugDraw.RectOnPlane(new RectF(-1, -1, 2, 2), Color.Green);
        };
        run.Frames(2);
        Assert.Equal(0, raised);
        try
        {
            DebugDraw.Enabled = true;
            run.Frames(3);
            Assert.Equal(3, raised);
        }
        finally
        {
            // Enabled is static, so it is switched off even when an assertion fails; otherwise
            // later tests would draw gizmos too.
            DebugDraw.Enabled = false;
            events.Dispose();
        }
    }
}
