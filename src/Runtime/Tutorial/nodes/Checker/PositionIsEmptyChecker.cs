using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Click;
using Runtime.Field_.Logic;
using Runtime.Field_.Pathfinding;
using Runtime.Data.User;
using Runtime.Level;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Checker.Data;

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
