namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether nothing stands at the found cell.</summary>
public sealed class PositionIsEmptyChecker : TutorialChecker<PositionIsEmptyCheckerData>
{
    private readonly Field _field;
    private ITutorialFinder<Int2>? _finder;

    public PositionIsEmptyChecker(PositionIsEmptyCheckerData data, Field field) : base(data)
    {
        _field = field;
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Int2>>(Data.Finder);

    public override bool Check() => _finder != null && _field.Get(_finder.Get()) == null;
}
