using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.World.Dynamics;

/// <summary>
/// Sees every contact the library finds: a pair with a trigger is noted and dropped (triggers push nothing),
/// a solid pair is noted when either side listens for contacts. After the step the notes become enter and exit
/// reports. Pairs at rest (neither side awake) are not tested by the library, so they carry over unchanged.
/// Trigger pairs are settled in the broad phase by an exact overlap test and never reach the library's contact
/// search.
/// </summary>
internal sealed class ContactRecorder(Dictionary<RigidBodyShape, PhysicsShape> byNative, Dictionary<int, PhysicsShape> byId) : INarrowPhaseFilter, IBroadPhaseFilter
{
    private const byte TriggerEnter = 0;
    private const byte TriggerExit = 1;
    private const byte CollisionEnter = 2;
    private HashSet<long> _triggers = new(256);
    private HashSet<long> _lastTriggers = new(256);
    private HashSet<long> _touches = new(256);
    private HashSet<long> _lastTouches = new(256);
    private readonly List<(PhysicsShape A, PhysicsShape B, byte Kind)> _events = new(64);

    public void BeginStep()
    {
        (_lastTriggers, _triggers) = (_triggers, _lastTriggers);
        (_lastTouches, _touches) = (_touches, _lastTouches);
        _triggers.Clear();
        _touches.Clear();
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return true;
        if (!byNative.TryGetValue(shapeA, out var a) || !byNative.TryGetValue(shapeB, out var b)) return true;
        if (!a.IsTrigger && !b.IsTrigger) return true;
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        if (bodyA == null || bodyB == null || bodyA == bodyB) return false;
        // As in the library, a pair with neither side awake is left as it was.
        if (!bodyA.IsActive && !bodyB.IsActive) return false;
        a.Geometry.Place(bodyA.Position.ToV(), bodyA.Orientation.ToQ(), out var ca, out var ra);
        b.Geometry.Place(bodyB.Position.ToV(), bodyB.Orientation.ToQ(), out var cb, out var rb);
        if (TriggerOverlap.Test(a.Geometry, ca, ra, b.Geometry, cb, rb)) _triggers.Add(Key(a.Id, b.Id));
        return false;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!byNative.TryGetValue(shapeA, out var a) || !byNative.TryGetValue(shapeB, out var b)) return true;
        if (a.IsTrigger || b.IsTrigger)
        {
            if (penetration >= 0) _triggers.Add(Key(a.Id, b.Id));
            return false;
        }
        if (a.ListensForContacts || b.ListensForContacts) _touches.Add(Key(a.Id, b.Id));
        return true;
    }

    /// <summary>Turns the step's notes into reports and sends them to the behaviours of both sides.</summary>
    public void Dispatch()
    {
        _events.Clear();
        foreach (var key in _triggers)
            if (!_lastTriggers.Contains(key) && Resolve(key, out var a, out var b)) _events.Add((a, b, TriggerEnter));
        foreach (var key in _lastTriggers)
        {
            if (_triggers.Contains(key) || !Resolve(key, out var a, out var b)) continue;
            if (IsResting(a) && IsResting(b)) _triggers.Add(key);
            else _events.Add((a, b, TriggerExit));
        }
        foreach (var key in _touches)
            if (!_lastTouches.Contains(key) && Resolve(key, out var a, out var b)) _events.Add((a, b, CollisionEnter));
        foreach (var key in _lastTouches)
            if (!_touches.Contains(key) && Resolve(key, out var a, out var b) && IsResting(a) && IsResting(b)) _touches.Add(key);

        for (var i = 0; i < _events.Count; i++)
        {
            var (a, b, kind) = _events[i];
            Send(a, b, kind);
            Send(b, a, kind);
        }
        _events.Clear();
    }

    private static void Send(PhysicsShape self, PhysicsShape other, byte kind)
    {
        if (!self.IsLive || !other.IsLive) return;
        SendTo(self.GameObject, other, kind);
        var owner = self.AttachedRigidbody?.GameObject;
        if (owner != null && owner != self.GameObject) SendTo(owner, other, kind);
    }

    private static void SendTo(Core.GameObject target, PhysicsShape other, byte kind)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (kind == CollisionEnter)
            {
                if (c is ICollisionHandler h) h.OnCollisionEnter(other);
            }
            else if (c is ITriggerHandler t)
            {
                if (kind == TriggerEnter) t.OnTriggerEnter(other);
                else t.OnTriggerExit(other);
            }
            if (!other.IsLive) return;
        }
    }

    private static bool IsResting(PhysicsShape shape) => shape.Body is not { } body || !body.Native.IsActive;

    private bool Resolve(long key, out PhysicsShape a, out PhysicsShape b)
    {
        var found = byId.TryGetValue((int)(key >> 32), out a!) & byId.TryGetValue((int)(key & 0xffffffff), out b!);
        return found && a.IsLive && b.IsLive;
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
