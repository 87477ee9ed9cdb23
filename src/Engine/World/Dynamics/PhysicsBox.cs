using System.Numerics;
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
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "A physics box needs a positive size.");
            _size = value;
            Changed();
        }
    }

    internal override RigidBodyShape CreateNative(Vector3 scale)
    {
        var s = _size * Vector3.Abs(scale);
        return new BoxShape(MathF.Max(s.X, 1e-4f), MathF.Max(s.Y, 1e-4f), MathF.Max(s.Z, 1e-4f));
    }
}
