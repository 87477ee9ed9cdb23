using External.Balloons;

namespace Runtime.UI.Common;

/// <summary>An info button that opens a balloon, pointing up at its target, with a localised explanation.</summary>
public class InfoButtonBalloon : Behaviour
{
    private object?[] _localeParams = [];
    private IDisposable? _clicks;

    public sealed class ViewData
    {
        public bool IsVisible;

        public object?[] LocaleParams = [];
    }

    /// <summary>Shown or hidden as a whole; the component's own object unless set.</summary>
    public GameObject? ItemRoot { get; set; }
    public Button? BalloonButton { get; set; }
    public RectTransform? BalloonTarget { get; set; }
    public string InfoBaloonToken { get; set; } = "";

    /// <summary>The text parameters of the balloon last given.</summary>
    public object?[] LocaleParams => _localeParams;

    public ViewData Value
    {
        set
        {
            (ItemRoot ?? GameObject).SetActive(value.IsVisible);
            _localeParams = value.LocaleParams;
        }
    }

    protected override void Start()
    {
        // Set up after the template has given the button.
        _clicks ??= BalloonButton?.OnClick.AsObservable().Subscribe(this, static (_, self) => self.OpenBalloon());
    }

    protected override void OnDestroy() => _clicks?.Dispose();

    private void OpenBalloon()
    {
        var target = BalloonTarget ?? RectTransform.Of(GameObject);
        if (target == null || BalloonManager.Instance == null) return;
        var text = Locale.Instance?.GetLocale(InfoBaloonToken, _localeParams) ?? InfoBaloonToken;
        BalloonManager.OpenBalloon(target, BalloonDirection.Up, text);
    }
}
