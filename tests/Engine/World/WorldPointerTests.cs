/*
 * Drives the pointer through headless frames and checks which presses reach a world handler, in
 * which order, and where their rays meet the ground. Recorder keeps what the handler receives,
 * while Blocker plays a piece of UI that claims a strip of the screen. The test runs a click, a
 * drag and a blocked press on one runner, so each part must release the button and the event list
 * must be cleared before the next.
 */
using System.Numerics;
using Engine.Input;
using Engine.World;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Engine.World;

public sealed class WorldPointerTests
{
    private sealed class Recorder : IWorldPointerHandler
    {
        public readonly List<(PointerEventKind Kind, Vector3 Ground)> Events = new();

        public void OnPointerDown(in WorldPointerEvent e) => Add(e);
        public void OnInitializePotentialDrag(in WorldPointerEvent e) => Add(e);
        public void OnPointerUp(in WorldPointerEvent e) => Add(e);
        public void OnPointerClick(in WorldPointerEvent e) => Add(e);
        public void OnBeginDrag(in WorldPointerEvent e) => Add(e);
        public void OnDrag(in WorldPointerEvent e) => Add(e);
        public void OnEndDrag(in WorldPointerEvent e) => Add(e);

        /// <summary>
        /// Reduces an event to its kind and the point where its ray meets the plane y = 0, so the
        /// checks can compare world positions instead of rays.
        /// </summary>
        private void Add(in WorldPointerEvent e)
        {
            e.Ray.TryIntersectPoint(new Plane(Vector3.UnitY, 0), out var ground);
            Events.Add((e.Kind, ground));
        }
    }

    private sealed class Blocker : IPointerSink
    {
        public int Order => 0;
        /// <summary>
        /// Screen Y grows downwards, so this claims the top strip: a press at Y 50 is taken, one at
        /// Y 100 is not.
        /// </summary>
        public bool HitTest(Vector2 position) => position.Y < 100;
        public void Handle(PointerEventData data) { }
    }

    [Fact]
    public void Presses_the_ui_leaves_reach_world_handlers_with_their_ray()
    {
        using var r = NewRunner();
        var camera = LookingDown(new Vector3(3, 0, 4));
        var handler = new Recorder();
        var world = WorldSystem.Of(r.Loop);
        world.Pointer.AddHandler(handler);
        r.Loop.Input.AddSink(new Blocker());

        // The target lies about 1.4 units from the point the camera looks at, so a ray through the
        // middle of the screen would miss it by far more than the tolerance.
        var target = new Vector3(2, 0, 5);
        var s = camera.WorldToScreenPoint(target);
        var at = new Vector2(s.X, s.Y);
        // Press and release each get a frame of their own, so the loop meets them as two separate
        // states.
        r.Backend.SetPointer(at, true);
        r.Frames(1);
        r.Backend.SetPointer(at, false);
        r.Frames(1);

        Assert.Equal(new[] { PointerEventKind.Down, PointerEventKind.PotentialDrag, PointerEventKind.Up, PointerEventKind.Click }, handler.Events.Select(e => e.Kind));
        Assert.All(handler.Events, e => Assert.True(Vector3.Distance(e.Ground, target) < 1e-3f, $"{e.Ground}"));

        // A drag reports its moves; a press the UI takes never reaches the world.
        handler.Events.Clear();
        r.Backend.SetPointer(at, true);
        r.Frames(1);
        // The two moves of 60 pixels yield one BeginDrag and one Drag between them, and the
        // release then gives Up and EndDrag but no Click.
        r.Backend.SetPointer(at + new Vector2(0, 60), true);
        r.Frames(1);
        r.Backend.SetPointer(at + new Vector2(0, 120), true);
        r.Frames(1);
        r.Backend.SetPointer(at + new Vector2(0, 120), false);
        r.Frames(1);
        Assert.Equal(new[] { PointerEventKind.Down, PointerEventKind.PotentialDrag, PointerEventKind.BeginDrag, PointerEventKind.Drag, PointerEventKind.Up, PointerEventKind.EndDrag }, handler.Events.Select(e => e.Kind));
        // The last event is EndDrag, and the camera stands on the side of larger Z, so its ground
        // point must lie beyond Z 6.
        Assert.True(handler.Events[^1].Ground.Z > target.Z + 1f, "dragging down the screen moves towards the camera");

        handler.Events.Clear();
        r.Backend.SetPointer(new Vector2(200, 50), true);
        r.Frames(1);
        r.Backend.SetPointer(new Vector2(200, 50), false);
        r.Frames(1);
        Assert.Empty(handler.Events);

        // Once its handler is gone, the world pointer no longer claims even the position that took
        // the earlier presses.
        world.Pointer.RemoveHandler(handler);
        Assert.False(world.Pointer.HitTest(at));
    }
}
