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

/// <summary>Whether a filled entity (a rock mined out, say) finished since the step began.</summary>
public sealed class ObstacleDestroyedChecker : TutorialChecker<ObstacleDestroyedCheckerData>
{
    private readonly CompositeDisposable _disposable = new();
    private readonly EntityStateChanged _entityStateChanged;
    private bool _isEntityFilled;

    public ObstacleDestroyedChecker(ObstacleDestroyedCheckerData data, EntityStateChanged entityStateChanged) : base(data) =>
        _entityStateChanged = entityStateChanged;

    public override void Initialize()
    {
        _isEntityFilled = false;
        _entityStateChanged.EntityChangeStream.Where(static e => e is FilledEntity { IsFilled: true })
            .Subscribe(this, static (_, self) => self._isEntityFilled = true).AddTo(_disposable);
    }

    public override bool Check() => _isEntityFilled;

    public override void Dispose() => _disposable.Clear();
}
