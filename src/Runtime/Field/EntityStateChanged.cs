namespace Runtime.Field_;

/// <summary>
/// Scene-wide news of entities: a block filled, a shaft activated or levelled, merges, dynamite use and
/// worker duplicates. Every emission runs synchronously in the caller's call.
/// </summary>
public sealed class EntityStateChanged
{
    private readonly Subject<Entity> _entityChangeStream = new();
    private readonly Subject<(Entity Entity, long Time)> _entityChangeWithTimeStream = new();
    private readonly Subject<Worker> _workerMergedStream = new();
    private readonly Subject<Entity> _anyMergedStream = new();
    private readonly Subject<Unit> _dynamiteUsedStream = new();
    private readonly Subject<Worker> _workerDuplicatedByRuneStream = new();

    public Observable<Entity> EntityChangeStream => _entityChangeStream;

    /// <summary>The entity with the UTC second of its change.</summary>
    public Observable<(Entity Entity, long Time)> EntityChangeWithTimeStream => _entityChangeWithTimeStream;

    /// <summary>The worker that resulted from a merge.</summary>
    public Observable<Worker> WorkerMergedStream => _workerMergedStream;

    /// <summary>The entity that resulted from any merge: worker, dynamite or time potion.</summary>
    public Observable<Entity> AnyMergedStream => _anyMergedStream;

    public Observable<Unit> DynamiteUsedStream => _dynamiteUsedStream;

    public Observable<Worker> WorkerDuplicatedByRuneStream => _workerDuplicatedByRuneStream;

    public void Dispatch(Entity entity) => Dispatch(entity, ServerTime.CurrentUtc);

    /// <summary>
    /// Emits the entity, then the entity with <paramref name="changeTime"/>, which may lie in the past when
    /// time away is simulated.
    /// </summary>
    public void Dispatch(Entity entity, long changeTime)
    {
        _entityChangeStream.OnNext(entity);
        _entityChangeWithTimeStream.OnNext((entity, changeTime));
    }

    public void OnWorkerMerged(Worker worker) => _workerMergedStream.OnNext(worker);

    public void OnAnyMergedStream(Entity entity) => _anyMergedStream.OnNext(entity);

    public void OnDynamiteUsed() => _dynamiteUsedStream.OnNext(Unit.Default);

    public void OnWorkerDuplicatedByRune(Worker worker) => _workerDuplicatedByRuneStream.OnNext(worker);
}
