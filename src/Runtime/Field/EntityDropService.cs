using Runtime.Data.Info.EntityHealthInfoProvider;
using Runtime.Field_.MiningServices;
using Runtime.Field_.MobServices;
using Runtime.Meta.Chests;
using Runtime.Meta.Cones;
using Runtime.Meta.PiggyBank;

namespace Runtime.Field_;

/// <summary>
/// Decides what a drop does: moves the entity, merges it with an equal one, swaps it, lets it collect a
/// resource or open a chest by walking onto it, blasts with dynamite, merges time potions or hands a mob to
/// a shaft. Every drop ends with the entity on a grid cell and a transition request toward it.
/// </summary>
public partial class EntityDropService : IInitializable, IDisposable
{
    // The level a dropped key is credited to, past the levels that Premium+ bonus keys already fill.
    private readonly Meta.EventBattlePass.BattlePassKeyOverflowService? _keyOverflow;
    private readonly Field _field;
    private readonly EntityDragService _dragService;
    private readonly EntityTransitionRequested _transitionRequested;
    private readonly PathfindingInfoService _pathfinding;
    private readonly EntityStateChanged _entityStateChanged;
    private readonly SpecificConfigContainer _configs;
    private readonly IKeyResourceProvider _keys;
    private readonly ICrownResourceProvider _crowns;
    private readonly ChestService _chestService;
    private readonly NeighbourInfoService _neighbours;
    private readonly IEntityHealthInfoProvider _healthInfo;
    private readonly IEntityDamageInfoProvider _damageInfo;
    private readonly IResourceEmitterSender _resourceEmitterSender;
    private readonly MiningService _miningService;
    private readonly ResourceGiver _resourceGiver;
    private readonly UserDataContainer _userData;
    private readonly CardInfoProvider _cardInfo;
    private readonly ConesRewardLineInfoProvider _conesRewardLineInfoProvider;
    private readonly PiggyBankService? _piggyBankService;
    private readonly MobService _mobService;
    private readonly ItemInfoProvider _itemInfoProvider;
    private readonly SpawnPositionProvider _spawnPositions;
    private readonly Effects.DoubleEffectsService? _doubleEffectsService;
    private readonly CancellationTokenSource _lifetime = new();

    public EntityDropService(Field field, EntityDragService dragService, EntityTransitionRequested transitionRequested, PathfindingInfoService pathfinding,
        EntityStateChanged entityStateChanged, SpecificConfigContainer configs, IKeyResourceProvider keys, ICrownResourceProvider crowns,
        ChestService chestService, NeighbourInfoService neighbours, IEntityHealthInfoProvider healthInfo, IEntityDamageInfoProvider damageInfo,
        IResourceEmitterSender resourceEmitterSender, MiningService miningService, ResourceGiver resourceGiver, UserDataContainer userData,
        CardInfoProvider cardInfo, ConesRewardLineInfoProvider conesRewardLineInfoProvider, PiggyBankService? piggyBankService, MobService mobService,
        ItemInfoProvider itemInfoProvider, SpawnPositionProvider spawnPositions, Effects.DoubleEffectsService? doubleEffectsService = null,
        Meta.EventBattlePass.BattlePassKeyOverflowService? keyOverflow = null)
    {
        _doubleEffectsService = doubleEffectsService;
        _keyOverflow = keyOverflow;
        _field = field;
        _dragService = dragService;
        _transitionRequested = transitionRequested;
        _pathfinding = pathfinding;
        _entityStateChanged = entityStateChanged;
        _configs = configs;
        _keys = keys;
        _crowns = crowns;
        _chestService = chestService;
        _neighbours = neighbours;
        _healthInfo = healthInfo;
        _damageInfo = damageInfo;
        _resourceEmitterSender = resourceEmitterSender;
        _miningService = miningService;
        _resourceGiver = resourceGiver;
        _userData = userData;
        _cardInfo = cardInfo;
        _conesRewardLineInfoProvider = conesRewardLineInfoProvider;
        _piggyBankService = piggyBankService;
        _mobService = mobService;
        _itemInfoProvider = itemInfoProvider;
        _spawnPositions = spawnPositions;
    }

    /// <summary>While the tutorial limits drops: the only cell a drop may go to.</summary>
    public Int2? TutorialDropPosition { get; set; }

    /// <summary>While the tutorial wants the gate mined first.</summary>
    public bool PrioritizeGateMining { get; set; }

    public void Initialize() => _dragService.EndDrag += OnEntityDrop;

    public void Dispose()
    {
        _dragService.EndDrag -= OnEntityDrop;
        // A duplicate announced after the scene has gone would reach listeners of a dead world.
        _lifetime.Cancel();
    }

    public void OnEntityDrop(Entity entity, Int2 cell)
    {
        if (TutorialDropPosition is { } tutorial)
        {
            if (cell == tutorial + new Int2(0, 1) && _field.GetAll(cell) is { Count: > 0 } above && above.All(static e => e is FilledEntity)) cell = tutorial;
            if (cell != tutorial)
            {
                RequestTransition(entity);
                return;
            }
        }
        if (!_field.Contains(cell))
        {
            if (entity is Mob mob && ShaftUnder(mob) is { } shaft)
            {
                OnMobDroppedOnShaft(mob, shaft);
                return;
            }
            cell = MoveEntityToNearestEmptyCell(entity);
        }
        switch (entity)
        {
            case Worker worker: OnWorkerDrop(worker, cell); break;
            case Wizard wizard: OnWizardDrop(wizard, cell); break;
            case Dynamite dynamite: OnDynamiteDrop(dynamite, cell); break;
            case TimePotion potion: OnTimePotionDrop(potion, cell); break;
            case Mob mob: OnMobDrop(mob, cell); break;
        }
    }

    private Shaft? ShaftUnder(Entity entity)
    {
        var cell = Coords.WorldToGrid(entity.WorldPosition);
        foreach (var shaft in _field.GetAll<Shaft>())
            if (shaft.Cells.Contains(cell)) return shaft;
        return null;
    }

    /// <summary>Moves the entity to the empty reachable cell nearest to where it was let go; its own cell when there is none.</summary>
    private Int2 MoveEntityToNearestEmptyCell(Entity entity)
    {
        if (!TryGetNearestEmptyCell(entity, out var cell)) return entity.GridPosition;
        _field.MoveTo(entity, cell);
        RequestTransition(entity);
        return cell;
    }

    private bool TryGetNearestEmptyCell(Entity entity, out Int2 cell) =>
        TryGetNearestEmptyCell(entity, Coords.PreciseWorldToGrid(entity.WorldPosition), out cell);

    private bool TryGetNearestEmptyCell(Entity entity, Vector2 toward, out Int2 cell) =>
        _pathfinding.TryGetNearestEmptyFieldCell(entity.GridPosition, toward, out cell, entity.GridPosition);

    private Entity? FirstOtherIn(Int2 cell, Entity self)
    {
        foreach (var entity in _field.GetAll(cell))
            if (!ReferenceEquals(entity, self)) return entity;
        return null;
    }

    /// <summary>The first entity in field order whose cells hold the place, other than the dropped one.</summary>
    private Entity? EntityAt(Int2 place, Entity self)
    {
        foreach (var entity in _field.EntityContainer.Cache.All)
            if (!ReferenceEquals(entity, self) && entity.Cells.Contains(place)) return entity;
        return null;
    }

    private void MoveIfConnected(Entity entity, Int2 cell)
    {
        if (_pathfinding.AreNodesConnected(entity.GridPosition, cell)) _field.MoveTo(entity, cell);
    }

    private void RequestTransition(Entity entity) => _transitionRequested.Dispatch(entity);

    private static void StopExpectationSounds()
    {
        var sound = AudioSystem.Instance?.Sound;
        sound?.Stop(SoundType.MergeExpected);
        sound?.Stop(SoundType.DynamiteExplodeExpected);
    }

    private int KeyLevelIndex(int levelIndex) => _keyOverflow?.GetEffectiveLevelIndex(levelIndex) ?? levelIndex;
}
