/*
 * Pairs workers with neighbouring blocks and fills those blocks frame by frame. Initialize hooks
 * the field, card, item and zone streams, and most of them lead to RecalculateAllAndRates, which
 * drops the pairs, lets each worker keep the block it faces or pick another, and then sums the
 * rates per block. Tick only reads those sums, so a change to _minedEntities takes effect once
 * _minedEntitiesFillPerSecond is rebuilt. A full block is dispatched through EntityStateChanged,
 * whose change stream leads back into the same recalculation. The catch-up for skipped time
 * bypasses the summed rates and works out damage per worker.
 */
using System.Diagnostics.CodeAnalysis;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.EntityHealthInfoProvider;
using Runtime.Meta.Cards;
using Runtime.Meta.Downtime;
using Runtime.Meta.TimeAcceleration;

namespace Runtime.Field_.MiningServices;

/// <summary>
/// Which block each worker mines and how fast the blocks fill: a table of summed fill rates advanced every
/// frame, rebuilt whenever the field, the cards, the items or the zones change, and a catch-up over skipped
/// time (time away, time potions) in which each worker works alone. A block that reaches fill 1 is
/// announced through <see cref="EntityStateChanged"/>; what it turns into is decided elsewhere.
/// </summary>
public partial class MiningService : IDisposable
{
    private readonly Field _field;
    private readonly LevelManager _levelManager;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly NeighbourInfoService _neighbourInfoService;
    private readonly EntityStateChanged _entityStateChanged;
    private readonly EntityWorldViewSpawner _entityWorldViewSpawner;
    private readonly DowntimeService _downtimeService;
    private readonly TimeAccelerationService _timeAccelerationService;
    private readonly EntityDragService _entityDragService;
    private readonly SpecificConfigContainer _configs;
    private readonly IAdsDoubleIncomeService _adsDoubledIncomeService;
    private readonly UserDataContainer _userData;
    private readonly IEntityHealthInfoProvider _healthInfoProvider;
    private readonly IEntityDamageInfoProvider _damageInfoProvider;
    private readonly ZonesService _zonesService;
    private readonly IRewardedAdService _adsService;
    private readonly UpgradeCardService _upgradeCardService;

    /// <summary>
    /// Several workers may point to the same block, so a block can appear more than once among the
    /// values. Change it through SetPair and RemovePair, which keep IsMining and IsBeingMined in
    /// step.
    /// </summary>
    private readonly Dictionary<Worker, FilledEntity> _minedEntities = new();
    /// <summary>
    /// Derived from _minedEntities: one entry per mined block with the rates of its workers added
    /// up. It is cleared and refilled as a whole, never adjusted for a single worker.
    /// </summary>
    private readonly Dictionary<FilledEntity, float> _minedEntitiesFillPerSecond = new();
    /// <summary>
    /// Blocks that became full in the current InnerTick, held back until the loop over the rates
    /// has ended.
    /// </summary>
    private readonly List<FilledEntity> _minedEntitiesCache = new(16);
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly Subject<Worker> _workerAssignedSubject = new();
    private readonly Subject<Worker> _workerRemovedFromEntitySubject = new();
    private readonly Subject<(Worker Worker, long Seconds)> _afterAdShowedCalculating = new();

    // Snapshots of the workers; recalculations re-enter through the streams, so each pass takes its own list.
    private readonly Stack<List<Worker>> _snapshots = new();

    private readonly IGameClock _clock;

    public MiningService(Field field, LevelManager levelManager, GlobalUserDataContainer globalUserData, NeighbourInfoService neighbourInfoService,
        EntityStateChanged entityStateChanged, EntityWorldViewSpawner entityWorldViewSpawner, DowntimeService downtimeService,
        TimeAccelerationService timeAccelerationService, EntityDragService entityDragService, SpecificConfigContainer configs,
        IAdsDoubleIncomeService adsDoubledIncomeService, UserDataContainer userData, IEntityHealthInfoProvider healthInfoProvider,
        IEntityDamageInfoProvider damageInfoProvider, ZonesService zonesService, IRewardedAdService adsService, UpgradeCardService upgradeCardService, IGameClock clock)
    {
        _clock = clock;
        _field = field;
        _levelManager = levelManager;
        _globalUserData = globalUserData;
        _neighbourInfoService = neighbourInfoService;
        _entityStateChanged = entityStateChanged;
        _entityWorldViewSpawner = entityWorldViewSpawner;
        _downtimeService = downtimeService;
        _timeAccelerationService = timeAccelerationService;
        _entityDragService = entityDragService;
        _configs = configs;
        _adsDoubledIncomeService = adsDoubledIncomeService;
        _userData = userData;
        _healthInfoProvider = healthInfoProvider;
        _damageInfoProvider = damageInfoProvider;
        _zonesService = zonesService;
        _adsService = adsService;
        _upgradeCardService = upgradeCardService;
    }

    /// <summary>Every assignment of a target, a re-assignment to the same one included.</summary>
    public Observable<Worker> WorkerAssignedStream => _workerAssignedSubject;

    /// <summary>Every removal of a worker from its target, also of a worker that mined nothing.</summary>
    public Observable<Worker> WorkerRemovedFromEntityStream => _workerRemovedFromEntitySubject;

    /// <summary>Seconds a worker mined in a catch-up while a rewarded ad was playing.</summary>
    public Observable<(Worker Worker, long Seconds)> AfterAdShowedCalculating => _afterAdShowedCalculating;

    public IReadOnlyDictionary<Worker, FilledEntity> MinedEntities => _minedEntities;

    private float WorkerDamageModifier => _configs.Parameters.WorkerDamageModifier;

    /// <summary>
    /// Call once before ticking; a second call without Dispose in between would double the
    /// reactions. Cards and items are subscribed from what the containers hold at this moment.
    /// </summary>
    public void Initialize()
    {
        // Workers added while a level is still loading are passed over here; OnLevelLoaded assigns
        // them all in one pass.
        _field.EntityAddStream.Where(this, static (e, self) => self._levelManager.IsLevelLoaded.CurrentValue && e is Worker)
            .Subscribe(this, static (e, self) => self.OnWorkerAdded((Worker)e)).AddTo(_compositeDisposable);
        _field.EntityRemoveStream.Subscribe(this, static (pair, self) => self.OnEntityRemoved(pair)).AddTo(_compositeDisposable);
        _downtimeService.DowntimeStream.Subscribe(this, static (e, self) => self.OnDowntimeSecondPass(e)).AddTo(_compositeDisposable);
        _timeAccelerationService.AccelerationStream.Subscribe(this, static (s, self) => self.OnQuickenedSecondPass(s)).AddTo(_compositeDisposable);
        _entityStateChanged.EntityChangeStream.Subscribe(this, static (_, self) => self.RecalculateAllAndRates()).AddTo(_compositeDisposable);
        _upgradeCardService.UpgradedCardsStream.Subscribe(this, static (id, self) => self.OnCardUpgraded(id)).AddTo(_compositeDisposable);
        _zonesService.TopmostZone.Subscribe(this, static (_, self) => self.RecalculateAllAndRates()).AddTo(_compositeDisposable);
        foreach (var card in _userData.CardReadOnly.Values)
            card.LevelChangedStream.Subscribe(this, static (_, self) => self.RecalculateAllAndRates()).AddTo(_compositeDisposable);
        foreach (var item in _globalUserData.RareItemsContainer.Values) SubscribeLevel(item);
        foreach (var item in _globalUserData.LegendaryItemsContainer.Values) SubscribeLevel(item);
        foreach (var item in _globalUserData.ItemsContainer.Values) SubscribeLevel(item);
        // A plain event instead of a stream, so the composite cannot release it and Dispose
        // unhooks it by hand.
        _entityDragService.BeginDrag += OnEntityStartDrag;
    }

    public void Dispose()
    {
        _entityDragService.BeginDrag -= OnEntityStartDrag;
        // Clear ends the subscriptions but leaves the composite usable, so Initialize can fill it
        // again.
        _compositeDisposable.Clear();
    }

    /// <summary>Advances the mined blocks by the frame's time while a level is loaded.</summary>
    public void Tick()
    {
        if (!_levelManager.IsLevelLoaded.CurrentValue) return;
        InnerTick(_clock.DeltaTime);
    }

    public void OnLevelLoaded() => RecalculateAllAndRates();

    public void OnPotentialBonusChanged() => RecalculateAllAndRates();

    /// <summary>Sends the worker to the neighbour it would finish soonest; idle when none can be mined.</summary>
    public void TrySetTheBestMiningDirection(Worker worker)
    {
        if (!TryGetMinedObjectWithMinTime(worker, out var target))
        {
            RemoveWorkerFromEntity(worker);
            return;
        }
        // Set before the recalculation, because RecalculateOneWorker first tries the block on the
        // side the worker faces.
        worker.Direction = _neighbourInfoService.GetDirection(worker.GridPosition, target);
        RecalculateOneWorker(worker);
    }

    /// <summary>
    /// The direction is a wish: when that side has no minable block, RecalculateOneWorker turns the
    /// worker to the neighbour it would finish soonest.
    /// </summary>
    public void SetMiningDirection(Worker worker, Direction direction)
    {
        worker.Direction = direction;
        RecalculateOneWorker(worker);
    }

    /// <summary>Makes the worker idle; announced even when it mined nothing.</summary>
    public void RemoveWorkerFromEntity(Worker worker)
    {
        if (_minedEntities.TryGetValue(worker, out var entity))
        {
            entity.EndCountingWorkingDuration();
            RemovePair(worker);
        }
        // Listeners run when the pair is already gone but the summed rates still include this
        // worker; the rebuild comes after them.
        _workerRemovedFromEntitySubject.OnNext(worker);
        RecalculateFillPerSecondForMinedObjects();
    }

    public bool TryGetMinedEntity(Worker worker, out FilledEntity? entity) => _minedEntities.TryGetValue(worker, out entity);

    /// <summary>Seconds until the block is full with this worker's rate added to the block's current rate.</summary>
    public float GetRemainingTimeWithWorker(Worker worker, FilledEntity entity)
    {
        var own = GetFillPerSecond(worker, entity);
        var current = _minedEntitiesFillPerSecond.GetValueOrDefault(entity);
        // With fill 0.4, an own rate of 0.1 and a current rate of 0.2 the result is 0.6 / 0.3 = 2
        // seconds. If both rates are 0 on an unfilled block, the division gives infinity, not an
        // exception.
        return (float)((1.0 - entity.FillRatio) / (own + current));
    }

    /// <summary>Whether a worker may mine the entity: not full, and not an activated shaft or gate or the Smithy.</summary>
    public static bool IsFilledEntityCanBeMined(FilledEntity? entity)
    {
        if (entity == null || entity.IsFilled) return false;
        // Blocks without an activation state are judged by their fill alone.
        if (entity is not IActivatedEntity activated) return true;
        return !activated.IsActivated && !(entity is Shaft { Type: ShaftType.Smithy });
    }

    /// <summary>
    /// Takes the time step in seconds as a parameter and does not check that a level is loaded;
    /// Tick does that. Dispatching and recalculating wait until the loop over the rates is over,
    /// because both can rebuild the table being enumerated.
    /// </summary>
    internal void InnerTick(float deltaTime)
    {
        _minedEntitiesCache.Clear();
        var recalculateAll = false;
        foreach (var (entity, rate) in _minedEntitiesFillPerSecond)
        {
            // Only 0 and the very tiniest floats count as zero, since the relative limit can never
            // exceed the value itself and 8 * float.Epsilon decides. Such a block gains no fill,
            // and skipping it also keeps the remaining time from being divided by zero.
            if (IsApproximatelyZero(rate))
            {
                recalculateAll = true;
                continue;
            }
            entity.FillRatio += rate * deltaTime;
            UpdateEntityRemainingTime(entity, rate);
            // A step may overshoot: 0.98 plus a rate of 0.5 over 0.1 seconds gives 1.03, which is
            // why the test is not for equality.
            if (entity.FillRatio >= 1.0) _minedEntitiesCache.Add(entity);
        }
        foreach (var entity in _minedEntitiesCache)
        {
            _entityStateChanged.Dispatch(entity);
            // Without this a block whose dispatch led to no rebuild would be announced again in
            // the next frame.
            _minedEntitiesFillPerSecond.Remove(entity);
        }
        if (recalculateAll) RecalculateAllWorkers();
    }

    private void SubscribeLevel(Data.User.Resource.ResourceWithLevelBase item) =>
        item.LevelChangedStream.Subscribe(this, static (_, self) => self.RecalculateAllAndRates()).AddTo(_compositeDisposable);

    private void OnWorkerAdded(Worker worker) => TrySetTheBestMiningDirection(worker);

    private void OnEntityRemoved((Entity Entity, long Time) removed)
    {
        if (!_levelManager.IsLevelLoaded.CurrentValue) return;
        // The full pass below covers only workers still on the field, so a removed one must be
        // released here to end its working duration and be announced.
        if (removed.Entity is Worker worker) RemoveWorkerFromEntity(worker);
        // The removed entity may have been a target or may have left a worker without one, so
        // everyone is assigned anew.
        RecalculateAllAndRates();
    }

    private void OnCardUpgraded(string id)
    {
        foreach (var card in _configs.Cards.GetCardsByType(CardType.Wizard))
        {
            if (card.Id == id) RecalculateAllAndRates();
            return;
        }
    }

    private void OnEntityStartDrag(Entity entity, Int2 gridPosition)
    {
        if (entity is not Worker worker || !_minedEntities.ContainsKey(worker)) return;
        // Stops the turn that TurnToTarget may have started, so the dragged worker does not go on
        // rotating towards its old block. No new target is chosen here.
        if (_entityWorldViewSpawner.TryGet<WorkerEntityLookAt>(worker, out var lookAt)) lookAt!.StopRotation();
        RemoveWorkerFromEntity(worker);
        RecalculateFillPerSecondForMinedObjects();
    }

    private void RecalculateAllAndRates()
    {
        RecalculateAllWorkers();
        // Needed even though TurnToTarget rebuilds the rates too: it returns early for a worker or
        // block without a view, and the last such assignment would be missing from the sums.
        RecalculateFillPerSecondForMinedObjects();
    }

    /// <summary>
    /// Works in two passes. All pairs are dissolved before the first new assignment, so old rates
    /// do not distort the choice; each following worker then sees the rates of those assigned
    /// before it.
    /// </summary>
    private void RecalculateAllWorkers()
    {
        var workers = TakeSnapshot();
        try
        {
            foreach (var worker in workers)
            {
                if (!_minedEntities.TryGetValue(worker, out var entity)) continue;
                entity.EndCountingWorkingDuration();
                RemovePair(worker);
            }
            // Workers that left the field go without the per-pair reactions.
            _minedEntities.Clear();
            foreach (var worker in workers) RecalculateOneWorker(worker);
        }
        finally
        {
            ReturnSnapshot(workers);
        }
    }

    private void RecalculateOneWorker(Worker? worker)
    {
        if (worker == null) return;
        // Comes first because it also rebuilds the rates: the worker's own old contribution must
        // not count as current rate when the neighbours are compared.
        RemoveWorkerFromEntity(worker);
        if (!_neighbourInfoService.TryInDirection<FilledEntity>(worker.GridPosition, worker.Direction, out var target) || !IsFilledEntityCanBeMined(target))
        {
            // The faced side offers nothing to mine, so the quickest neighbour is taken instead;
            // with none at all the worker stays idle, as the removal above left it.
            if (!TryGetMinedObjectWithMinTime(worker, out target)) return;
            worker.Direction = _neighbourInfoService.GetDirection(worker.GridPosition, target);
        }
        AssignWorkerToEntity(worker, target);
        TurnToTarget(worker, target);
    }

    /// <summary>
    /// Expects a worker that was released before. The pair is stored before the announcement, so
    /// listeners already find it in MinedEntities.
    /// </summary>
    private void AssignWorkerToEntity(Worker worker, FilledEntity target)
    {
        target.StartCountingWorkingDuration();
        SetPair(worker, target);
        _workerAssignedSubject.OnNext(worker);
    }

    private void TurnToTarget(Worker worker, FilledEntity target)
    {
        if (!_entityWorldViewSpawner.TryGet<Transform>(target, out var targetView) || !_entityWorldViewSpawner.TryGet<WorkerEntityLookAt>(worker, out var lookAt)) return;
        // Grid Y becomes world Z and the height is 0: cell (2, 3) gives (2 + Offset, 0, 3 +
        // Offset).
        var from = new Vector3(worker.GridPosition.X + Coords.Offset, 0f, worker.GridPosition.Y + Coords.Offset);
        var direction = targetView!.Position - from;
        // A vector of almost no length cannot be normalised meaningfully, so zero is passed on
        // instead.
        direction = direction.Length() > 1e-5f ? Vector3.Normalize(direction) : Vector3.Zero;
        lookAt!.PlayRotateAnimation(direction);
        RecalculateFillPerSecondForMinedObjects();
    }

    /// <summary>The minable neighbour, up, left, right, down, that this worker would finish soonest; the later side wins a tie.</summary>
    private bool TryGetMinedObjectWithMinTime(Worker worker, [NotNullWhen(true)] out FilledEntity? target)
    {
        target = null;
        var best = float.PositiveInfinity;
        var found = false;
        foreach (var side in Sides)
        {
            if (!_neighbourInfoService.TryInDirection<FilledEntity>(worker.GridPosition, side, out var neighbour) || !IsFilledEntityCanBeMined(neighbour)) continue;
            var time = GetRemainingTimeWithWorker(worker, neighbour);
            // The first minable side is accepted whatever its time, even infinity. With Up 4, Left
            // 2, Right 2 and Down 3 seconds, Left replaces Up, Right replaces Left on the tie and
            // Down is passed over.
            if (found && !(time <= best)) continue;
            best = time;
            target = neighbour;
            found = true;
        }
        return found;
    }

    /// <summary>
    /// The order decides ties in TryGetMinedObjectWithMinTime, so rearranging it changes which
    /// block a worker picks.
    /// </summary>
    private static readonly Direction[] Sides = [Direction.Up, Direction.Left, Direction.Right, Direction.Down];

    /// <summary>
    /// Adds up per block: two workers with rates 0.1 and 0.25 on the same block give it 0.35. It
    /// refills the table, so it must not run while that table is being enumerated.
    /// </summary>
    private void RecalculateFillPerSecondForMinedObjects()
    {
        _minedEntitiesFillPerSecond.Clear();
        foreach (var (worker, entity) in _minedEntities)
            _minedEntitiesFillPerSecond[entity] = _minedEntitiesFillPerSecond.GetValueOrDefault(entity) + GetFillPerSecond(worker, entity);
    }

    /// <summary>
    /// Damage depends on the block's level and type, so the same worker can have a different rate
    /// on each neighbour.
    /// </summary>
    private float GetWorkerDamageWithBonus(Worker worker, FilledEntity entity) =>
        worker.GetDamage(entity.Level, entity.EntityType, WorkerDamageModifier, _damageInfoProvider);

    private float GetFillPerSecond(Worker worker, FilledEntity entity) =>
        entity.TransformDamageToFillPerSecond(GetWorkerDamageWithBonus(worker, entity), _healthInfoProvider);

    private static void UpdateEntityRemainingTime(FilledEntity entity, float rate)
    {
        // Fill 0.25 at rate 0.05 leaves 15 seconds; a fill above 1 would give a negative time and
        // is held at 0. The rate must not be 0.
        var seconds = Math.Max((1.0 - entity.FillRatio) / rate, 0.0);
        // TimeSpan.FromSeconds throws on values beyond its range, which a very small rate can
        // reach.
        entity.RemainingTime = seconds >= TimeSpan.MaxValue.TotalSeconds ? TimeSpan.MaxValue : TimeSpan.FromSeconds(seconds);
    }

    // The engine's float comparison against 0.
    private static bool IsApproximatelyZero(float value) => MathF.Abs(value) < MathF.Max(1e-6f * MathF.Abs(value), float.Epsilon * 8f);

    private void SetPair(Worker worker, FilledEntity entity)
    {
        _minedEntities[worker] = entity;
        worker.IsMining = true;
        // Evaluated after the pair is stored, otherwise the block would not find itself among the
        // values.
        entity.IsBeingMined = IsNamed(entity);
    }

    private void RemovePair(Worker worker)
    {
        if (!_minedEntities.Remove(worker, out var entity)) return;
        worker.IsMining = false;
        // Stays true while another worker still mines the block; it turns false only when the last
        // one leaves.
        entity.IsBeingMined = IsNamed(entity);
    }

    private bool IsNamed(FilledEntity entity)
    {
        foreach (var mined in _minedEntities.Values)
            if (ReferenceEquals(mined, entity)) return true;
        return false;
    }

    /// <summary>
    /// Copies the field's workers, so the pass keeps a stable list while listeners change the
    /// field. Pair each call with ReturnSnapshot in a finally block.
    /// </summary>
    private List<Worker> TakeSnapshot()
    {
        var list = _snapshots.Count > 0 ? _snapshots.Pop() : new List<Worker>();
        list.AddRange(_field.EntityContainer.Cache.KindList<Worker>()!);
        return list;
    }

    private void ReturnSnapshot(List<Worker> list)
    {
        // Emptied before it is pooled, because TakeSnapshot appends to whatever the list holds.
        list.Clear();
        _snapshots.Push(list);
    }
}
