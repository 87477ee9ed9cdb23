namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Passes when a child passes, asking them in order up to the first that does; none passes nothing.</summary>
public sealed class TutorialCheckerAny : TutorialChecker<TutorialCheckerAnyData>
{
    private ITutorialChecker[] _checkers = [];

    public TutorialCheckerAny(TutorialCheckerAnyData data) : base(data)
    {
    }

    public override void Link(TutorialNodesContainer container) => _checkers = CheckerList.Link(container, Data.Checkers);

    public override void Initialize() => CheckerList.Initialize(_checkers);

    public override void Dispose() => CheckerList.Dispose(_checkers);

    public override bool Check()
    {
        foreach (var child in _checkers)
            if (child.Check()) return true;
        return false;
    }
}
