/*
 * Holds a box's edge lengths and, when its body is rebuilt, turns them into a library box and
 * matching half extents.
 */
using Jitter2.Collision.Shapes;

namespace Engine.World.Dynamics;

/// <summary>A box shape; <see cref="Size"/> is its edge lengths in local space.</summary>
public sealed class PhysicsBox : PhysicsShape
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // The negated test also rejects NaN.
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "A physics box needs a positive size.");
            _size = value;
            Changed();
        }
    }

    internal override RigidBodyShape CreateNative(Vector3 scale)
    {
        // Mirrored scales count as positive and flat ones get a minimum thickness: size 1 at scale
        // (-2,0,1) gives (2,0.0001,1).
        var s = Vector3.Max(_size * Vector3.Abs(scale), new Vector3(1e-4f));
        Geometry.IsSphere = false;
        Geometry.HalfExtents = s * 0.5f;
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
