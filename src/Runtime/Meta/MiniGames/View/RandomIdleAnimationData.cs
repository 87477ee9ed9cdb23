using Engine.Random_;

namespace Runtime.Meta.MiniGames.View;

/// <summary>A block's idle-wiggle timer: each reset draws a new interval between the two bounds.</summary>
public sealed class RandomIdleAnimationData
{
    private float _interval;
    private float _remainingTime;

    public float MinInterval { get; set; } = 2f;
    public float MaxInterval { get; set; } = 6f;

    /// <summary>The interval of the last reset.</summary>
    public float Interval => _interval;

    public void SubtractRemainingTime(float delta) => _remainingTime -= delta;

    public bool IsTimerFired() => _remainingTime <= 0f;

    public void Reset()
    {
        var r = EngineRandom.Value;
        _interval = MinInterval + (MaxInterval - MinInterval) * r;
        _remainingTime = _interval;
    }
}
