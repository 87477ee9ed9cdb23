/*
 * Create builds the row with two stacked backgrounds, a flag and a name, and routes its button to
 * OnClicked, which forwards taps to ClickStream. The owner fills the row through the Set methods,
 * which return the row so that calls can be chained. Marking a row does not affect the other rows;
 * the owner has to unmark the previous one.
 */
namespace Runtime.UI.Popup.SettingsPopup.LanguageSelection;

/// <summary>One row of the language list: the flag, the language's name and the marked or unmarked look.</summary>
public sealed class LanguageOptionButtonProvider : Behaviour
{
    private static readonly Color Marked = new(90, 170, 70);
    private static readonly Color Unmarked = new(80, 64, 56);

    private readonly Subject<Unit> _clickSubject = new();
    private GameObject _active = null!;
    private GameObject _inactive = null!;
    private UILocale _label = null!;
    private Image _flagIcon = null!;

    /// <summary>Emits at each tap while <see cref="IsClickActive"/>.</summary>
    public Observable<Unit> ClickStream => _clickSubject;

    /// <summary>
    /// While false, taps are dropped rather than kept for later, and the row's look does not
    /// change.
    /// </summary>
    public bool IsClickActive { get; set; } = true;

    /// <summary>
    /// Read from the marked background itself, so there is no separate flag to keep in step.
    /// </summary>
    public bool IsMarked => _active.ActiveSelf;

    public string LanguageToken => _label.Token;

    public Sprite? Flag => _flagIcon.Sprite;

    public Button Button { get; private set; } = null!;

    /// <summary>
    /// Switches both backgrounds together so that exactly one is shown.
    /// </summary>
    public LanguageOptionButtonProvider SetIsActive(bool isActive)
    {
        _active.SetActive(isActive);
        _inactive.SetActive(!isActive);
        return this;
    }

    public LanguageOptionButtonProvider SetLabel(string languageToken)
    {
        _label.SetNewToken(languageToken);
        return this;
    }

    public LanguageOptionButtonProvider SetFlagIcon(Sprite? flagIcon)
    {
        _flagIcon.Sprite = flagIcon;
        // Without a flag the image is switched off, as an image with no sprite would otherwise
        // draw a plain rectangle.
        _flagIcon.Enabled = flagIcon != null;
        return this;
    }

    /// <summary>The row's button calls this.</summary>
    public void OnClicked()
    {
        if (IsClickActive) _clickSubject.OnNext(Unit.Default);
    }

    protected override void OnDestroy()
    {
        // Ends the click stream with the row, so subscribers do not outlive it.
        _clickSubject.Dispose();
        base.OnDestroy();
    }

    /// <summary>A row of the list under <paramref name="parent"/>, sized by the list's layout.</summary>
    public static LanguageOptionButtonProvider Create(RectTransform parent)
    {
        var rt = RectTransform.Create("LanguageOption", parent);
        rt.SizeDelta = new Vector2(760f, 130f);
        rt.GameObject.AddComponent(new LayoutElement { PreferredHeight = 130f, PreferredWidth = 760f });
        // The backgrounds are created before the flag and the name so that they lie behind them.
        var inactive = Background(rt, "Inactive", Unmarked);
        var active = Background(rt, "Active", Marked);
        var button = rt.GameObject.AddComponent(new Button { TargetGraphic = inactive });
        var flag = UIFactory.Icon(rt, "Flag");
        flag.PreserveAspect = true;
        flag.RaycastTarget = false;
        flag.RectTransform.Place(Anchors.Left, new Vector2(30f, 0f), new Vector2(110f, 110f));
        var label = UIFactory.Label(rt, "Name", "", 52f, alignment: TextAnchor.MiddleLeft);
        // The flag spans 30 to 140 from the left edge, so the name starts at 170, 30 after it.
        label.RectTransform.Stretch(170, 10, 30, 10);
        label.RaycastTarget = false;
        var view = rt.GameObject.AddComponent(new LanguageOptionButtonProvider
        {
            _active = active.GameObject,
            _inactive = inactive.GameObject,
            _label = label.GameObject.AddComponent(new UILocale()),
            _flagIcon = flag,
            Button = button,
        });
        // Connected last because the handler belongs to the view, which has to exist first.
        button.OnClick.AddListener(view.OnClicked);
        return TemplateFields.Filled(view);
    }

    private static Image Background(RectTransform row, string name, Color color)
    {
        var image = UIFactory.Image(row, name, color);
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 24f;
        image.RectTransform.Stretch();
        return image;
    }
}
