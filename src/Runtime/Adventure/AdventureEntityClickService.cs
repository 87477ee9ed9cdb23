/*
 * Listens to the pointer events of the input layer and publishes the zone and local id of the
 * entity view that was tapped. Pointer down arms a flag, a drag disarms it, and pointer up uses it
 * once, then looks for a collider under the pointer. Initialize must run before any click can
 * arrive, and Dispose detaches the handlers and ends the stream.
 */
using Runtime.Camera_;
using Runtime.Input_;

namespace Runtime.Adventure;

/// <summary>Turns a tap (pointer down then up without a drag) on an entity view of the map into an entity click.</summary>
public class AdventureEntityClickService : IDisposable
{
    private readonly InputEvents? _inputEvents;
    private readonly CameraService? _cameraService;
    /// <summary>
    /// The handlers are kept in fields because removing one needs a delegate equal to the one
    /// added; a lambda written again in Dispose would not match and would stay attached.
    /// </summary>
    private readonly Action<WorldPointerEvent> _onPointerDown;
    private readonly Action<WorldPointerEvent> _onPointerUp;
    private readonly Action<WorldPointerEvent> _onBeginDrag;
    private bool _isReadyForClick;

    protected readonly Subject<EntityInfo> EntityClickSubject = new();

    public AdventureEntityClickService(UIProvider? uiProvider, CameraService? cameraService)
    {
        _inputEvents = uiProvider?.InputEventsListener.InputEvents;
        _cameraService = cameraService;
        _onPointerDown = _ => _isReadyForClick = true;
        _onBeginDrag = _ => _isReadyForClick = false;
        _onPointerUp = OnPointerUp;
    }

    /// <summary>One event per tap on an entity.</summary>
    public Observable<EntityInfo> EntityClickStream => EntityClickSubject;

    /// <summary>Taps become clicks only while true; the tutorial's input lock sets it.</summary>
    public bool IsEnabled { get; set; } = true;

    public virtual void Initialize()
    {
        if (_inputEvents == null) return;
        _inputEvents.PointerDown += _onPointerDown;
        _inputEvents.PointerUp += _onPointerUp;
        _inputEvents.BeginDrag += _onBeginDrag;
    }

    private void OnPointerUp(WorldPointerEvent e)
    {
        if (!_isReadyForClick) return;
        // Cleared before the checks below, so a tap made while disabled is used up and cannot fire
        // later.
        _isReadyForClick = false;
        if (!IsEnabled || _cameraService == null) return;
        if (!_cameraService.TryGetCollider(new Vector3(e.Position, 0f), out var collider) || collider == null) return;
        // A collider whose object has no such view, such as other scenery, gives no click.
        var view = collider.GameObject.GetComponent<ResourceInStoneVisual>();
        if (view != null) EntityClickSubject.OnNext(new EntityInfo(view.ZoneIndex, view.LocalId));
    }

    public virtual void Dispose()
    {
        // Detached before the subject is disposed, so no later pointer event can publish into a
        // disposed subject.
        if (_inputEvents != null)
        {
            _inputEvents.PointerDown -= _onPointerDown;
            _inputEvents.PointerUp -= _onPointerUp;
            _inputEvents.BeginDrag -= _onBeginDrag;
        }
        EntityClickSubject.Dispose();
        GC.SuppressFinalize(this);
    }
}
