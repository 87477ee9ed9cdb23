/*
 * Scans the sequence list on each check for an active entry with the referenced name, compared
 * case-sensitively.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the named sequence is showing; a name of no sequence never is.</summary>
public sealed class TutorialActiveChecker : TutorialChecker<TutorialActiveCheckerData>
{
    private readonly IReadOnlyList<TutorialSequence> _sequences;

    public TutorialActiveChecker(TutorialActiveCheckerData data, IReadOnlyList<TutorialSequence> sequences) : base(data) => _sequences = sequences;

    public override bool Check()
    {
        if (Data.Sequence == null) return false;
        // Activity is tested per entry, so among duplicate names a later active one still passes,
        // where TutorialSequenceLookup.Find would stop at the first.
        for (var i = 0; i < _sequences.Count; i++)
            if (_sequences[i].IsActive && string.Equals(_sequences[i].Name, Data.Sequence.Name, StringComparison.Ordinal)) return true;
        return false;
    }
}
