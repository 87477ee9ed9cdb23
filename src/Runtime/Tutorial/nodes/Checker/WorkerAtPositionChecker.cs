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

/// <summary>Whether the first worker at the data's cell has the data's level.</summary>
public sealed class WorkerAtPositionChecker : TutorialChecker<WorkerAtPositionCheckerData>
{
    private readonly Field _field;

    public WorkerAtPositionChecker(WorkerAtPositionCheckerData data, Field field) : base(data) => _field = field;

    public override bool Check()
    {
        foreach (var entity in _field.GetAll(Data.Pos))
            if (entity is Worker worker) return worker.Level == Data.Level;
        return false;
    }
}
