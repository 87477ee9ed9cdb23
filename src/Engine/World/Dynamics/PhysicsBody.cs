/*
 * Ties a library body to an engine transform and keeps its library shapes in step with the engine
 * shapes attached to it. Changes only mark the body; the world queues it and calls Rebuild before
 * the next step. Rebuild replaces the native shapes, keeps the shared native-to-engine lookup
 * matched to them, then pushes the pose and settings.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.World.Dynamics;

/// <summary>One body of the library with the shapes it carries; a fixed body carries one shape and no owner.</summary>
internal sealed class PhysicsBody
{
    private readonly List<RigidBodyShape> _natives = new(2);

    public PhysicsBody(JBody native, Transform transform, Rigidbody? owner)
    {
        Native = native;
        Transform = transform;
        Owner = owner;
    }

    public JBody Native { get; }
    public Transform Transform { get; }
    public Rigidbody? Owner { get; }
    public List<PhysicsShape> Shapes { get; } = new(2);
    public bool IsDirty { get; private set; } = true;
    /// <summary>
    /// Index in the world's body list, or -1 outside it; a body with a negative slot is neither
    /// queued nor rebuilt.
    /// </summary>
    public int Slot { get; set; } = -1;

    /// <summary>The transform version last written to or read from the body; another one means the object was moved.</summary>
    public int SyncedVersion { get; set; } = int.MinValue;

    /// <summary>Whether the world's rebuild list holds it.</summary>
    public bool IsQueued { get; set; }

    public PhysicsWorld? World { get; set; }

    public void MarkDirty()
    {
        IsDirty = true;
        World?.MarkDirty(this);
    }

    /// <summary>Makes the library shapes anew from the engine shapes, placed relative to the body's object.</summary>
    public void Rebuild(Dictionary<RigidBodyShape, PhysicsShape> byNative)
    {
        IsDirty = false;
        foreach (var n in _natives) byNative.Remove(n);
        _natives.Clear();
        if (Native.Shapes.Count > 0) Native.ClearShapes(MassInertiaUpdateMode.Preserve);
        var bodyPosition = Transform.Position;
        var inverse = Quaternion.Inverse(Transform.Rotation);
        foreach (var shape in Shapes)
        {
            var t = shape.Transform;
            // Also writes the shape's size into Geometry; the offset and turn below complete it
            // for the trigger overlap test.
            RigidBodyShape native = shape.CreateNative(t.LossyScale);
            // Undoes the body's position, then its rotation: an unrotated body at (5,0,0) with a
            // shape centre at (5,2,0) gives (0,2,0).
            var offset = Vector3.Transform(t.TransformPoint(shape.Center) - bodyPosition, inverse);
            var turn = inverse * t.Rotation;
            shape.Geometry.Offset = offset;
            shape.Geometry.Turn = turn;
            // The absolute value is needed because a quaternion and its negation are the same
            // rotation.
            if (offset.LengthSquared() > 1e-12f || MathF.Abs(turn.W) < 0.999999f)
                native = new TransformedShape(native, offset.ToJ(), JMatrix.CreateFromQuaternion(turn.ToJ()));
            // Registers the outermost shape, wrapper included, since that is the one the contact
            // filters look up.
            byNative[native] = shape;
            shape.ListensForContacts = HasContactListener(shape.GameObject) || (Owner != null && HasContactListener(Owner.GameObject));
            _natives.Add(native);
        }
        if (_natives.Count > 0) Native.AddShapes(_natives, MassInertiaUpdateMode.Preserve);
        PushPose();
        // Runs after the shapes are added because ApplySettings sets mass only on a body that has
        // some.
        if (Owner != null) Owner.ApplySettings();
        else Native.MotionType = MotionType.Static;
    }

    private static bool HasContactListener(Core.GameObject obj)
    {
        foreach (var c in obj.Components)
            if (c is ICollisionHandler) return true;
        return false;
    }

    public void PushPose()
    {
        Native.Position = Transform.Position.ToJ();
        Native.Orientation = Transform.Rotation.ToJ();
        // Recording the version keeps the world from taking this pose for a new move.
        SyncedVersion = Transform.Version;
    }

    public void Forget(Dictionary<RigidBodyShape, PhysicsShape> byNative)
    {
        foreach (var n in _natives) byNative.Remove(n);
        _natives.Clear();
    }
}
