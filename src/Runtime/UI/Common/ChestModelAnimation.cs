namespace Runtime.UI.Common;

/// <summary>
/// Plays a UI chest's states from its animator: a closed chest that draws attention sways, a static one rests,
/// a click punches it and lifts the lid.
/// </summary>
public sealed class ChestModelAnimation : Behaviour
{
    private Animator? _animator;
    private float _time;

    public Transform? Lid { get; set; }

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (_animator != null) _animator.TriggerSet += OnTrigger;
    }

    protected override void Update()
    {
        if (_animator == null) return;
        var swaying = _animator.GetBool(ChestThirdDRender.ClosedParameter) && !_animator.GetBool(ChestThirdDRender.StaticParameter);
        _time = swaying ? _time + EngineTime.DeltaTime : 0f;
        var angle = swaying ? MathF.Sin(_time * 4f) * 0.08f : 0f;
        Transform.Of(GameObject).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    protected override void OnDestroy()
    {
        if (_animator != null) _animator.TriggerSet -= OnTrigger;
    }

    private void OnTrigger(string name)
    {
        if (name != ChestThirdDRender.ClickTrigger) return;
        _animator!.ResetTrigger(name);
        var body = Transform.Of(GameObject);
        Tween.Sequence().Append(body.DoScale(1.15f, 0.12f)).Append(body.DoScale(1f, 0.13f)).SetLink(this);
        if (Lid != null) Lid.DoMove(Lid.Position + new Vector3(0f, 0.25f, 0f), 0.2f).SetLink(this);
    }
}
