namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Passes once Timer seconds of frame time have gone by since the step began, and from then on.</summary>
public sealed class TimerChecker : TutorialChecker<TimerCheckerData>
{
    private float _timer;

    private readonly IGameClock _clock;

    public TimerChecker(TimerCheckerData data, IGameClock clock) : base(data)
    {
        _clock = clock;
    }

    public override void Initialize() => _timer = Data.Timer;

    public override bool Check()
    {
        _timer -= _clock.DeltaTime;
        return _timer <= 0f;
    }
}
