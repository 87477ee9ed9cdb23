namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Passes when every child passes; with TickAll every child is asked every frame, so pulse and timing children stay current.</summary>
public sealed class TutorialCheckerAll : TutorialChecker<TutorialCheckerAllData>
{
    private ITutorialChecker[] _checkers = [];

    public TutorialCheckerAll(TutorialCheckerAllData data) : base(data)
    {
    }

    public override void Link(TutorialNodesContainer container) => _checkers = CheckerList.Link(container, Data.Checkers);

    public override void Initialize() => CheckerList.Initialize(_checkers);

    public override void Dispose() => CheckerList.Dispose(_checkers);

    public override bool Check()
    {
        if (!Data.TickAll) return CheckerList.All(_checkers);
        var all = true;
        foreach (var child in _checkers) all &= child.Check();
        return all;
    }
}
