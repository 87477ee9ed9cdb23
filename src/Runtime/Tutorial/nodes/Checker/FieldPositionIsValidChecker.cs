namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the finder found a cell; the finders answer (0, 0) for none, so that cell counts as none.</summary>
public sealed class FieldPositionIsValidChecker : TutorialChecker<FieldPositionIsValidCheckerData>
{
    private ITutorialFinder<Int2>? _finder;

    public FieldPositionIsValidChecker(FieldPositionIsValidCheckerData data) : base(data)
    {
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Int2>>(Data.Finder);

    public override bool Check() => _finder != null && _finder.Get() != default;
}
