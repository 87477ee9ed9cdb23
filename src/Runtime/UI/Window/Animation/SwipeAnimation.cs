/*
 * Moves a window between its resting position, captured at construction, and a point one window
 * size away. SetDirection picks the sides and should come before Open or Close, which read them
 * when they start. Run keeps a single tween alive, and Stop disables the object for good.
 */
namespace Runtime.UI.Window.Animation;

/// <summary>Slides a window in from one side of the screen and out to a side.</summary>
public sealed class SwipeAnimation : IWindowOpenCloseAnimation
{
    public enum Direction
    {
        Left = 0,
        Right = 1,
        Down = 2,
        Up = 3,
    }

    private readonly RectTransform _rectTransform;
    private readonly Vector2 _localPosition;
    private Direction _openDirection = Direction.Right;
    private Direction _closeDirection = Direction.Left;
    private Tween? _animationTween;
    private bool isKilled;

    public SwipeAnimation(RectTransform rectTransform)
    {
        _rectTransform = rectTransform;
        // The place Open slides to, so construct this while the window is at rest, not in
        // mid-slide.
        _localPosition = rectTransform.AnchoredPosition;
    }

    public SwipeAnimation SetDirection(Mode mode, Direction direction)
    {
        if (mode == Mode.Close) _closeDirection = direction;
        else _openDirection = direction;
        // Returns the same object so that calls can be chained.
        return this;
    }

    public void Open(Action? onComplete)
    {
        if (isKilled) return;
        _rectTransform.AnchoredPosition = OffScreenPoint(_openDirection);
        Run(_localPosition, onComplete);
    }

    public void Close(Action? onComplete)
    {
        if (isKilled) return;
        // Leaves from wherever the window is now, so it can interrupt an opening slide smoothly.
        Run(OffScreenPoint(_closeDirection), onComplete);
    }

    public void Stop()
    {
        isKilled = true;
        _animationTween?.Kill();
        _animationTween = null;
    }

    /// <summary>
    /// Replaces one coordinate and keeps the resting value of the other. For a 1000 by 600 window
    /// resting at (0, 20), Right gives (1000, 20) and Down gives (0, -600).
    /// </summary>
    private Vector2 OffScreenPoint(Direction direction)
    {
        var size = _rectTransform.Size;
        return direction switch
        {
            Direction.Left => new Vector2(-size.X, _localPosition.Y),
            Direction.Right => new Vector2(size.X, _localPosition.Y),
            Direction.Down => new Vector2(_localPosition.X, -size.Y),
            Direction.Up => new Vector2(_localPosition.X, size.Y),
            _ => _localPosition,
        };
    }

    private void Run(Vector2 target, Action? onComplete)
    {
        _animationTween?.Kill();
        var rt = _rectTransform;
        _animationTween = Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, target, Constants.Animation.WindowOpenDuration)
            .OnComplete(() => onComplete?.Invoke());
    }
}
