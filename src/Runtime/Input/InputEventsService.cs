namespace Runtime.Input_;

/// <summary>
/// Splits the field's pointer events into two channels, decided at each press: a press on a draggable
/// entity drags it on the entity channel, anything else scrolls on the scroll channel; a press on a
/// clickable entity released without a drag ends on the entity channel as a click.
/// </summary>
public class InputEventsService(InputEventsListener inputEvents, IScreenEntityPicker inputUtil) : IDisposable
{
    private readonly InputEvents _scrollEvents = new();
    private readonly InputEvents _entityEvents = new();
    private IClickableEntity? _clickableEntity;
    private IDraggableEntity? _draggableEntity;

    public InputEvents ScrollEvents => _scrollEvents;

    public InputEvents EntityEvents => _entityEvents;

    /// <summary>The entity channel when the last press picked a draggable entity, else the scroll channel.</summary>
    public InputEvents CurrentDragEvents => _draggableEntity != null ? _entityEvents : _scrollEvents;

    public void Initialize()
    {
        var events = inputEvents.InputEvents;
        events.InitializePotentialDrag += OnInitializePotentialDrag;
        events.BeginDrag += OnBeginDrag;
        events.EndDrag += OnEndDrag;
        events.Drag += OnDrag;
        events.PointerUp += OnPointerUp;
        events.PointerDown += OnPointerDown;
    }

    public void Dispose()
    {
        var events = inputEvents.InputEvents;
        events.InitializePotentialDrag -= OnInitializePotentialDrag;
        events.BeginDrag -= OnBeginDrag;
        events.EndDrag -= OnEndDrag;
        events.Drag -= OnDrag;
        events.PointerUp -= OnPointerUp;
        events.PointerDown -= OnPointerDown;
    }

    private void OnPointerDown(WorldPointerEvent e)
    {
        var position = new Vector3(e.Position, 0f);
        var entity = inputUtil.GetEntityByScreenPosWithPriority<Entity, IDraggableEntity>(position);
        _draggableEntity = entity as IDraggableEntity;
        // A rock or other inert view in front of a barrel must not swallow the tap: the release is then resolved
        // by the click service, which looks past such hits, so the press is routed by the same lookup.
        _clickableEntity = entity as IClickableEntity
            ?? (_draggableEntity == null ? inputUtil.GetEntityByScreenPosWithPriority<IClickableEntity, IClickableEntity>(position) : null);
        _scrollEvents.OnPointerDown(e);
        _entityEvents.OnPointerDown(e);
    }

    private void OnInitializePotentialDrag(WorldPointerEvent e)
    {
        _scrollEvents.OnInitializePotentialDrag(e);
        _entityEvents.OnInitializePotentialDrag(e);
    }

    private void OnBeginDrag(WorldPointerEvent e)
    {
        _clickableEntity = null;
        CurrentDragEvents.OnBeginDrag(e);
    }

    private void OnDrag(WorldPointerEvent e) => CurrentDragEvents.OnDrag(e);

    private void OnEndDrag(WorldPointerEvent e) => CurrentDragEvents.OnEndDrag(e);

    private void OnPointerUp(WorldPointerEvent e)
    {
        if (_clickableEntity != null || _draggableEntity != null) _entityEvents.OnPointerUp(e);
        else _scrollEvents.OnPointerUp(e);
    }
}
