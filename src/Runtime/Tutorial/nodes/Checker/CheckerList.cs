namespace Runtime.Tutorial.nodes.Checker;

/// <summary>The shared handling of a combinator's children: linking, forwarding and the all-pass test.</summary>
internal static class CheckerList
{
    public static ITutorialChecker[] Link(TutorialNodesContainer container, List<SerializableGuid> guids)
    {
        var children = new ITutorialChecker[guids.Count];
        for (var i = 0; i < children.Length; i++)
            children[i] = container.GetTutorialObject<ITutorialChecker>(guids[i])
                          ?? throw new TutorialException("Tutorial error. An empty child checker link");
        return children;
    }

    public static void Initialize(ITutorialChecker[] children)
    {
        foreach (var child in children) child.Initialize();
    }

    public static void Dispose(ITutorialChecker[] children)
    {
        foreach (var child in children) child.Dispose();
    }

    /// <summary>Asks in order and stops at the first that fails; none is all.</summary>
    public static bool All(ITutorialChecker[] children)
    {
        foreach (var child in children)
            if (!child.Check()) return false;
        return true;
    }
}
