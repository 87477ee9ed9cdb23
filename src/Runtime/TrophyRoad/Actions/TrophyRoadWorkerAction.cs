using Runtime.Data.Config.TrophyRoad;

namespace Runtime.TrophyRoad.Actions;

/// <summary>Counts workers gained: from a cannon barrel when it lands, from an opened mystery barrel, and by a merge.</summary>
public sealed class TrophyRoadWorkerAction(FromCannonSpawner cannon, OnEntityClickedActionService clicks, EntityStateChanged stateChanged) : TrophyRoadActionBase
{
    public override TrophyRoadActionType ActionType => TrophyRoadActionType.Dizurav;

    public override void Initialize()
    {
        // A worker inside a cannon barrel counts when the barrel lands, not when it is opened.
        cannon.OnBarrelSpawned.Subscribe(this, static (pair, self) =>
        {
            if (pair.Content is Worker) self.Trigger(pair.Barrel.WorldPosition);
        }).AddTo(CompositeDisposable);
        clicks.MysteryBarrelOpened.Subscribe(this, static (pair, self) =>
        {
            foreach (var entity in pair.Content)
                if (entity is Worker worker) self.Trigger(worker.WorldPosition);
        }).AddTo(CompositeDisposable);
        stateChanged.WorkerMergedStream.Subscribe(this, static (worker, self) => self.Trigger(worker.WorldPosition)).AddTo(CompositeDisposable);
    }
}
