namespace Runtime.Common;

/// <summary>
/// Counts a value towards a target in small steps over a short time, for counter animations. The truncation
/// remainder of the step lands on the last step, so the count always ends on the exact target.
/// </summary>
public sealed class TimedValueIncrementer
{
    private const int _stepForSecond = 20;

    private readonly ReactiveProperty<BigInteger> _current = new(BigInteger.Zero);
    private BigInteger _endValue;
    private float _secondsDelay;
    private float _secondsDuration = 1f;

    public ReadOnlyReactiveProperty<BigInteger> Current => _current;

    /// <summary>Sets the start value at once; a non-positive delay is none and a non-positive duration one second.</summary>
    public void Initialize(BigInteger start, BigInteger end, float secondsDuration, float secondsDelay)
    {
        _endValue = end;
        _current.Value = start;
        _secondsDelay = secondsDelay > 0 ? secondsDelay : 0;
        _secondsDuration = secondsDuration > 0 ? secondsDuration : 1f;
    }

    /// <summary>Runs the count on scaled frame time. A duration under one step (0.05 s) is outside its use.</summary>
    public async Task Start()
    {
        await Frames.Delay((int)(_secondsDelay * 1000) / 1000.0);
        var steps = (int)(_secondsDuration * _stepForSecond);
        var stepTime = _secondsDuration / steps;
        var stepValue = (_endValue - _current.Value) / steps;
        var stepDelay = (int)(stepTime * 1000) / 1000.0;
        for (var i = 0; i < steps - 1; i++)
        {
            _current.Value += stepValue;
            await Frames.Delay(stepDelay);
        }
        _current.Value = _endValue;
    }
}
