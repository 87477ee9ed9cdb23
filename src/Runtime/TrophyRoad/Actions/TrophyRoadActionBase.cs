using Runtime.Data.Config.TrophyRoad;

namespace Runtime.TrophyRoad.Actions;

/// <summary>Base of the counters: the report stream and the subscription set that disposing the counter ends.</summary>
public abstract class TrophyRoadActionBase : ITrophyRoadAction
{
    private readonly Subject<Vector3> _triggered = new();
    private readonly CompositeDisposable _compositeDisposable = new();

    public virtual CompositeDisposable CompositeDisposable => _compositeDisposable;

    public virtual Observable<Vector3> Triggered => _triggered;

    public virtual void Dispose() => _compositeDisposable.Dispose();

    public abstract TrophyRoadActionType ActionType { get; }

    public abstract void Initialize();

    protected void Trigger(Vector3 actionWorldPosition) => _triggered.OnNext(actionWorldPosition);
}
