namespace Runtime.UI.Common.Help;

/// <summary>
/// The VIP bubble's entrance (it swings up from a tilt while growing from nothing) and then its endless sway.
/// Every enabling starts the entrance over; disabling leaves the bubble where it stands.
/// </summary>
public class VipBubbleAnimation : UIBehaviour
{
    private const float AppearOvershoot = 1.2f;

    private Tween? _swayTween;
    private Sequence? _appearSequence;

    /// <summary>Degrees the bubble sways to each side.</summary>
    public float SwayAngle { get; set; } = 5f;

    /// <summary>Seconds of one swing from side to side.</summary>
    public float SwayDuration { get; set; } = 2f;

    public float AppearDuration { get; set; } = 1f;

    /// <summary>Degrees of tilt the entrance starts from.</summary>
    public float StartAngle { get; set; } = 80f;

    public float StartDelay { get; set; } = 0.3f;

    /// <summary>Whether the sway runs (the entrance has ended).</summary>
    public bool IsSwaying => _swayTween is { IsActive: true };

    protected override void OnEnable()
    {
        base.OnEnable();
        KillTweens();
        var rect = RectTransform;
        rect.LocalRotationZ = StartAngle;
        rect.LocalScale = Vector2.Zero;
        var sequence = Tween.Sequence();
        _appearSequence = sequence;
        sequence.AppendInterval(StartDelay);
        sequence.Append(Tween.To(() => rect.LocalRotationZ, v => rect.LocalRotationZ = v, 0f, AppearDuration).SetEase(AppearEase));
        sequence.Join(Tween.To(() => rect.LocalScale, v => rect.LocalScale = v, Vector2.One, AppearDuration).SetEase(AppearEase));
        sequence.SetLink(this).OnComplete(() =>
        {
            if (ReferenceEquals(_appearSequence, sequence)) StartSway();
        });
    }

    protected override void OnDisable()
    {
        KillTweens();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        KillTweens();
        base.OnDestroy();
    }

    private static float AppearEase(float t) => Easing.OutBack(t, AppearOvershoot);

    private void StartSway()
    {
        var rect = RectTransform;
        var first = Tween.To(() => rect.LocalRotationZ, v => rect.LocalRotationZ = v, SwayAngle, SwayDuration * 0.25f).SetEase(Ease.InOutSine);
        _swayTween = first;
        first.SetLink(this).OnComplete(() =>
        {
            if (!ReferenceEquals(_swayTween, first)) return;
            _swayTween = Tween.To(() => rect.LocalRotationZ, v => rect.LocalRotationZ = v, -SwayAngle, SwayDuration)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(this);
        });
    }

    private void KillTweens()
    {
        _appearSequence?.Kill();
        _appearSequence = null;
        _swayTween?.Kill();
        _swayTween = null;
    }
}
