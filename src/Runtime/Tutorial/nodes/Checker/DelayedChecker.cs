namespace Runtime.Tutorial.nodes.Checker;

/// <summary>
/// Passes once after its children have all passed without a break for DelaySeconds of UTC wall-clock time
/// (time in which the game is suspended counts), then starts over.
/// </summary>
public sealed class DelayedChecker : TutorialChecker<DelayedCheckerData>
{
    private readonly TimeProvider _clock;
    private ITutorialChecker[] _checkers = [];
    private bool _isActive;
    private DateTime _activationTime;
    private TimeSpan _activityThreshold;

    public DelayedChecker(DelayedCheckerData data) : this(data, TimeProvider.System)
    {
    }

    /// <param name="clock">The UTC clock it measures by.</param>
    internal DelayedChecker(DelayedCheckerData data, TimeProvider clock) : base(data)
    {
        _clock = clock;
    }

    public override void Link(TutorialNodesContainer container) => _checkers = CheckerList.Link(container, Data.Checkers);

    public override void Initialize()
    {
        _activityThreshold = TutorialFrameTime.ToDuration(Data.DelaySeconds);
        CheckerList.Initialize(_checkers);
    }

    public override void Dispose()
    {
        CheckerList.Dispose(_checkers);
        _isActive = false;
    }

    public override bool Check()
    {
        var all = CheckerList.All(_checkers);
        if (all != _isActive)
        {
            _isActive = all;
            if (all) _activationTime = _clock.GetUtcNow().UtcDateTime;
        }
        if (_isActive && _clock.GetUtcNow().UtcDateTime - _activationTime >= _activityThreshold)
        {
            _isActive = false;
            return true;
        }
        return false;
    }
}
