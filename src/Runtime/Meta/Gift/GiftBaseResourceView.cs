namespace Runtime.Meta.Gift;

/// <summary>One resource amount of the gift popup: its icon, the amount and a glow behind them.</summary>
public class GiftBaseResourceView : UIBehaviour
{
    public const string AmountKey = "GiftPopup_Amount";

    private UILocale _amount = null!;
    private Image _image = null!;
    private GameObject _particle = null!;

    /// <summary>The effect behind the resource; the popup switches it on when it fills the slot.</summary>
    public GameObject Particle => _particle;

    public UILocale Amount => _amount;

    public Image Image => _image;

    /// <summary>Shows the amount and the icon; an empty slot stays hidden until then.</summary>
    public void Set(GiftResourceViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _amount.SetParams(data.CalculatedValue.ToReadable());
        _image.Sprite = data.IssuedIcon;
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
        view._image.RectTransform.Place(Anchors.Top, new Vector2(0f, -14f), new Vector2(150f, 150f));
        var label = UIFactory.Label(root, "Amount", "", 56f);
        label.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 8f), new Vector2(300f, 70f));
        label.FontStyle = FontStyle.Bold;
        label.OutlineWidth = 0.06f;
        view._amount = label.GameObject.AddComponent(new UILocale { Token = AmountKey });
        root.GameObject.SetActive(false);
        return view;
    }
}
