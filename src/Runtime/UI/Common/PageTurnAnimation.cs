namespace Runtime.UI.Common;

/// <summary>
/// The summary's page turn: on "Right" or "Left" the grid fades out, the listener is told to swap the page
/// once it is out of sight, and the grid fades back in.
/// </summary>
public sealed class PageTurnAnimation : Behaviour
{
    public const float HalfTurnSeconds = 0.12f;

    private Animator? _animator;

    public RedrawEventListener? Listener { get; set; }
    public CanvasGroup? Grid { get; set; }

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (_animator != null) _animator.TriggerSet += OnTrigger;
    }

    protected override void OnDestroy()
    {
        if (_animator != null) _animator.TriggerSet -= OnTrigger;
    }

    private void OnTrigger(string name)
    {
        if (name != BonusRewardSummaryView.RightTrigger && name != BonusRewardSummaryView.LeftTrigger) return;
        _animator!.ResetTrigger(name);
        var grid = Grid;
        var fadeOut = grid != null
            ? (Tween)Tween.To(() => grid.Alpha, a => grid.Alpha = a, 0f, HalfTurnSeconds)
            : Tween.Sequence().AppendInterval(HalfTurnSeconds);
        fadeOut.OnComplete(() =>
        {
            Listener?.OnRedrawPage();
            if (grid != null) Tween.To(() => grid.Alpha, a => grid.Alpha = a, 1f, HalfTurnSeconds).SetLink(this);
        }).SetLink(this);
    }
}
