namespace Engine.Input;

/// <summary>
/// Turns raw pointer state into down, up, click, move and drag events and routes them: a press goes to
/// the first sink (by order) whose hit test takes it, and the rest of that press follows it.
/// </summary>
public sealed class InputSystem
{
    private readonly List<IPointerSink> _sinks = new();
    private readonly PointerEventData _event = new();
    private IPointerSink? _pressSink;
    private bool _wasDown;
    private bool _dragging;
    private Vector2 _lastPosition;
    private bool _primaryActive;
    private Touch _primaryTouch;

    public InputState State { get; } = new();

    /// <summary>Distance in window pixels a press must travel before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public bool IsPointerDown => State.PrimaryDown;

    private BaseInput? _inputOverride;

    /// <summary>What touches are read through; the device's own unless the game puts its subclass here (null restores it).</summary>
    public BaseInput InputOverride
    {
        get => _inputOverride ??= new BaseInput(this);
        set => _inputOverride = value;
    }

    /// <summary>The touches processed this frame, as <see cref="InputOverride"/> counts them.</summary>
    public int TouchCount => InputOverride.TouchCount;

    public Touch GetTouch(int index) => InputOverride.GetTouch(index);

    /// <summary>
    /// Fingers on the screen this frame: the primary pointer (the mouse) first, while down and in the frame
    /// it is released with phase <see cref="TouchPhase.Ended"/>, then <see cref="InputState.ExtraTouches"/>.
    /// </summary>
    public int DeviceTouchCount => (_primaryActive ? 1 : 0) + State.ExtraTouches.Count;

    public Touch GetDeviceTouch(int index)
    {
        if (_primaryActive)
        {
            if (index == 0) return _primaryTouch;
            index--;
        }
        return State.ExtraTouches[index];
    }
    public Vector2 PointerPosition => State.PointerPosition;

    public void AddSink(IPointerSink sink)
    {
        if (_sinks.Contains(sink)) return;
        _sinks.Add(sink);
        Core.OrderedList.SortStable(_sinks, static s => s.Order);
    }

    public void RemoveSink(IPointerSink sink)
    {
        _sinks.Remove(sink);
        if (_pressSink == sink) _pressSink = null;
    }

    public bool GetKey(Key key) => State.IsDown(key);
    public bool GetKeyDown(Key key) => State.WentDown(key);
    public bool GetKeyUp(Key key) => State.WentUp(key);

    internal void BeginFrame() => State.BeginFrame();

    internal void Process()
    {
        var pos = State.PointerPosition;
        var down = State.PrimaryDown;
        var delta = pos - _lastPosition;
        UpdatePrimaryTouch(down, pos, delta);

        if (down && !_wasDown)
        {
            _dragging = false;
            _event.PressTarget = null;
            _event.DragTarget = null;
            _event.PressPosition = pos;
            _pressSink = FindSink(pos);
            Send(_pressSink, PointerEventKind.Down, pos, Vector2.Zero);
            Send(_pressSink, PointerEventKind.PotentialDrag, pos, Vector2.Zero);
        }
        else if (down && _wasDown)
        {
            if (!_dragging && Vector2.Distance(pos, _event.PressPosition) >= DragThreshold)
            {
                _dragging = true;
                Send(_pressSink, PointerEventKind.BeginDrag, pos, delta);
            }
            else if (_dragging && delta != Vector2.Zero)
            {
                Send(_pressSink, PointerEventKind.Drag, pos, delta);
            }
        }
        else if (!down && _wasDown)
        {
            var sink = _pressSink;
            Send(sink, PointerEventKind.Up, pos, delta);
            if (_dragging) Send(sink, PointerEventKind.EndDrag, pos, delta);
            else Send(sink, PointerEventKind.Click, pos, delta);
            _dragging = false;
            _pressSink = null;
        }
        else if (delta != Vector2.Zero)
        {
            Send(FindSink(pos), PointerEventKind.Move, pos, delta);
        }

        if (State.WheelDelta != 0)
        {
            _event.ScrollDelta = State.WheelDelta;
            Send(FindSink(pos), PointerEventKind.Scroll, pos, Vector2.Zero);
            _event.ScrollDelta = 0;
        }

        _wasDown = down;
        _lastPosition = pos;
    }

    private void UpdatePrimaryTouch(bool down, Vector2 pos, Vector2 delta)
    {
        _primaryActive = down || _wasDown;
        if (!_primaryActive) return;
        var phase = down && !_wasDown ? TouchPhase.Began
            : !down ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        _primaryTouch = new Touch(0, pos, phase);
    }

    private IPointerSink? FindSink(Vector2 pos)
    {
        for (var i = 0; i < _sinks.Count; i++)
            if (_sinks[i].HitTest(pos)) return _sinks[i];
        return null;
    }

    private void Send(IPointerSink? sink, PointerEventKind kind, Vector2 pos, Vector2 delta)
    {
        if (sink == null) return;
        _event.Kind = kind;
        _event.Position = pos;
        _event.Delta = delta;
        _event.IsDragging = _dragging;
        sink.Handle(_event);
    }
}
