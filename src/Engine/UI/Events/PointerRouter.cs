using Engine.Input;
using Engine.Logging;

namespace Engine.UI.Events;

/// <summary>
/// Turns the input system's pointer events into handler calls on a canvas's elements: the press goes to
/// the nearest down (or click) handler above the hit element, the drag to the nearest drag handler, and
/// a click only fires when the release lands on the object that took the press.
/// </summary>
internal sealed class PointerRouter
{
    private readonly Canvas _canvas;
    private readonly UIPointerEventData _data;
    private RectTransform? _lastHit;
    private Vector2 _lastHitPosition;
    private bool _hasLastHit;
    private GameObject? _press;
    private UIPointerEventData? _clickData;
    private GameObject? _drag;
    private bool _dragging;

    // The hit list every raycast of this canvas appends to; cleared before and after each use.
    private readonly List<RaycastResult> _hits = new();

    public PointerRouter(Canvas canvas)
    {
        _canvas = canvas;
        _data = new UIPointerEventData(canvas);
    }

    /// <summary>Hit-tests and keeps the answer for the event that follows at the same point.</summary>
    public RectTransform? HitAndRemember(Vector2 position)
    {
        _lastHit = Raycast(position);
        _lastHitPosition = position;
        _hasLastHit = true;
        return _lastHit;
    }

    public void Handle(PointerEventData e)
    {
        _data.Position = e.Position;
        _data.Delta = e.Delta;
        _data.PressPosition = e.PressPosition;
        _data.ScrollDelta = e.ScrollDelta;
        _data.IsDragging = e.IsDragging;
        switch (e.Kind)
        {
            case PointerEventKind.Down:
            {
                var hit = HitAt(e.Position);
                _data.RawTarget = hit?.GameObject;
                _dragging = false;
                _press = Execute<IPointerDownHandler>(FindHandler<IPointerDownHandler>(hit), static (h, d) => h.OnPointerDown(d))
                         ?? FindHandler<IPointerClickHandler>(hit);
                _drag = FindHandler<IDragHandler>(hit);
                _data.PointerPress = _press;
                _data.PointerDrag = _drag;
                break;
            }
            case PointerEventKind.PotentialDrag:
                if (Alive(_drag)) Execute<IInitializePotentialDragHandler>(_drag, static (h, d) => h.OnInitializePotentialDrag(d));
                break;
            case PointerEventKind.BeginDrag:
                if (!Alive(_drag)) break;
                _dragging = true;
                _data.IsDragging = true;
                Execute<IBeginDragHandler>(_drag, static (h, d) => h.OnBeginDrag(d));
                // A drag taken by another object (a scroll view under a button) ends the press.
                if (_press != null && _press != _drag)
                {
                    if (Alive(_press)) Execute<IPointerUpHandler>(_press, static (h, d) => h.OnPointerUp(d));
                    _press = null;
                    _data.PointerPress = null;
                }
                break;
            case PointerEventKind.Drag:
                if (_dragging && Alive(_drag)) Execute<IDragHandler>(_drag, static (h, d) => h.OnDrag(d));
                break;
            case PointerEventKind.Up:
                if (Alive(_press)) Execute<IPointerUpHandler>(_press, static (h, d) => h.OnPointerUp(d));
                break;
            case PointerEventKind.Click:
                if (Alive(_press))
                {
                    var release = HitAt(e.Position);
                    if (FindHandler<IPointerClickHandler>(release) == _press)
                        Execute<IPointerClickHandler>(_press, static (h, d) => h.OnPointerClick(d));
                }
                EndPress();
                break;
            case PointerEventKind.EndDrag:
                if (_dragging && Alive(_drag)) Execute<IEndDragHandler>(_drag, static (h, d) => h.OnEndDrag(d));
                EndPress();
                break;
            case PointerEventKind.Scroll:
            {
                var hit = HitAt(e.Position);
                _data.RawTarget = hit?.GameObject;
                Execute<IScrollHandler>(FindHandler<IScrollHandler>(hit), static (h, d) => h.OnScroll(d));
                break;
            }
        }
        _hasLastHit = false;
    }

    /// <summary>
    /// Calls the click handlers of the object itself, as a release on it would, through an event record of
    /// its own so that a real press in progress keeps its state.
    /// </summary>
    internal bool ExecuteClick(GameObject target)
    {
        if (!Alive(target) || !HasHandler<IPointerClickHandler>(target)) return false;
        var data = _clickData ??= new UIPointerEventData(_canvas);
        var centre = RectTransform.Of(target)?.GetScreenRect().Center ?? Vector2.Zero;
        data.Position = centre;
        data.PressPosition = centre;
        data.RawTarget = target;
        data.PointerPress = target;
        data.CurrentTarget = target;
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IPointerClickHandler handler || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                handler.OnPointerClick(data);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        data.CurrentTarget = null;
        data.PointerPress = null;
        return true;
    }

    /// <summary>Ends a press in progress, as when the canvas goes away under it.</summary>
    public void Cancel()
    {
        if (Alive(_press)) Execute<IPointerUpHandler>(_press, static (h, d) => h.OnPointerUp(d));
        if (_dragging && Alive(_drag)) Execute<IEndDragHandler>(_drag, static (h, d) => h.OnEndDrag(d));
        EndPress();
    }

    private void EndPress()
    {
        _press = null;
        _drag = null;
        _dragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.IsDragging = false;
    }

    private RectTransform? HitAt(Vector2 position)
    {
        if (_hasLastHit && _lastHitPosition == position) return _lastHit;
        _canvas.UpdateLayout();
        return Raycast(position);
    }

    /// <summary>
    /// The topmost hit: through the canvas's raycaster when it has one (the first live entry of the shared
    /// hit list once the raycaster has filtered it), else straight from the tree.
    /// </summary>
    internal RectTransform? Raycast(Vector2 position)
    {
        var raycaster = _canvas.GameObject.GetComponent<GraphicRaycaster>();
        if (raycaster == null || !raycaster.IsActiveAndEnabled) return UIRaycaster.Raycast(_canvas.RectTransform, position);
        _hits.Clear();
        _data.Position = position;
        raycaster.Raycast(_data, _hits);
        RectTransform? hit = null;
        for (var i = 0; i < _hits.Count && hit == null; i++)
        {
            var go = _hits[i].GameObject;
            if (!go.IsDestroyed) hit = RectTransform.Of(go);
        }
        _hits.Clear();
        return hit;
    }

    private static bool Alive(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;

    private static GameObject? FindHandler<T>(RectTransform? node) where T : class
    {
        for (var n = node; n != null; n = n.ParentRect)
            if (HasHandler<T>(n.GameObject)) return n.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    private GameObject? Execute<T>(GameObject? go, Action<T, UIPointerEventData> call) where T : class
    {
        if (go == null) return null;
        _data.CurrentTarget = go;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                call(handler, _data);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        _data.CurrentTarget = null;
        return go;
    }
}
