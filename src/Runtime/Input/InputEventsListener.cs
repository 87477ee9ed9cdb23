namespace Runtime.Input_;

/// <summary>
/// The scene's one receiver of the world's pointer callbacks: presses the UI leaves over the field. It takes
/// them only while enabled and in a running loop, and passes each on through <see cref="InputEvents"/>.
/// </summary>
public class InputEventsListener : Behaviour, IWorldPointerHandler
{
    private readonly InputEvents _inputEvents = new();
    private WorldPointerSink? _sink;

    public InputEvents InputEvents => _inputEvents;

    public virtual void OnInitializePotentialDrag(in WorldPointerEvent e) => _inputEvents.OnInitializePotentialDrag(e);

    public virtual void OnBeginDrag(in WorldPointerEvent e) => _inputEvents.OnBeginDrag(e);

    public virtual void OnEndDrag(in WorldPointerEvent e) => _inputEvents.OnEndDrag(e);

    public virtual void OnDrag(in WorldPointerEvent e) => _inputEvents.OnDrag(e);

    public virtual void OnPointerUp(in WorldPointerEvent e) => _inputEvents.OnPointerUp(e);

    public virtual void OnPointerDown(in WorldPointerEvent e) => _inputEvents.OnPointerDown(e);

    protected override void OnEnable()
    {
        if (GameObject.Loop is not { } loop) return;
        _sink = WorldSystem.Of(loop).Pointer;
        _sink.AddHandler(this);
    }

    protected override void OnDisable()
    {
        _sink?.RemoveHandler(this);
        _sink = null;
    }
}
