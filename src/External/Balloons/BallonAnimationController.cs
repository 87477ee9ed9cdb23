/*
 * Play starts a clock that Update advances by frame time, passing the elapsed fraction to Target;
 * a negative clock means idle.
 */
using Engine.Core;
using Engine.Time;

namespace External.Balloons;

/// <summary>The balloon's pop-in: drives the delta-scale helper's progress from 0 to 1 over <see cref="Duration"/>.</summary>
public class BallonAnimationController : Behaviour
{
    private float _time = -1f;

    public BalloonDeltaScaleAnimHelper? Target { get; set; }

    public float Duration { get; set; } = 0.25f;

    public bool IsPlaying => _time >= 0f;

    public void Play()
    {
        _time = 0f;
        Target?.SetProgress(true, 0f);
    }

    protected override void Update()
    {
        if (_time < 0f) return;
        _time += LoopTime.DeltaTime;
        var done = _time >= Duration;
        // The last step passes exactly 1 even when the frame overshoots, and a zero Duration never
        // reaches the division.
        Target?.SetProgress(!done, done ? 1f : _time / Duration);
        if (done) _time = -1f;
    }
}
