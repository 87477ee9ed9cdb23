namespace Runtime.Field_.View;

/// <summary>
/// Turns a character's view to face a direction on the field's plane: at once, or over 0.2 seconds the
/// shortest way round.
/// </summary>
public sealed class WorkerEntityLookAt : Behaviour
{
    private const float TurnSeconds = 0.2f;

    private Tween? _lookAtTween;

    /// <summary>The direction of the last animated turn asked for; zero when none or stopped.</summary>
    public Vector3 Direction { get; private set; }

    /// <summary>Whether a turn is under way.</summary>
    public bool IsTurning => _lookAtTween is { IsActive: true };

    /// <summary>Stops any turn and faces <paramref name="direction"/> at once; a zero direction changes nothing more.</summary>
    public void SetRotation(Vector3 direction)
    {
        KillTurn();
        if (!TryLookRotation(direction, out var rotation)) return;
        Transform.Of(GameObject).Rotation = rotation;
    }

    /// <summary>Turns smoothly toward <paramref name="direction"/>, cutting a turn under way.</summary>
    public void PlayRotateAnimation(Vector3 direction)
    {
        Direction = direction;
        KillTurn();
        if (!TryLookRotation(direction, out var target)) return;
        var transform = Transform.Of(GameObject);
        var start = transform.Rotation;
        var progress = 0f;
        // Slerp takes the shorter arc between the two rotations.
        _lookAtTween = Tween.To(() => progress, t =>
            {
                progress = t;
                transform.Rotation = Quaternion.Slerp(start, target, t);
            }, 1f, TurnSeconds)
            .SetLink(this);
    }

    /// <summary>Leaves the rotation where it is.</summary>
    public void StopRotation()
    {
        Direction = Vector3.Zero;
        KillTurn();
    }

    protected override void OnDestroy() => KillTurn();

    private void KillTurn()
    {
        _lookAtTween?.Kill();
        _lookAtTween = null;
    }

    // Views face their local -z, as the engine's look-at turns it.
    private bool TryLookRotation(Vector3 direction, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-12f) return false;
        var transform = Transform.Of(GameObject);
        var position = transform.Position;
        var saved = transform.Rotation;
        transform.LookAt(position + Vector3.Normalize(flat));
        rotation = transform.Rotation;
        transform.Rotation = saved;
        return true;
    }
}
