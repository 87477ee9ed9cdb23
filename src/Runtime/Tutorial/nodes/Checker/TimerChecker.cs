namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Passes once Timer seconds of frame time have gone by since the step began, and from then on.</summary>
public sealed class TimerChecker : TutorialChecker<TimerCheckerData>
{
    private float _timer;

    public TimerChecker(TimerCheckerData data) : base(data)
    {
    }

    public override void Initialize() => _timer = Data.Timer;

    public override bool Check()
    {
        _timer -= EngineTime.DeltaTime;
        return _timer <= 0f;
    }
}
