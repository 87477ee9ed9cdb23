using Jitter2.Collision.Shapes;

namespace Engine.World.Dynamics;

/// <summary>A sphere shape; its world radius is <see cref="Radius"/> times the largest scale of its object.</summary>
public sealed class PhysicsSphere : PhysicsShape
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "A physics sphere needs a positive radius.");
            _radius = value;
            Changed();
        }
    }

    internal override RigidBodyShape CreateNative(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        Geometry.IsSphere = true;
        Geometry.Radius = MathF.Max(_radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), 1e-4f);
        return new SphereShape(Geometry.Radius);
    }
}
