/*
 * Fans each pointer event of a press out to the registered world handlers. Handle drops kinds the
 * world has no callback for, builds one WorldPointerEvent with the camera's ray, copies the
 * handler list into a reused buffer, and lets Send choose the callback by kind. Input reaches the
 * handlers in the order they were added, and a handler added twice is kept once.
 */
using Engine.Input;
using Engine.Logging;

namespace Engine.World;

/// <summary>
/// Asked after the UI: takes presses inside the main camera's viewport when any handler is registered,
/// and hands each event of the press, with its ray, to every handler.
/// </summary>
public sealed class WorldPointerSink : IPointerSink
{
    /// <summary>Input order of the world; the UI is asked before it.</summary>
    public const int SinkOrder = 1000;

    private readonly WorldSystem _world;
    private readonly List<IWorldPointerHandler> _handlers = new();
    /// <summary>
    /// Scratch copy of the handler list, reused between events so that dispatch allocates only when
    /// it has to grow.
    /// </summary>
    private IWorldPointerHandler[] _dispatch = new IWorldPointerHandler[4];

    internal WorldPointerSink(WorldSystem world) => _world = world;

    public int Order => SinkOrder;

    public int HandlerCount => _handlers.Count;

    public void AddHandler(IWorldPointerHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.Contains(handler)) _handlers.Add(handler);
    }

    public void RemoveHandler(IWorldPointerHandler handler) => _handlers.Remove(handler);

    public bool HitTest(Vector2 position) =>
        _handlers.Count > 0 && _world.MainCamera is { } camera && camera.PixelRect.Contains(position);

    public void Handle(PointerEventData data)
    {
        switch (data.Kind)
        {
            case PointerEventKind.Down:
            case PointerEventKind.PotentialDrag:
            case PointerEventKind.Up:
            case PointerEventKind.Click:
            case PointerEventKind.BeginDrag:
            case PointerEventKind.Drag:
            case PointerEventKind.EndDrag:
                break;
            default:
                return;
        }
        // Looked up anew for each event, so a press can go on under another camera; with no main
        // camera the event is dropped.
        var camera = _world.MainCamera;
        if (camera == null) return;
        var e = new WorldPointerEvent(data.Kind, data.Position, data.Delta, data.PressPosition, camera.ScreenPointToRay(data.Position), camera);

        // Handlers may add or remove handlers while they run; dispatch over a copy.
        var count = _handlers.Count;
        // Growth at least doubles: with 4 slots, 5 handlers give 8. The old slots need no copying,
        // since the list is copied in next.
        if (_dispatch.Length < count) _dispatch = new IWorldPointerHandler[Math.Max(count, _dispatch.Length * 2)];
        _handlers.CopyTo(_dispatch);
        for (var i = 0; i < count; i++)
        {
            var h = _dispatch[i];
            // Cleared so that the buffer does not keep a removed handler alive.
            _dispatch[i] = null!;
            try
            {
                Send(h, e);
            }
            catch (Exception ex)
            {
                // A throwing handler is logged and the remaining ones still get the event.
                Log.Exception(ex);
            }
        }
    }

    private static void Send(IWorldPointerHandler h, in WorldPointerEvent e)
    {
        switch (e.Kind)
        {
            case PointerEventKind.Down: h.OnPointerDown(e); break;
            case PointerEventKind.PotentialDrag: h.OnInitializePotentialDrag(e); break;
            case PointerEventKind.Up: h.OnPointerUp(e); break;
            case PointerEventKind.Click: h.OnPointerClick(e); break;
            case PointerEventKind.BeginDrag: h.OnBeginDrag(e); break;
            case PointerEventKind.Drag: h.OnDrag(e); break;
            case PointerEventKind.EndDrag: h.OnEndDrag(e); break;
        }
    }
}
