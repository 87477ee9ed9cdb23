namespace Runtime.Tutorial.nodes.Checker;

/// <summary>
/// Passes while its children have all passed for DelaySeconds of frame time. Of all hint timers only the
/// first asked in a frame advances; since sequences tick by descending priority, that is the most urgent one.
/// </summary>
public sealed class DelayedHintChecker : TutorialChecker<DelayedHintCheckerData>
{
    private static long _lastFrame = -1;
    private static bool _anotherTimerIsActive;

    private ITutorialChecker[] _checkers = [];
    private bool _isActive;
    private TimeSpan _timer;
    private TimeSpan _timerThreshold;

    private readonly IGameClock _clock;

    public DelayedHintChecker(DelayedHintCheckerData data, IGameClock clock) : base(data)
    {
        _clock = clock;
    }

    public override void Link(TutorialNodesContainer container) => _checkers = CheckerList.Link(container, Data.Checkers);

    public override void Initialize()
    {
        _timerThreshold = TutorialFrameTime.ToDuration(Data.DelaySeconds);
        CheckerList.Initialize(_checkers);
    }

    public override void Dispose()
    {
        CheckerList.Dispose(_checkers);
        _isActive = false;
    }

    public override bool Check()
    {
        var frame = _clock.FrameCount;
        if (_lastFrame != frame)
        {
            _lastFrame = frame;
            _anotherTimerIsActive = false;
        }
        var all = CheckerList.All(_checkers);
        if (all != _isActive)
        {
            _isActive = all;
            _timer = TimeSpan.Zero;
        }
        if (!_isActive) return false;
        if (!_anotherTimerIsActive)
        {
            _timer += TutorialFrameTime.FrameDuration(_clock);
            _anotherTimerIsActive = true;
        }
        return _timer >= _timerThreshold;
    }
}
