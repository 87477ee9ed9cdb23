using Engine.Input;

namespace Runtime.Tutorial;

/// <summary>
/// The input module's touch source: a touch that ends or is cancelled closes the frame's touches, so the
/// touches after it wait for the next frame. The count is worked out once per frame.
/// </summary>
public sealed class GameInputOverride : BaseInput
{
    private readonly Func<long> _frame;
    private long _lastFrame = -1;
    private int _touchCount;

    /// <param name="frame">The current frame number.</param>
    public GameInputOverride(InputSystem input, Func<long> frame) : base(input)
    {
        _frame = frame;
    }

    public override int TouchCount
    {
        get
        {
            var frame = _frame();
            if (_lastFrame == frame) return _touchCount;
            _lastFrame = frame;
            var count = base.TouchCount;
            for (var i = 0; i < count; i++)
            {
                var phase = base.GetTouch(i).Phase;
                if (phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    count = i + 1;
                    break;
                }
            }
            _touchCount = count;
            return count;
        }
    }
}
