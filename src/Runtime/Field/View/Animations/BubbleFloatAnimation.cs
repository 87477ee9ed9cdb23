/*
 * Moves a bubble around the local position and scale recorded in Start. Update computes position
 * and scale afresh from those records and the current time, so they cannot drift, while rotation
 * builds up frame by frame. SetEnabled and OnDisable use the same records to put the bubble back,
 * and _started tells them whether the records exist yet.
 */
using Engine.Random_;

namespace Runtime.Field_.View.Animations;

/// <summary>Makes a bubble bob, sway, spin about its own up axis and breathe, each on its own sine.</summary>
public sealed class BubbleFloatAnimation : Behaviour
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private Transform? _transform;
    private Vector3 _startPosition;
    private Vector3 _startScale;
    private bool _started;

    /// <summary>
    /// Greatest distance from the start height, in local units: 0.15 moves the bubble between 0.15
    /// below and 0.15 above it.
    /// </summary>
    public float VerticalAmplitude { get; set; } = 0.15f;

    /// <summary>Radians per second of the vertical sine.</summary>
    public float VerticalSpeed { get; set; } = 1f;

    public float HorizontalAmplitude { get; set; } = 0.05f;

    public float HorizontalSpeed { get; set; } = 0.7f;

    public bool EnableRotation { get; set; } = true;

    /// <summary>Degrees per second.</summary>
    public float RotationSpeed { get; set; } = 10f;

    public bool EnableScalePulse { get; set; } = true;

    /// <summary>0.03 breathes by 3 %.</summary>
    public float ScaleAmplitude { get; set; } = 0.03f;

    public float ScaleSpeed { get; set; } = 1.5f;

    public bool RandomizePhase { get; set; } = true;

    public float TimeOffset { get; private set; }

    public Vector3 StartPosition => _startPosition;

    public Vector3 StartScale => _startScale;

    public void SetAmplitude(float vertical, float horizontal)
    {
        VerticalAmplitude = vertical;
        HorizontalAmplitude = horizontal;
    }

    /// <summary>
    /// Keeps the default proportions of 1 : 0.7 : 1.5, so a speed of 2 gives 2, 1.4 and 3. Rotation
    /// speed is left alone.
    /// </summary>
    public void SetSpeed(float speed)
    {
        VerticalSpeed = speed;
        HorizontalSpeed = speed * 0.7f;
        ScaleSpeed = speed * 1.5f;
    }

    /// <summary>Switches the motion; switching it off always puts the recorded start position and scale back.</summary>
    public void SetEnabled(bool enabled)
    {
        Enabled = enabled;
        if (enabled || !_started) return;
        var t = Transform.Of(GameObject);
        t.LocalPosition = _startPosition;
        t.LocalScale = _startScale;
    }

    protected override void Start()
    {
        _transform = Transform.Of(GameObject);
        _startPosition = _transform.LocalPosition;
        _startScale = _transform.LocalScale;
        _started = true;
        // Drawn once, so changing RandomizePhase after Start has no effect. A random offset keeps
        // bubbles that start together from moving in step.
        if (RandomizePhase) TimeOffset = EngineRandom.Range(0f, MathF.Tau);
    }

    protected override void Update()
    {
        var t = _transform!;
        var time = (float)LoopTime.Time + TimeOffset;
        t.LocalPosition = new Vector3(
            _startPosition.X + HorizontalAmplitude * MathF.Sin(time * HorizontalSpeed),
            _startPosition.Y + VerticalAmplitude * MathF.Sin(time * VerticalSpeed),
            _startPosition.Z);
        // Multiplying on the right turns the bubble about its own axis. At 10 degrees per second a
        // 0.02 s frame adds 0.2 degrees; normalizing stops rounding errors from piling up.
        if (EnableRotation)
            t.LocalRotation = Quaternion.Normalize(t.LocalRotation *
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, RotationSpeed * LoopTime.DeltaTime * DegreesToRadians));
        if (EnableScalePulse) t.LocalScale = _startScale * (1f + ScaleAmplitude * MathF.Sin(time * ScaleSpeed));
    }

    protected override void OnDisable()
    {
        // Before Start the records are still zero vectors and hold no real pose to return to.
        if (!_started) return;
        var t = Transform.Of(GameObject);
        if (_startPosition != Vector3.Zero) t.LocalPosition = _startPosition;
        if (_startScale != Vector3.Zero) t.LocalScale = _startScale;
    }
}
