namespace Runtime.UI.Window.GameHud.Buttons;

/// <summary>
/// Base of every HUD button: it opens nothing itself, but pushes each click into the observer its view data
/// carries. A click whose first finger has just lifted while another is still down is part of a gesture
/// and is dropped.
/// </summary>
public class HudButtonBase : AutoTestBehaviour
{
    private Button? _button;
    private Action? _onClick;

    /// <summary>The button whose clicks this view forwards; set when the view is built.</summary>
    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    /// <summary>Where clicks go; none drops them.</summary>
    public ISubject<Unit>? Clicked { get; protected set; }

    /// <summary>Every click of the button, unfiltered.</summary>
    public Observable<Unit> OnButtonClickedStream => _button == null ? Observable.Empty<Unit>() : _button.OnClick.AsObservable(DestroyCancellationToken);

    public bool IsVisible
    {
        set => GameObject.SetActive(value);
    }

    /// <summary>False makes the button ignore touches; it stays visible.</summary>
    public bool IsInteractable
    {
        get => _button?.Interactable == true;
        set
        {
            if (_button != null) _button.Interactable = value;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (_button == null) return;
        _onClick = OnButtonClick;
        _button.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy()
    {
        if (_button != null && _onClick != null) _button.OnClick.RemoveListener(_onClick);
        base.OnDestroy();
    }

    protected virtual void OnButtonClickInternal() => Clicked?.OnNext(Unit.Default);

    private void OnButtonClick()
    {
        var input = GameLoop.Current?.Input;
        if (input != null && input.TouchCount >= 2 && input.GetTouch(0).Phase == Engine.Input.TouchPhase.Ended) return;
        OnButtonClickInternal();
    }
}
