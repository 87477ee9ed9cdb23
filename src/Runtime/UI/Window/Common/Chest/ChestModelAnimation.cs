namespace Runtime.UI.Window.Common.Chest;

/// <summary>
/// Plays a UI chest's states from its animator: a closed chest that draws attention sways, a static one rests,
/// a click punches it and lifts the lid.
/// </summary>
public sealed class ChestModelAnimation : Behaviour
{
    private Animator? _animator;
    private float _time;
    private readonly List<SpriteRenderer> _pictures = new();
    private Vector3 _lidAtRest;

    public Transform? Lid { get; set; }

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        // Pictures face the camera whatever their parent's turn: they are turned with the sway by hand.
        GameObject.GetComponentsInChildren(_pictures);
        if (Lid != null) _lidAtRest = Lid.LocalPosition;
        if (_animator != null) _animator.TriggerSet += OnTrigger;
    }

    protected override void Update()
    {
        if (_animator == null) return;
        var swaying = _animator.GetBool(ChestThirdDRender.ClosedParameter) && !_animator.GetBool(ChestThirdDRender.StaticParameter);
        _time = swaying ? _time + LoopTime.DeltaTime : 0f;
        var angle = swaying ? MathF.Sin(_time * 4f) * 0.08f : 0f;
        Transform.Of(GameObject).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        foreach (var picture in _pictures) picture.Rotation = angle;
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
        // The lid lifts once to its open height, however often the chest is tapped.
        var lift = _lidAtRest.Y + 0.25f - (Lid?.LocalPosition.Y ?? 0f);
        if (Lid != null && lift > 0.001f) Lid.DoMoveBy(new Vector3(0f, lift, 0f), 0.2f).SetLink(this);
    }
}
