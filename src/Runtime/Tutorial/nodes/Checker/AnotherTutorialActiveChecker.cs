namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether a sequence of another name is showing.</summary>
public sealed class AnotherTutorialActiveChecker : TutorialChecker<AnotherTutorialActiveCheckerData>
{
    private readonly IReadOnlyList<TutorialSequence> _sequences;
    private readonly string? _currentSequenceName;

    public AnotherTutorialActiveChecker(AnotherTutorialActiveCheckerData data, IReadOnlyList<TutorialSequence> sequences) : base(data)
    {
        _sequences = sequences;
        _currentSequenceName = data.CurrentSequence?.Name;
    }

    public override bool Check()
    {
        for (var i = 0; i < _sequences.Count; i++)
        {
            var sequence = _sequences[i];
            if (sequence.IsActive && !string.Equals(sequence.Name, _currentSequenceName, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
