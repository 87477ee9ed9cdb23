using Runtime.Input_;

namespace Runtime.Field_.Click;

/// <summary>
/// Recognises taps on field entities: a press and a release on the entity channel with no drag between,
/// resolved to the clickable entity under the release. The engine's event system decides when a press
/// became a drag, so no distance or time threshold is applied here.
/// </summary>
public class EntityClickService(InputEventsService? inputEventsService, InputEntityProvider? inputUtil) : IDisposable
{
    private readonly IInputEvents? _entityEvents = inputEventsService?.EntityEvents;
    private readonly Subject<IClickableEntity> _entityClickStream = new();
    private bool _isReadyForClick;
    private bool _isInitialized;

    /// <summary>Each clicked entity.</summary>
    public Observable<IClickableEntity> EntityClickStream => _entityClickStream;

    /// <summary>When set, only this entity can be clicked, also while clicks are off.</summary>
    public IClickableEntity? Filter { get; set; }

    /// <summary>Whether clicks are allowed.</summary>
    public bool IsEnabled { get; set; } = true;

    public void Initialize()
    {
        if (_entityEvents == null || _isInitialized) return;
        _isInitialized = true;
        _entityEvents.PointerUp += OnPointerUp;
        _entityEvents.PointerDown += OnPointerDown;
        _entityEvents.BeginDrag += OnBeginDrag;
    }

    public void Dispose()
    {
        if (_entityEvents == null || !_isInitialized) return;
        _isInitialized = false;
        _entityEvents.PointerUp -= OnPointerUp;
        _entityEvents.PointerDown -= OnPointerDown;
        _entityEvents.BeginDrag -= OnBeginDrag;
    }

    private void OnPointerDown(WorldPointerEvent e) => _isReadyForClick = true;

    private void OnBeginDrag(WorldPointerEvent e) => _isReadyForClick = false;

    private void OnPointerUp(WorldPointerEvent e)
    {
        if (!_isReadyForClick) return;
        _isReadyForClick = false;
        if (!IsEnabled && Filter == null) return;
        var entity = inputUtil?.GetEntityByScreenPosWithPriority<IClickableEntity, IClickableEntity>(new Vector3(e.Position, 0f));
        if (entity == null) return;
        if (Filter != null && !ReferenceEquals(Filter, entity)) return;
        _entityClickStream.OnNext(entity);
    }
}
