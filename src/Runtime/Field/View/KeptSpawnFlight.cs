namespace Runtime.Field_.View;

/// <summary>
/// The cannon's flight of one view, made on its first shot and played again for each later one, so a view that
/// is kept for the next barrel flies as a new one does without making tweens. Frame for frame it moves the mover
/// as <see cref="SpawnFlight.Fly"/> does: the jump, the turn level and the growth to full size, eased alike.
/// </summary>
internal sealed class KeptSpawnFlight
{
    private readonly Behaviour _owner;
    private readonly Transform _mover;
    private readonly Action _landed;
    private readonly Action<float> _show;
    private Tweener<float>? _tween;
    private Vector3 _from;
    private Vector3 _to;
    private Quaternion _fromRotation;
    private Vector3 _fromScale;

    public KeptSpawnFlight(Behaviour owner, Transform mover, Action landed)
    {
        _owner = owner;
        _mover = mover;
        _landed = landed;
        _show = Show;
    }

    /// <summary>
    /// Puts the mover at the launch point, half its size, and jumps it back to where it stood. The flight dies with
    /// the owner without completing, so a view destroyed in flight never lands.
    /// </summary>
    public Tween Play(Transform startPoint)
    {
        var mover = _mover;
        _to = mover.Position;
        mover.Position = startPoint.Position;
        mover.Rotation = startPoint.Rotation;
        mover.LocalScale = new Vector3(SpawnFlight.StartScale);
        // Read back, as the separate tweens read their start when they start.
        _from = mover.Position;
        _fromRotation = mover.LocalRotation;
        _fromScale = mover.LocalScale;
        if (_tween is { IsActive: true }) _tween.RestartAsNew();
        else _tween = Make();
        return _tween;
    }

    /// <summary>Makes the flight now, held, so that the first shot makes nothing.</summary>
    public void Prepare() => _tween ??= Make().Pause();

    private Tweener<float> Make() =>
        Tween.To(static () => 0f, _show, 1f, SpawnFlight.Seconds).SetAutoKill(false).SetLink(_owner).OnComplete(_landed);

    /// <summary>Holds the flight where it is; it lands only when played again to its end.</summary>
    public void Stop() => _tween?.Pause();

    /// <summary>Ends the flight for good, without landing.</summary>
    public void Kill()
    {
        _tween?.Kill();
        _tween = null;
    }

    private void Show(float v)
    {
        // A restart shows the start, which Play has just set as given: left as it stands until the first step.
        if (v == 0f) return;
        var mover = _mover;
        mover.Position = TransformTweens.JumpPoint(_from, _to, SpawnFlight.JumpPower, 1, v);
        mover.LocalRotation = v >= 1f ? Quaternion.Identity : Quaternion.Slerp(_fromRotation, Quaternion.Identity, v);
        mover.LocalScale = v >= 1f ? Vector3.One : _fromScale + (Vector3.One - _fromScale) * v;
    }
}
