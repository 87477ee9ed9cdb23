namespace Runtime.UI.LoadingWindow;

/// <summary>A full-screen loading window: a background picture and the name of the world being loaded.</summary>
public abstract class AbstractLoadingWindow : AbstractAdaptiveUI
{
    public static readonly Color BackgroundColor = new(46, 34, 28);
    public static readonly Color Accent = new(255, 214, 90);

    protected UILocale _nameLabel = null!;
    protected Image _backgroundImage = null!;

    public UILocale NameLabel => _nameLabel;
    public Image BackgroundImage => _backgroundImage;

    public bool IsShown => GameObject is { ActiveSelf: true } && !Destroyed;

    /// <summary>Shows the name of a world: its localisation key "event_" + the lower-case type name.</summary>
    public void SetNameTokenForEvent(EventType eventType) => _nameLabel.SetNewToken(eventType.GetEventNameKey());

    public void SetBackgroundImage(Sprite? sprite)
    {
        _backgroundImage.Sprite = sprite;
        _backgroundImage.Color = sprite != null ? Color.White : BackgroundColor;
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    protected override void Start() => Adapt();

    /// <summary>The background over the whole window and the name label near the top.</summary>
    protected void BuildBase(string nameToken)
    {
        RectTransform.Stretch();
        SafeAreaContent = RectTransform;
        _backgroundImage = UIFactory.Image(RectTransform, "Background", BackgroundColor);
        _backgroundImage.RectTransform.Stretch();
        _backgroundImage.PreserveAspect = false;
        _nameLabel = Text(RectTransform, "Name", nameToken, 96, Accent, new System.Numerics.Vector2(0, -520), new System.Numerics.Vector2(1000, 140));
        _nameLabel.GetComponent<Label>()!.FontStyle = FontStyle.Bold;
    }

    /// <summary>A label showing a localisation key, placed from the top centre.</summary>
    protected static UILocale Text(RectTransform parent, string name, string token, float size, Color color,
        System.Numerics.Vector2 fromTop, System.Numerics.Vector2 box)
    {
        var label = UIFactory.Label(parent, name, "", size, color);
        label.RectTransform.Place(Anchors.Top, fromTop, box);
        label.BestFit = true;
        label.MinFontSize = 12f;
        label.MaxFontSize = size;
        label.Wrap = false;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
