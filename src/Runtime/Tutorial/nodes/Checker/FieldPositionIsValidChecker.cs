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
