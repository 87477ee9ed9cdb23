/*
 * Counts a delay down by frame time on each Check, then answers with the combined result of its
 * child checkers. Link supplies the children, and Initialize must set the timer anew for each
 * activation.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Waits SleepSeconds of frame time, then initialises its children and passes as all of them.</summary>
public sealed class SleepChecker : TutorialChecker<SleepCheckerData>
{
    private ITutorialChecker[] _checkers = [];
    private TimeSpan _sleepTimer;
    private bool _isInitialized;

    private readonly IGameClock _clock;

    public SleepChecker(SleepCheckerData data, IGameClock clock) : base(data)
    {
        _clock = clock;
    }

    public override void Link(TutorialNodesContainer container) => _checkers = CheckerList.Link(container, Data.Checkers);

    public override void Initialize() => _sleepTimer = TutorialFrameTime.ToDuration(Data.SleepSeconds);

    public override void Dispose()
    {
        // Children are initialised only after the delay, so a checker disposed while still
        // sleeping leaves them alone.
        if (!_isInitialized) return;
        _isInitialized = false;
        CheckerList.Dispose(_checkers);
    }

    public override bool Check()
    {
        // Both sides are whole milliseconds: a sleep of 0.05 s with frames of 1/60 s runs 50, 33,
        // 16, -1, so the third check reaches the children.
        _sleepTimer -= TutorialFrameTime.FrameDuration(_clock);
        if (_sleepTimer > TimeSpan.Zero) return false;
        if (!_isInitialized)
        {
            _isInitialized = true;
            CheckerList.Initialize(_checkers);
        }
        return CheckerList.All(_checkers);
    }
}
