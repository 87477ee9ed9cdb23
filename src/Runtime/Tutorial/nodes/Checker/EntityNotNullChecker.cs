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

/// <summary>Whether the finder finds an entity.</summary>
public sealed class EntityNotNullChecker : TutorialChecker<EntityNotNullCheckerData>
{
    private ITutorialFinder<Entity?>? _finder;

    public EntityNotNullChecker(EntityNotNullCheckerData data) : base(data)
    {
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Entity?>>(Data.Finder);

    public override bool Check() => _finder?.Get() != null;
}
