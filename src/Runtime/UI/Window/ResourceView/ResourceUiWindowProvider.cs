using Camera = Engine.World.Camera;

namespace Runtime.UI.Window.ResourceView;

/// <summary>
/// One counter of the resource bar: the amount as the one parameter of its text, a button, an optional
/// attention mark; reward icons of its resource fly to its target. Once destroyed it ignores every update.
/// </summary>
public class ResourceUiWindowProvider : UIBehaviour, IEmitterTarget
{
    private readonly object?[] _param = new object?[1];
    private TextArgument? _amountText;
    private string? _counterText;
    private bool _isDestroyed;

    public UILocale? ResourceCounter { get; set; }
    public RectTransform? EmitterTarget { get; set; }
    public Button? Button { get; set; }
    public UIButtons ButtonID { get; set; }
    public GameObject? Exclamation { get; set; }

    public Vector3 EmitterTargetScreenPosition { get; private set; }

    /// <summary>Clicks of the counter's button.</summary>
    public Observable<Unit> ClickStream => Button == null ? Observable.Empty<Unit>() : Button.OnClick.AsObservable();

    /// <summary>Shows or hides the counter's button.</summary>
    public bool IsUnlocked
    {
        set
        {
            if (!_isDestroyed) Button?.GameObject.SetActive(value);
        }
    }

    /// <summary>The last text written, for checks.</summary>
    public string? CounterText => _counterText ??= _amountText?.ToString();

    public void UpdateCounter(string text)
    {
        if (_isDestroyed || ResourceCounter == null) return;
        _counterText = text;
        _param[0] = text;
        ResourceCounter.SetParams(_param);
    }

    /// <summary>Shows an amount in its short form, written as characters: a counter that changes often makes no strings.</summary>
    public void UpdateCounter(BigInteger amount)
    {
        if (_isDestroyed || ResourceCounter == null) return;
        var text = _amountText ??= new TextArgument();
        IntegersFormatter.TryWrite(amount, text.Buffer(IntegersFormatter.DigitCapacity(amount)), out var length);
        text.Commit(length);
        _counterText = null;
        _param[0] = text;
        ResourceCounter.SetParams(_param);
    }

    public void SetExclamationVisibility(bool visible)
    {
        if (!_isDestroyed) Exclamation?.SetActive(visible);
    }

    public void SetInteractableState(bool state)
    {
        if (!_isDestroyed && Button != null) Button.Interactable = state;
    }

    public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        if (_isDestroyed) return;
        EmitterTargetScreenPosition = CanvasPoint.Sync(EmitterTarget ?? RectTransform).Position;
    }

    protected override void OnDestroy()
    {
        _isDestroyed = true;
        base.OnDestroy();
    }
}
