namespace Runtime.Tutorial.nodes.Checker;

/// <summary>The running sequence a node's sequence reference means: the first of the runner's list with its name.</summary>
internal static class TutorialSequenceLookup
{
    public static TutorialSequence? Find(IReadOnlyList<TutorialSequence> sequences, TutorialSequenceReference? reference)
    {
        if (reference == null) return null;
        for (var i = 0; i < sequences.Count; i++)
            if (string.Equals(sequences[i].Name, reference.Name, StringComparison.Ordinal)) return sequences[i];
        return null;
    }
}
