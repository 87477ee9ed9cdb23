/*
 * Builds a small input test bed: a runner, an 11 by 30 field, a downward-looking camera and the
 * drag services constructed over the runner's loop. Tests place entities with Put, turn cells into
 * screen points with ScreenOf or ScreenOfCell, and feed pointer states through Press, MoveTo and
 * Release. Each of those three runs one frame, so the loop has seen the new pointer state when the
 * call returns. Dispose ends the services before the world and the runner they were built on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.World;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;
using Runtime.Input_;
using Tests.Runtime.Data.User;
using Tests.Runtime.Field_;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Runtime.Input_;

/// <summary>
/// A field with a camera over it, views with colliders, and the input and drag services wired to a listener
/// in a running loop.
/// </summary>
internal sealed class InputFieldFixture : IDisposable
{
    public sealed class ColliderView : Behaviour, IColliderProvider
    {
        public BoxCollider? Collider => GetComponent<BoxCollider>();
    }

    public readonly HeadlessRunner Runner = NewRunner();
    public readonly Field Field = new() { GridSize = new Int2(11, 30) };
    public readonly PlayerDataWorld World = new();
    public readonly DragServices Services;
    public readonly Camera WorldCamera;

    public InputFieldFixture()
    {
        WorldCamera = LookingDown(new Vector3(5.5f, 0, 8.5f));
        Services = new DragServices(Runner.Loop, Field, World.Config, World.Global, World.User);
        Services.Initialize();
    }

    public EntityWorldViewSpawner Spawner => Services.WorldViews;
    public EntityColliderService Colliders => Services.Colliders;
    public CameraService Camera => Services.Camera;
    public InputEntityProvider Picker => Services.Picker;
    public InputEventsService Service => Services.Input;
    public EntityDragService Drag => Services.Drag;

    /// <summary>
    /// Adds a one-cell entity to the field and, unless withView is false, registers a box view for
    /// it. viewAt moves only the view: Put&lt;Rock&gt;(5, 9, viewAt: p) still occupies cell (5, 9),
    /// but a ray hits it at p.
    /// </summary>
    public T Put<T>(int x, int y, bool withView = true, Vector3? viewAt = null) where T : Entity, new()
    {
        var entity = new T { GridPosition = new Int2(x, y), Cells = [new Int2(x, y)] };
        Field.AddToField(entity);
        if (withView)
        {
            var go = Box(viewAt ?? Coords.GridToWorld(entity.GridPosition));
            Spawner.Register(entity, go.AddComponent(new ColliderView()));
        }
        return entity;
    }

    /// <summary>Builds the walkable graph of what has been placed, as a level load does.</summary>
    public void BuildGraph() => Services.Pathfinding.OnLevelLoaded();

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = WorldCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen point over a level point (x, z) on the ground.</summary>
    public Vector2 ScreenOf(float x, float z) => ScreenOf(new Vector3(x, 0, z));

    public Vector2 ScreenOfCell(int x, int y) => ScreenOf(Coords.GridToWorld(new Int2(x, y)));

    public void Press(Vector2 at)
    {
        Runner.Backend.SetPointer(at, true);
        Runner.Frames(1);
    }

    /// <summary>
    /// Makes the same backend call as Press; it counts as a move only because the pointer was
    /// already down in the frame before.
    /// </summary>
    public void MoveTo(Vector2 at)
    {
        Runner.Backend.SetPointer(at, true);
        Runner.Frames(1);
    }

    public void Release(Vector2 at)
    {
        Runner.Backend.SetPointer(at, false);
        Runner.Frames(1);
    }

    public void Dispose()
    {
        // The runner goes last because the services hold its loop.
        Services.Drag.Dispose();
        Services.Input.Dispose();
        Services.Colliders.Dispose();
        World.Dispose();
        Runner.Dispose();
    }
}
