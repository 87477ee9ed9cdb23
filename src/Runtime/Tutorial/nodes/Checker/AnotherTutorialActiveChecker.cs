/*
 * Scans the shared sequence list at each check and stops at the first active sequence whose name
 * differs from the one read at construction.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether a sequence of another name is showing.</summary>
public sealed class AnotherTutorialActiveChecker(AnotherTutorialActiveCheckerData data, IReadOnlyList<TutorialSequence> sequences) : TutorialChecker<AnotherTutorialActiveCheckerData>(data)
{
    /// <summary>
    /// Null when the data names no sequence; then any active sequence with a name passes.
    /// </summary>
    private readonly string? _currentSequenceName = data.CurrentSequence?.Name;

    public override bool Check()
    {
        for (var i = 0; i < sequences.Count; i++)
        {
            var sequence = sequences[i];
            if (sequence.IsActive && !string.Equals(sequence.Name, _currentSequenceName, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
