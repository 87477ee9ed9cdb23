using System.Runtime.CompilerServices;
using Engine.Time;
using Jitter2.Collision.Shapes;
using JWorld = Jitter2.World;

namespace Engine.World.Dynamics;

/// <summary>
/// The rigid-body simulation of one loop, on the Jitter2 library. The loop steps it with a fixed step after the
/// per-frame callbacks (<see cref="AutoSimulation"/> switches that off); <see cref="Simulate"/> steps it by hand.
/// Everything runs on the main thread in one order, so headless runs repeat exactly. After each step it writes
/// the moved bodies back to their objects and reports trigger enters and exits and first contacts.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem, IDisposable
{
    private static readonly ConditionalWeakTable<GameLoop, PhysicsWorld> Worlds = new();

    private readonly JWorld _world = new();
    private readonly List<PhysicsBody> _bodies = new(256);
    private readonly List<PhysicsBody> _dirty = new(256);
    private readonly List<IPhysicsStepHandler> _stepHandlers = new(8);
    private readonly Dictionary<RigidBodyShape, PhysicsShape> _byNative = new(256, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, PhysicsShape> _byId = new(256);
    private readonly ContactRecorder _contacts;
    private int _nextId = 1;
    private float _accumulator;
    private bool _disposed;

    private PhysicsWorld()
    {
        _contacts = new ContactRecorder(_byNative, _byId);
        _world.NarrowPhaseFilter = _contacts;
        _world.BroadPhaseFilter = _contacts;
        _world.ThreadModel = JWorld.ThreadModelType.Regular;
    }

    public static PhysicsWorld Of(GameLoop loop) => Worlds.GetValue(loop, static l =>
    {
        var world = new PhysicsWorld();
        l.AddSystem(world);
        return world;
    });

    /// <summary>The world of the loop the behaviour runs in.</summary>
    public static PhysicsWorld For(Behaviour behaviour) =>
        Of(behaviour.GameObject.Loop ?? throw new InvalidOperationException($"'{behaviour.Name}' is not in a running loop."));

    /// <summary>Whether the loop steps the simulation each frame.</summary>
    public bool AutoSimulation { get; set; } = true;

    /// <summary>The length of one automatic step, in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>At most this many automatic steps in one frame; a slow frame drops the rest of its time.</summary>
    public int MaxStepsPerFrame { get; set; } = 4;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>The length of the step being taken, or of the last one.</summary>
    public float StepDeltaTime { get; private set; }

    public int BodyCount => _bodies.Count;

    /// <summary>Bodies awake right now.</summary>
    public int ActiveBodyCount
    {
        get
        {
            var n = 0;
            foreach (var b in _bodies)
                if (b.Owner != null && b.Native.IsActive) n++;
            return n;
        }
    }

    public void AddStepHandler(IPhysicsStepHandler handler)
    {
        if (!_stepHandlers.Contains(handler)) _stepHandlers.Add(handler);
    }

    public void RemoveStepHandler(IPhysicsStepHandler handler) => _stepHandlers.Remove(handler);

    /// <summary>Steps the simulation once by <paramref name="deltaTime"/> seconds, whatever <see cref="AutoSimulation"/> says.</summary>
    public void Simulate(float deltaTime)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(PhysicsWorld));
        if (!(deltaTime > 0)) throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A physics step must be longer than zero.");
        StepDeltaTime = deltaTime;
        for (var i = 0; i < _stepHandlers.Count; i++) _stepHandlers[i].PhysicsStep(deltaTime);
        RebuildDirty();
        PushMovedPoses();
        _contacts.BeginStep();
        _world.Step(deltaTime, false);
        StepCount++;
        PullPoses();
        _contacts.Dispatch();
    }

    void IFrameSystem.Tick(FrameTime time)
    {
        if (!AutoSimulation || _disposed)
        {
            _accumulator = 0;
            return;
        }
        _accumulator += time.DeltaTime;
        var steps = 0;
        while (_accumulator >= FixedDeltaTime && steps < MaxStepsPerFrame)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
            Simulate(FixedDeltaTime);
        }
        if (steps == MaxStepsPerFrame && _accumulator > FixedDeltaTime) _accumulator = 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    internal PhysicsBody OnRigidbodyEnabled(Rigidbody owner)
    {
        var body = AddBody(owner.Transform, owner);
        // Shapes already enabled below the new body move onto it.
        var found = new List<PhysicsShape>();
        owner.GameObject.GetComponentsInChildren(found);
        foreach (var shape in found)
        {
            if (!shape.IsActiveAndEnabled || shape.Body == null || NearestRigidbody(shape) != owner) continue;
            Detach(shape);
            Attach(shape, body);
        }
        return body;
    }

    internal void OnRigidbodyDisabled(Rigidbody owner, PhysicsBody body)
    {
        foreach (var shape in body.Shapes) shape.Body = null;
        var orphans = body.Shapes.ToArray();
        body.Shapes.Clear();
        RemoveBody(body);
        // Its shapes that stay on become fixed parts of the world (or join a body further up).
        foreach (var shape in orphans)
            if (shape.IsActiveAndEnabled && !shape.GameObject.IsDestroyed) OnShapeEnabled(shape);
    }

    internal void OnShapeEnabled(PhysicsShape shape)
    {
        if (shape.Body != null) return;
        if (shape.Id == 0) shape.Id = _nextId++;
        _byId[shape.Id] = shape;
        var owner = FindOwner(shape);
        var body = owner?.Body ?? AddBody(shape.Transform, null);
        Attach(shape, body);
    }

    internal void OnShapeDisabled(PhysicsShape shape)
    {
        _byId.Remove(shape.Id);
        if (shape.Body == null) return;
        Detach(shape);
    }

    /// <summary>Puts the body (with whatever rests against it) to sleep now, its velocities cleared.</summary>
    internal void ForceSleep(PhysicsBody body)
    {
        var native = body.Native;
        if (native.MotionType == Jitter2.Dynamics.MotionType.Static) return;
        native.Velocity = default;
        native.AngularVelocity = default;
        _world.ForceSleepIsland(native.Island);
    }

    internal void MarkDirty(PhysicsBody body)
    {
        if (body.IsQueued || body.Slot < 0) return;
        body.IsQueued = true;
        _dirty.Add(body);
    }

    private static Rigidbody? FindOwner(PhysicsShape shape) => NearestRigidbody(shape) is { Body: not null } rb ? rb : null;

    private static Rigidbody? NearestRigidbody(PhysicsShape shape)
    {
        for (var o = shape.GameObject; o != null; o = o.Parent)
        {
            var rb = o.GetComponent<Rigidbody>();
            if (rb != null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    private PhysicsBody AddBody(Transform transform, Rigidbody? owner)
    {
        var body = new PhysicsBody(_world.CreateRigidBody(), transform, owner) { Slot = _bodies.Count, World = this };
        _bodies.Add(body);
        MarkDirty(body);
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        body.Forget(_byNative);
        if (body.IsQueued) _dirty.Remove(body);
        body.IsQueued = false;
        var slot = body.Slot;
        if (slot >= 0 && slot < _bodies.Count && _bodies[slot] == body)
        {
            var last = _bodies[^1];
            _bodies[slot] = last;
            last.Slot = slot;
            _bodies.RemoveAt(_bodies.Count - 1);
        }
        body.Slot = -1;
        if (!_disposed) _world.Remove(body.Native);
    }

    private void Attach(PhysicsShape shape, PhysicsBody body)
    {
        shape.Body = body;
        body.Shapes.Add(shape);
        body.MarkDirty();
    }

    private void Detach(PhysicsShape shape)
    {
        var body = shape.Body!;
        shape.Body = null;
        body.Shapes.Remove(shape);
        if (body.Owner == null && body.Shapes.Count == 0)
        {
            RemoveBody(body);
            return;
        }
        body.MarkDirty();
    }

    private void RebuildDirty()
    {
        if (_dirty.Count == 0) return;
        for (var i = 0; i < _dirty.Count; i++)
        {
            var body = _dirty[i];
            body.IsQueued = false;
            if (body.Slot >= 0) body.Rebuild(_byNative);
        }
        _dirty.Clear();
    }

    /// <summary>Objects moved by code since the last step carry their bodies along.</summary>
    private void PushMovedPoses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Transform.Version == body.SyncedVersion) continue;
            body.PushPose();
            if (body.Owner != null && !body.Owner.IsKinematic && !body.Native.IsActive) body.Native.SetActivationState(true);
        }
    }

    private void PullPoses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Owner == null || !body.Native.IsActive) continue;
            var t = body.Transform;
            var native = body.Native;
            var position = native.Position.ToV();
            var rotation = native.Orientation.ToQ();
            var length = rotation.LengthSquared();
            if (!float.IsFinite(position.X + position.Y + position.Z) || !float.IsFinite(length) || length < 1e-12f)
            {
                // A body the solver blew up (extreme mass ratios can) goes back to its last good pose, stopped.
                native.Velocity = default;
                native.AngularVelocity = default;
                body.PushPose();
                continue;
            }
            t.Position = position;
            t.Rotation = MathF.Abs(length - 1f) > 1e-4f ? Quaternion.Normalize(rotation) : rotation;
            body.SyncedVersion = t.Version;
        }
    }
}
