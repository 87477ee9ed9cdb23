namespace Runtime.Meta.Gift;

/// <summary>One resource amount of the gift popup: its icon, the amount, the resource's name and a glow behind them.</summary>
public class GiftBaseResourceView : UIBehaviour
{
    public const string AmountKey = "GiftPopup_Amount";

    private UILocale _amount = null!;
    private UILocale _name = null!;
    private Image _image = null!;
    private GameObject _particle = null!;

    /// <summary>The effect behind the resource; the popup switches it on when it fills the slot.</summary>
    public GameObject Particle => _particle;

    public UILocale Amount => _amount;

    public Image Image => _image;

    public UILocale NameLabel => _name;

    /// <summary>Shows the amount, the icon and the name; an empty slot stays hidden until then.</summary>
    public void Set(GiftResourceViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _amount.SetParams(data.CalculatedValue.ToReadable());
        _image.Sprite = data.IssuedIcon;
        _name.GameObject.SetActive(!string.IsNullOrEmpty(data.NameKey));
        if (!string.IsNullOrEmpty(data.NameKey)) _name.SetNewToken(data.NameKey);
        GameObject.SetActive(true);
    }

    public static GiftBaseResourceView Create(RectTransform parent, string name, Vector2 fromTop)
    {
        var root = UIFactory.Node(parent, name);
        root.Place(Anchors.Top, fromTop, new Vector2(320f, 240f));
        var view = root.GameObject.AddComponent(new GiftBaseResourceView());
        var glow = UIFactory.Image(root, "Particle", new Color(255, 220, 120, 70));
        glow.Shape = ImageShape.RoundedRectangle;
        glow.CornerRadius = 60f;
        glow.RectTransform.Stretch();
        glow.GameObject.SetActive(false);
        view._particle = glow.GameObject;
        view._image = UIFactory.Image(root, "Image", Color.White);
        view._image.PreserveAspect = true;
        view._image.RectTransform.Place(Anchors.Top, new Vector2(0f, -8f), new Vector2(124f, 124f));
        var label = UIFactory.Label(root, "Amount", "", 50f);
        label.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 46f), new Vector2(300f, 60f));
        label.FontStyle = FontStyle.Bold;
        label.OutlineWidth = 0.06f;
        view._amount = label.GameObject.AddComponent(new UILocale { Token = AmountKey });
        var nameLabel = UIFactory.Label(root, "Name", "", 34f);
        nameLabel.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 4f), new Vector2(300f, 42f));
        nameLabel.OutlineWidth = 0.06f;
        // A long name ("Ежедневные награды") shrinks to its one line rather than runs up over the amount.
        nameLabel.Wrap = false;
        nameLabel.BestFit = true;
        nameLabel.MaxFontSize = 34f;
        nameLabel.MinFontSize = 17f;
        view._name = nameLabel.GameObject.AddComponent(new UILocale { Token = UILocale.DefaultToken });
        root.GameObject.SetActive(false);
        return view;
    }
}
