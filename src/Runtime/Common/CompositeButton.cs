namespace Runtime.Common;

/// <summary>Several buttons that act as one: a click on any of them is one click of the composite.</summary>
public sealed class CompositeButton : Behaviour
{
    private readonly Button[] _buttons;
    private readonly Subject<Unit> _clickStream = new();
    private readonly CompositeDisposable _subscriptions = new();

    public CompositeButton(params Button[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        _buttons = buttons;
    }

    /// <summary>The clicks of every button.</summary>
    public Observable<Unit> ClickStream => _clickStream;

    protected override void Awake()
    {
        foreach (var button in _buttons)
            button.OnClick.AsObservable().Subscribe(_clickStream, static (_, stream) => stream.OnNext(Unit.Default)).AddTo(_subscriptions);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _clickStream.Dispose();
    }
}
