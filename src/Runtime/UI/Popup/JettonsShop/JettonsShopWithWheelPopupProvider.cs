/*
 * Builds the jettons shop popup with the wheel's panel above the catalogue, then updates the parts
 * that change while it is open. Create assembles the node tree, stores the changing parts on the
 * component and calls SetUp last, once the close button, the panel and the catalogue hooks exist.
 * The update methods write straight into those stored parts, so they need an instance that came
 * from Create. Failure labels come from the same builder as the hidden label, and each removes
 * itself after a delay.
 */
using Runtime.UI.Window.Wheel;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.JettonsShop;

/// <summary>The jettons shop beside the fortune wheel: the jettons held, the wheel, and the catalogue under it.</summary>
public class JettonsShopWithWheelPopupProvider : BaseJettonsShopPopupProvider
{
    public const string MainNotEnoughToken = "MiniGameNew_UI_NewNotEnoughResourses_01";
    public const string EventNotEnoughToken = "MiniGameEventNew_UI_NewNotEnoughResourses_01";
    public const float NotEnoughLabelSeconds = 2f;
    private const float WheelScale = 0.55f;

    public GameObject NotEnoughJettonsLabel { get; private set; } = null!;
    public Func<RectTransform, GameObject> NotEnoughJettonsLabelTemplate { get; private set; } = null!;
    public WheelUIComponent WheelUIComponent { get; private set; } = null!;
    public UILocale JettonsCount { get; private set; } = null!;
    public Image JettonsImage { get; private set; } = null!;

    /// <summary>A copy of the label under the template's parent, for 2 seconds; several failures stack several copies.</summary>
    public void ShowNotEnoughJettonsLabel(bool isMainMode)
    {
        // The hidden label is not cloned: it only tells where a message belongs. The factory
        // builds a fresh one beside it, or under the popup's own transform when the label has no
        // parent transform.
        var template = NotEnoughJettonsLabel;
        var parent = RectTransform.Of(template.Parent) ?? RectTransform;
        var label = NotEnoughJettonsLabelTemplate(parent);
        label.SetActive(true);
        // The builder sets the main mode's token on each label, so this call is what makes an
        // event-mode message differ.
        if (label.GetComponent<UILocale>() is { } text) text.SetNewToken(isMainMode ? MainNotEnoughToken : EventNotEnoughToken);
        DestroyLater(label).Forget();
    }

    private static async Task DestroyLater(GameObject label)
    {
        await Frames.Delay(NotEnoughLabelSeconds);
        // The popup, and the label with it, may be destroyed during the wait, so the label is
        // checked before it is destroyed here.
        if (!label.IsDestroyed) GameObject.Destroy(label);
    }

    /// <summary>
    /// The invariant culture keeps the text the same on every device, as plain digits without group
    /// separators: 1234567 gives "1234567".
    /// </summary>
    public void UpdateJettonsCount(BigInteger count) => JettonsCount.SetParams(count.ToString(CultureInfo.InvariantCulture));

    public void UpdateJettonsImage(Sprite? sprite) => JettonsImage.Sprite = sprite;

    [ViewTemplate]

    public static JettonsShopWithWheelPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(JettonsShopWithWheelPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new JettonsShopWithWheelPopupProvider());
        var panel = SystemPopupLayout.Build(root, JettonsShopPopupProvider.TitleToken, 1840f);
        // Relies on the layout putting the title first among the panel's children; another child
        // at index 0 would break this lookup.
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        var close = SystemPopupLayout.CloseCross(panel);

        var header = UIFactory.Node(panel, "JettonsHeader");
        header.Place(Anchors.Top, new Vector2(0f, -160f), new Vector2(600f, 80f), new Vector2(0.5f, 1f));
        var image = UIFactory.Icon(header, "JettonsImage");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(Anchors.Left, new Vector2(130f, 0f), new Vector2(80f, 80f));
        view.JettonsImage = image;
        var count = UIFactory.Label(header, "JettonsCount", "", 54f, SystemPopupLayout.Title);
        // Pivoted on its left edge, the count runs from 230 to 590 and stays inside the 600-wide
        // header.
        count.RectTransform.Place(Anchors.Left, new Vector2(230f, 0f), new Vector2(360f, 80f), new Vector2(0f, 0.5f));
        count.Alignment = TextAnchor.MiddleLeft;
        count.FontStyle = FontStyle.Bold;
        count.RaycastTarget = false;
        view.JettonsCount = count.GameObject.AddComponent(new UILocale { Token = "SimpleText" });

        // The wheel's panel is laid out for the full screen: drawn at a smaller scale in the popup's top half.
        var wheelNode = UIFactory.Node(panel, "Wheel");
        // The pivot is at the top centre, so scaling leaves the top edge 30 units below the
        // panel's top while 1080 x 1920 shrinks to 594 x 1056.
        wheelNode.Place(Anchors.Top, new Vector2(0f, -30f), new Vector2(1080f, 1920f), new Vector2(0.5f, 1f));
        wheelNode.LocalScale = new Vector2(WheelScale, WheelScale);
        // The wheel's panel is given the popup's own close button, so that button must be created
        // before this call.
        view.WheelUIComponent = WheelWindowProvider.CreatePanel(wheelNode, close);

        var area = UIFactory.Node(panel, "CatalogueArea");
        area.Stretch(20f, 930f, 20f, 30f);
        view.GroupsParent = CatalogueColumn(area);
        view.GroupTemplate = static parent => JettonsShopGroup.Create(parent, 860f);

        view.NotEnoughJettonsLabelTemplate = static parent => NotEnoughLabel(parent);
        // Its parent decides where later messages appear, so this label has to stay under the
        // catalogue area even though it is never shown itself.
        var label = NotEnoughLabel(area);
        label.SetActive(false);
        view.NotEnoughJettonsLabel = label;
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }

    private static GameObject NotEnoughLabel(RectTransform parent)
    {
        var label = UIFactory.Label(parent, "NotEnoughJettons", "", 48f, new Color(255, 110, 100));
        label.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(860f, 90f));
        label.FontStyle = FontStyle.Bold;
        label.RaycastTarget = false;
        label.GameObject.AddComponent(new UILocale { Token = MainNotEnoughToken });
        return label.GameObject;
    }
}
