namespace Runtime.Tutorial.nodes.Checker;

/// <summary>
/// Whether lower-priority tutorials may go on: none is showing, or the first one showing has shown for the
/// delay. The tracked sequence and its timer carry over between activations; the timer runs only while checked.
/// </summary>
public sealed class IsLowPriorityTutorialsOkChecker : TutorialChecker<IsLowPriorityTutorialsOkCheckerData>
{
    private readonly IReadOnlyList<TutorialSequence> _sequences;
    private int _myPriority = int.MinValue;
    private bool _myPriorityIsSet;
    private TutorialSequence? _activeSequence;
    private float _activeSequenceTimer;

    public IsLowPriorityTutorialsOkChecker(IsLowPriorityTutorialsOkCheckerData data, IReadOnlyList<TutorialSequence> sequences, IGameClock clock)
        : base(data)
    {
        _sequences = sequences;
        _clock = clock;
    }

    private readonly IGameClock _clock;

    public override bool Check()
    {
        if (!_myPriorityIsSet && TutorialSequenceLookup.Find(_sequences, Data.CurrentSequence) is { } own)
        {
            _myPriority = own.Priority;
            _myPriorityIsSet = true;
        }
        TutorialSequence? lower = null;
        for (var i = 0; i < _sequences.Count && lower == null; i++)
            if (_sequences[i].Priority < _myPriority && _sequences[i].IsActive) lower = _sequences[i];
        if (!ReferenceEquals(lower, _activeSequence))
        {
            _activeSequence = lower;
            _activeSequenceTimer = 0f;
        }
        if (lower == null) return true;
        _activeSequenceTimer += _clock.DeltaTime;
        return _activeSequenceTimer >= Data.DelaySeconds;
    }
}
