/*
 * Open and Close both go through Run, which tweens the transform's scale and holds the one current
 * tween. Stop ends the object's use for good.
 */
namespace Runtime.UI.Window.Animation;

/// <summary>Scales a window in from nothing and out to nothing.</summary>
public sealed class ScaleAnimation : IWindowOpenCloseAnimation
{
    private readonly RectTransform _transform;
    private Tween? _animationTween;
    private bool isKilled;

    public ScaleAnimation(RectTransform transform)
    {
        _transform = transform;
    }

    public void Open(Action? onComplete)
    {
        if (isKilled) return;
        _transform.LocalScale = Vector2.Zero;
        Run(Vector2.One, onComplete);
    }

    public void Close(Action? onComplete)
    {
        if (isKilled) return;
        // Starts from the current scale, so closing a half-open window shrinks it from there
        // without a jump.
        Run(Vector2.Zero, onComplete);
    }

    public void Stop()
    {
        // Later Open and Close calls return at once without invoking onComplete, so nobody should
        // wait for it after this.
        isKilled = true;
        _animationTween?.Kill();
        _animationTween = null;
    }

    private void Run(Vector2 target, Action? onComplete)
    {
        // Two live tweens would both write the scale, so the earlier one goes first.
        _animationTween?.Kill();
        var transform = _transform;
        _animationTween = Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, target, Constants.Animation.WindowOpenDuration)
            .OnComplete(() => onComplete?.Invoke());
    }
}
