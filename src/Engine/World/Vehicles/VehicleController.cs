using Engine.World.Dynamics;

namespace Engine.World.Vehicles;

/// <summary>
/// Drives a <see cref="Rigidbody"/> on the ground from steering and motor inputs: each physics step it turns the
/// body about the vertical and moves its ground speed towards motor × top speed × boost along the way it faces,
/// leaving the fall to gravity. The preset index (1 for the first) picks the driving set-up.
/// </summary>
public sealed class VehicleController : Behaviour, IPhysicsStepHandler
{
    private const float Deg = MathF.PI / 180f;
    private float _steering;
    private float _motor;
    private PhysicsWorld? _world;

    /// <summary>-1 full left to 1 full right.</summary>
    public float SteeringInput
    {
        get => _steering;
        set => _steering = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>-1 full reverse to 1 full ahead.</summary>
    public float MotorInput
    {
        get => _motor;
        set => _motor = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Multiplies the top speed; 1 is normal.</summary>
    public float BoostMultiplier { get; set; } = 1f;

    /// <summary>The set-up in use, counted from 1; out-of-range values take the nearest one.</summary>
    public int PresetIndex { get; set; } = 1;

    public List<VehiclePreset> Presets { get; } = new();

    public Rigidbody? Body { get; set; }

    public VehicleVisuals? Visuals { get; set; }

    public VehiclePreset CurrentPreset =>
        Presets.Count == 0 ? DefaultPreset : Presets[Math.Clamp(PresetIndex - 1, 0, Presets.Count - 1)];

    private static readonly VehiclePreset DefaultPreset = new();

    public void PhysicsStep(float deltaTime)
    {
        var body = Body;
        if (body == null || !body.IsActiveAndEnabled) return;
        var preset = CurrentPreset;
        var forward = Visuals?.Forward ?? Flat(body.Transform.Forward);
        var velocity = body.Velocity;
        var ground = new Vector3(velocity.X, 0, velocity.Z);
        var wanted = forward * (_motor * preset.MaxSpeed * BoostMultiplier);
        var change = wanted - ground;
        var step = preset.Acceleration * MathF.Max(BoostMultiplier, 1f) * deltaTime;
        if (change.Length() > step) change = Vector3.Normalize(change) * step;
        ground += change;
        var moving = MathF.Abs(_steering) > 1e-3f || MathF.Abs(_motor) > 1e-3f;
        if (moving && body.IsSleeping) body.WakeUp();
        body.Velocity = new Vector3(ground.X, velocity.Y, ground.Z);
        // A right turn seen from above is a negative turn about +Y.
        body.AngularVelocity = new Vector3(0, -_steering * preset.TurnSpeed * Deg, 0);
    }

    protected override void OnEnable()
    {
        _world = PhysicsWorld.For(this);
        _world.AddStepHandler(this);
    }

    protected override void OnDisable() => _world?.RemoveStepHandler(this);

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
