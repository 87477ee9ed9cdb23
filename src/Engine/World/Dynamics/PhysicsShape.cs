using Jitter2.Collision.Shapes;

namespace Engine.World.Dynamics;

/// <summary>
/// A solid or trigger shape of the physics simulation, in the object's local space. It belongs to the nearest
/// <see cref="Rigidbody"/> on its object or above it; without one it is a fixed part of the world. It takes
/// part only while it and its object are active; switching it off removes it from the simulation at once.
/// </summary>
public abstract class PhysicsShape : Behaviour
{
    private Transform? _transform;
    private Vector3 _center;
    private bool _isTrigger;

    public Transform Transform => _transform ??= Transform.Of(GameObject);

    /// <summary>Centre of the shape in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Changed();
        }
    }

    /// <summary>The body it moves with, or null for a fixed shape.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    internal int Id { get; set; }

    /// <summary>Whether its object (or its body's) has a contact listener; set when its body is rebuilt.</summary>
    internal bool ListensForContacts { get; set; }
    internal PhysicsBody? Body { get; set; }

    /// <summary>Its size and place on its body, as last built into the library.</summary>
    internal ShapeGeometry Geometry;
    internal PhysicsWorld? World { get; set; }

    /// <summary>Whether the shape still takes part: events for a shape switched off are dropped.</summary>
    internal bool IsLive => Body != null && IsActiveAndEnabled;

    /// <summary>The library shape at the given world scale, centred on the shape's own origin.</summary>
    internal abstract RigidBodyShape CreateNative(Vector3 scale);

    protected void Changed() => Body?.MarkDirty();

    protected override void OnEnable()
    {
        World = PhysicsWorld.For(this);
        World.OnShapeEnabled(this);
    }

    protected override void OnDisable() => World?.OnShapeDisabled(this);
}
