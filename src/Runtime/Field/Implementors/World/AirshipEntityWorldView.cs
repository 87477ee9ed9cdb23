using Runtime.Field_.View.Providers;

namespace Runtime.Field_.Implementors.World;

/// <summary>
/// The cannon's airship: its hull bobs up and down, its propeller spins, and its model turns toward each object
/// it is about to launch. Template parts: "ModelRoot" (what turns), "Airship" (the hull), "Propeller" and
/// "BarrelShootStartPoint"; a template without them turns, bobs and launches from the view itself.
/// </summary>
public class AirshipEntityWorldView : WorldViewBase, ITransformProvider
{
    public const float RotateSeconds = 0.05f;

    private Tweener<float>? _turn;
    private Quaternion _turnFrom;
    private Quaternion _turnTo;
    private Action? _turned;
    private Sequence? _flowSequence;
    private Tween? _propellerSequence;

    /// <summary>Bob amplitude in local units.</summary>
    public float FlowOffset { get; set; } = 0.3f;

    /// <summary>Seconds of one full bob cycle.</summary>
    public float AnimationDuration { get; set; } = 8f;

    /// <summary>Seconds of one propeller turn.</summary>
    public float PropellerRotationDuration { get; set; } = 1f;

    public Transform ModelRoot => PartTransform("ModelRoot") ?? Transform;

    /// <summary>Where the objects the airship launches start their flight.</summary>
    public Transform BarrelShootStartPoint => PartTransform("BarrelShootStartPoint") ?? ModelRoot;

    public bool IsTurning => _turn is { IsPlaying: true };

    /// <summary>Turns the model toward <paramref name="targetPosition"/> in 0.05 s; ends when the turn ends, completed or killed.</summary>
    public Task RotateToTarget(Vector3 targetPosition)
    {
        var ended = new TaskCompletionSource();
        RotateToTarget(targetPosition, () => ended.TrySetResult());
        return ended.Task;
    }

    /// <summary>
    /// Turns the model toward <paramref name="targetPosition"/> in 0.05 s and calls <paramref name="turned"/> once
    /// when the turn ends: completed, taken over by a newer turn, or cut short by the view going. The turn is one
    /// kept tween played again, so turning makes no new objects.
    /// </summary>
    public void RotateToTarget(Vector3 targetPosition, Action turned)
    {
        ArgumentNullException.ThrowIfNull(turned);
        EndTurn();
        if (Destroyed)
        {
            turned();
            return;
        }
        var root = ModelRoot;
        var yaw = YawOf(targetPosition - root.Position, Transform.Up);
        _turnFrom = root.Rotation;
        _turnTo = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        _turned = turned;
        if (_turn == null) _turn = MakeTurn(root);
        else _turn.Restart();
    }

    private Tweener<float> MakeTurn(Transform root) =>
        Tween.To(static () => 0f, v => root.Rotation = v >= 1f ? _turnTo : Quaternion.Slerp(_turnFrom, _turnTo, v), 1f, RotateSeconds)
            .SetAutoKill(false)
            .OnComplete(EndTurn)
            .OnKill(() =>
            {
                _turn = null;
                EndTurn();
            })
            .SetLink(this);

    private void EndTurn()
    {
        var turned = _turned;
        _turned = null;
        turned?.Invoke();
    }

    /// <summary>The Y Euler angle, 0 to 360 degrees, of the look rotation along <paramref name="direction"/>.</summary>
    public static float YawOf(Vector3 direction, Vector3 up)
    {
        // Along the up vector the look is degenerate; the turn keeps facing forward.
        var flat = direction - Vector3.Dot(direction, Vector3.Normalize(up)) * Vector3.Normalize(up);
        if (flat.LengthSquared() < 1e-8f) return 0f;
        // Objects face along their forward axis, -z: a turn of θ about y points it to (-sin θ, 0, -cos θ).
        var yaw = MathF.Atan2(-flat.X, -flat.Z) * 180f / MathF.PI;
        return yaw < 0f ? yaw + 360f : yaw;
    }

    protected override void Start()
    {
        // Made with the scene, held until the first turn, so that no shot of play makes it.
        _turn ??= MakeTurn(ModelRoot).Pause();
        if (PartTransform("Airship") is { } hull)
        {
            var y0 = hull.LocalPosition.Y;
            var q = AnimationDuration * 0.25f;
            _flowSequence = Tween.Sequence()
                .Append(MoveY(hull, y0 + FlowOffset, q))
                .Append(MoveY(hull, y0, q))
                .Append(MoveY(hull, y0 - FlowOffset, q))
                .Append(MoveY(hull, y0, q))
                .SetLoops(-1, LoopType.Restart)
                .SetLink(this);
        }
        if (PartTransform("Propeller") is { } propeller)
        {
            var end = Quaternion.CreateFromYawPitchRoll(-MathF.PI, 0f, MathF.PI);
            _propellerSequence = propeller.DoLocalRotate(end, PropellerRotationDuration)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Restart)
                .SetLink(this);
        }
    }

    protected override void OnDestroy()
    {
        _turn?.Kill();
        _flowSequence?.Kill();
        _propellerSequence?.Kill();
        _turn = null;
        EndTurn();
        _flowSequence = null;
        _propellerSequence = null;
    }

    private Transform? PartTransform(string name) => Part(name) is { } part ? Transform.Of(part) : null;

    private static Tweener<float> MoveY(Transform transform, float to, float duration) =>
        Tween.To(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, to, duration)
            .SetEase(Ease.Linear);
}
