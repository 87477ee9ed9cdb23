using Jitter2.Dynamics;

namespace Engine.World.Dynamics;

/// <summary>
/// A moving body of the physics simulation: it carries the <see cref="PhysicsShape"/>s of its object and of the
/// objects below it (down to another body), falls with gravity, is pushed by contacts, and writes its pose back
/// to its object after each step. Kinematic bodies move only by their velocity and push without being pushed.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private Transform? _transform;
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeTilt;
    private float _friction = 0.5f;
    private Vector3 _velocity;
    private bool _sleepOnCreate;

    public Transform Transform => _transform ??= Transform.Of(GameObject);

    internal PhysicsBody? Body { get; private set; }
    internal PhysicsWorld? World { get; private set; }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive.");
            _mass = value;
            if (Body is { } b && b.Native.Shapes.Count > 0 && !_isKinematic) b.Native.SetMassInertia(value);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            ApplySettings();
            // A frozen body let go falls at once rather than waiting for a touch to wake it.
            if (!value) WakeUp();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.Native.AffectedByGravity = value;
        }
    }

    /// <summary>Keeps the body upright: it turns only about the vertical axis (vehicles).</summary>
    public bool FreezeTilt
    {
        get => _freezeTilt;
        set
        {
            _freezeTilt = value;
            if (Body != null) ApplySettings();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Body != null) Body.Native.Friction = value;
        }
    }

    public Vector3 Velocity
    {
        get => Body != null ? Body.Native.Velocity.ToV() : _velocity;
        set
        {
            _velocity = value;
            if (Body == null) return;
            Body.Native.Velocity = value.ToJ();
            if (value != Vector3.Zero && !Body.Native.IsActive) Body.Native.SetActivationState(true);
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Native.AngularVelocity.ToV() : Vector3.Zero;
        set
        {
            if (Body != null) Body.Native.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The pose the simulation holds, which may be ahead of the object's until the step's end.</summary>
    public Vector3 Position => Body != null ? Body.Native.Position.ToV() : Transform.Position;

    public bool IsSleeping => _sleepOnCreate || (Body != null && !Body.Native.IsActive);

    /// <summary>Stops the body and lets it rest until something wakes it.</summary>
    public void Sleep()
    {
        _velocity = Vector3.Zero;
        // A body whose shapes are not built yet falls asleep once they are.
        if (Body == null || Body.IsQueued)
        {
            _sleepOnCreate = true;
            return;
        }
        World!.ForceSleep(Body);
    }

    public void WakeUp()
    {
        _sleepOnCreate = false;
        Body?.Native.SetActivationState(true);
    }

    internal void ApplySettings()
    {
        var native = Body!.Native;
        native.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!_isKinematic && native.Shapes.Count > 0) native.SetMassInertia(_mass);
        native.AffectedByGravity = _useGravity;
        native.Friction = _friction;
        // No loss of speed in free flight: a thrown body keeps its velocity, as players expect.
        native.Damping = (0f, 0.005f);
        native.AllowedMotion = _freezeTilt ? MotionAxes.Linear | MotionAxes.AngularY : MotionAxes.All;
        if (_isKinematic)
        {
            native.Velocity = default;
            native.AngularVelocity = default;
        }
        if (_sleepOnCreate && !Body.IsQueued)
        {
            _sleepOnCreate = false;
            World!.ForceSleep(Body);
        }
    }

    protected override void OnEnable()
    {
        World = PhysicsWorld.For(this);
        Body = World.OnRigidbodyEnabled(this);
        Body.Native.Velocity = _velocity.ToJ();
        ApplySettings();
    }

    protected override void OnDisable()
    {
        if (Body == null) return;
        _velocity = Body.Native.Velocity.ToV();
        World?.OnRigidbodyDisabled(this, Body);
        Body = null;
    }
}
