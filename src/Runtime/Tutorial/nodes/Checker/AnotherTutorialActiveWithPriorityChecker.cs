namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether a sequence of a higher priority than the own one is showing; the own priority is learnt once.</summary>
public sealed class AnotherTutorialActiveWithPriorityChecker : TutorialChecker<AnotherTutorialActiveWithPriorityCheckerData>
{
    private readonly IReadOnlyList<TutorialSequence> _sequences;
    private int _myPriority = int.MinValue;
    private bool _myPriorityIsSet;

    public AnotherTutorialActiveWithPriorityChecker(AnotherTutorialActiveWithPriorityCheckerData data, IReadOnlyList<TutorialSequence> sequences)
        : base(data) => _sequences = sequences;

    public override bool Check()
    {
        if (!_myPriorityIsSet && TutorialSequenceLookup.Find(_sequences, Data.CurrentSequence) is { } own)
        {
            _myPriority = own.Priority;
            _myPriorityIsSet = true;
        }
        for (var i = 0; i < _sequences.Count; i++)
            if (_sequences[i].Priority > _myPriority && _sequences[i].IsActive) return true;
        return false;
    }
}
