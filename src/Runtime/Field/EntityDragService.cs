using Runtime.Camera_;
using Runtime.Data.Info.EntityHealthInfoProvider;
using Runtime.Field_.Effects;
using Runtime.Input_;

namespace Runtime.Field_;

/// <summary>
/// Drags a draggable entity (worker, dynamite, mob, wizard, time potion) across the field on the entity
/// channel: the entity follows the finger on the level plane, the drag points at a cell (snapping to the
/// neighbour near the edges of the entity's own cell), and the entity under the dragged one is tracked.
/// It publishes the drag events and changes nothing on the field; the drop decides what happens.
/// </summary>
public partial class EntityDragService : IDisposable
{
    private const float SnapLow = 0.3f;
    private const float SnapHigh = 0.7f;

    private readonly InputEvents _entityEvents;
    private readonly CameraService _camera;
    private readonly Field _field;
    private readonly EntityUiViewSpawner _entityUiViewSpawner;
    private readonly SpecificConfigContainer _configs;
    private readonly InputEntityProvider _inputEntityProvider;
    private readonly PathfindingInfoService _pathfindingInfoService;
    private readonly IEntityHealthInfoProvider _healthInfoProvider;
    private readonly IEntityDamageInfoProvider _damageInfoProvider;
    private readonly HighlightEffectService _highlightEffectService;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly UserDataContainer _userData;
    private readonly NeighbourInfoService _neighbourInfoService;
    private readonly CardInfoProvider _cardInfoProvider;

    private IDraggableEntity? _entity;
    private Entity? _enteredEntity;
    private bool _isEnabled = true;

    public EntityDragService(InputEventsService inputEventsService, CameraService camera, Field field, EntityUiViewSpawner entityUiViewSpawner,
        SpecificConfigContainer configs, InputEntityProvider inputEntityProvider, PathfindingInfoService pathfindingInfoService,
        IEntityHealthInfoProvider healthInfoProvider, IEntityDamageInfoProvider damageInfoProvider, HighlightEffectService highlightEffectService,
        GlobalUserDataContainer globalUserData, UserDataContainer userData, NeighbourInfoService neighbourInfoService, CardInfoProvider cardInfoProvider)
    {
        _entityEvents = inputEventsService.EntityEvents;
        _camera = camera;
        _field = field;
        _entityUiViewSpawner = entityUiViewSpawner;
        _configs = configs;
        _inputEntityProvider = inputEntityProvider;
        _pathfindingInfoService = pathfindingInfoService;
        _healthInfoProvider = healthInfoProvider;
        _damageInfoProvider = damageInfoProvider;
        _highlightEffectService = highlightEffectService;
        _globalUserData = globalUserData;
        _userData = userData;
        _neighbourInfoService = neighbourInfoService;
        _cardInfoProvider = cardInfoProvider;
    }

    public event Action<Entity, Int2>? BeginDrag;

    public event Action<Entity, Int2>? Drag;

    public event Action<Entity, Int2>? EndDrag;

    /// <summary>The dragged entity came over another one.</summary>
    public event Action<Entity, Entity>? EntityEnter;

    /// <summary>The dragged entity left the one it had entered.</summary>
    public event Action<Entity>? EntityExit;

    /// <summary>
    /// Whether entities can be dragged. Switching it off while an entity is held drops the entity where it
    /// is first.
    /// </summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            if (!value && _entity is Entity held)
            {
                var screen = _camera.WorldPositionToScreenPoint(held.WorldPosition);
                OnEndDrag(new Vector2(screen.X, screen.Y));
            }
            _isEnabled = value;
        }
    }

    /// <summary>The one cell the tutorial lets the player drop on, while it runs.</summary>
    public Int2? TutorialDropPosition { get; set; }

    public void Initialize()
    {
        _entityEvents.InitializePotentialDrag += OnInitializePotentialDrag;
        _entityEvents.BeginDrag += OnBeginDrag;
        _entityEvents.Drag += OnDrag;
        _entityEvents.EndDrag += OnEndDrag;
    }

    public void Dispose()
    {
        _entityEvents.InitializePotentialDrag -= OnInitializePotentialDrag;
        _entityEvents.BeginDrag -= OnBeginDrag;
        _entityEvents.Drag -= OnDrag;
        _entityEvents.EndDrag -= OnEndDrag;
        DisposePreview();
    }

    /// <summary>
    /// The cell the drag points at: an occupied cell of another entity as it is; on the entity's own cell the
    /// neighbour whose band (the outer 30%) the finger is in, the nearer centre in a corner, the earlier of
    /// below, above, left, right on equal distance.
    /// </summary>
    public Int2 CalculateGridPosition(Entity entity)
    {
        var position = entity.WorldPosition;
        var cell = Coords.WorldToGrid(position);
        if (!_field.IsFree(cell) && !ReferenceEquals(_field.Get(cell), entity)) return cell;
        if (cell != entity.GridPosition) return cell;

        var size = Constants.Cell.Size;
        var px = position.X / size.X;
        var pz = position.Z / size.Y;
        var fx = px - cell.X;
        var fz = pz - cell.Y;
        var best = cell;
        var bestDistance = float.PositiveInfinity;
        if (fz < SnapLow) Consider(new Int2(cell.X, cell.Y - 1));
        if (fz > SnapHigh) Consider(new Int2(cell.X, cell.Y + 1));
        if (fx < SnapLow) Consider(new Int2(cell.X - 1, cell.Y));
        if (fx > SnapHigh) Consider(new Int2(cell.X + 1, cell.Y));
        return best;

        void Consider(Int2 candidate)
        {
            var distance = Vector2.Distance(new Vector2(candidate.X + Coords.Offset, candidate.Y + Coords.Offset), new Vector2(px, pz));
            if (distance >= bestDistance) return;
            best = candidate;
            bestDistance = distance;
        }
    }

    private void OnInitializePotentialDrag(WorldPointerEvent e)
    {
        if (_entity != null) OnEndDrag(null);
        _entity = _inputEntityProvider.GetEntityByScreenPosWithPriority<IDraggableEntity, IDraggableEntity>(new Vector3(e.Position, 0f));
    }

    private void OnBeginDrag(WorldPointerEvent e) => ProcessDragEvent(e.Position, BeginDrag);

    private void OnDrag(WorldPointerEvent e)
    {
        TryHideHighlight();
        ProcessDragEvent(e.Position, Drag);
    }

    private void OnEndDrag(WorldPointerEvent e) => OnEndDrag(e.Position);

    private void OnEndDrag(Vector2? pointer)
    {
        TryHideHighlight();
        ProcessDragEvent(pointer, EndDrag);
        OnEntityExited();
        _entity = null;
    }

    private void ProcessDragEvent(Vector2? pointer, Action<Entity, Int2>? dragEvent)
    {
        if (!_isEnabled || _entity is not Entity dragged) return;
        if (pointer is { } screen) dragged.WorldPosition = _camera.ProjectScreenPointOnLevelPlane(new Vector3(screen, 0f));
        var cell = CalculateGridPosition(dragged);
        if (_field.Contains(cell))
        {
            var entities = _field.GetAll(cell);
            Entity? entered = null;
            foreach (var entity in entities)
            {
                if (entity is Decoration) continue;
                entered = entity;
                break;
            }
            if (ReferenceEquals(entered, _enteredEntity) || ReferenceEquals(entered, dragged))
            {
                if (entities.Count > 0 && entities[0] is Decoration decoration && IsDecorationReachable(decoration, dragged)) SetHighlight(dragged);
            }
            else
            {
                OnEntityExited();
                OnEntityEntered(dragged, entered);
            }
        }
        else
        {
            if (_enteredEntity != null) OnEntityExited();
            SetHighlight(dragged);
        }
        dragEvent?.Invoke(dragged, cell);
    }

    private void OnEntityEntered(Entity dragged, Entity? entered)
    {
        _enteredEntity = entered;
        if (entered == null) return;
        EntityEnter?.Invoke(dragged, entered);
        if (dragged is Worker w1 && entered is Worker w2 && w1.Level == w2.Level
            || dragged is Dynamite d1 && entered is Dynamite d2 && d1.Level == d2.Level)
        {
            var sound = AudioSystem.Instance?.Sound;
            sound?.Stop(SoundType.MergeExpected);
            sound?.Play(SoundType.MergeExpected);
        }
        switch (dragged)
        {
            case Dynamite dynamite when entered is FilledEntity filled:
                OnDynamiteEnteredFilledEntity(dynamite, filled);
                return;
            case Worker:
                StartMiningPreview(dragged, entered, showArrow: true, withTutorial: true);
                return;
            case Wizard:
                StartMiningPreview(dragged, entered, showArrow: false, withTutorial: false);
                return;
        }
    }

    private void OnEntityExited()
    {
        TryHideHighlight();
        if (_enteredEntity is not { } entered) return;
        EntityExit?.Invoke(entered);
        ClearDynamitePreview(entered);
        _enteredEntity = null;
        DisposePreview();
    }
}
