/*
 * Builds a badge from code and draws a value onto it. Create makes an outer node that carries the
 * component and, beneath it, a Root holding background, icon and label. The Value setter switches
 * only Root on and off, so hiding a badge leaves its outer node and position alone. Create must
 * run first, because it fills the fields the setter uses.
 */
namespace Runtime.UI.Window.GameHud.Marker_;

/// <summary>
/// One badge: a background chosen by colour, an icon, and a localised label. A hidden badge still takes
/// the icon, label and background, so it is right when shown again.
/// </summary>
public partial class Marker : UIBehaviour
{
    private GameObject _root = null!;
    private Image _icon = null!;
    private UILocale _label = null!;
    private Image _background = null!;
    /// <summary>
    /// Empty until Create hands over the sprite tables, which are kept by reference and not copied.
    /// </summary>
    private IReadOnlyDictionary<MarkerIcon, Sprite> _icons = new Dictionary<MarkerIcon, Sprite>();
    private IReadOnlyDictionary<MarkerColor, Sprite> _colors = new Dictionary<MarkerColor, Sprite>();

    public GameObject Root => _root;
    public Image Icon => _icon;
    public UILocale Label => _label;
    public Image Background => _background;

    public ViewData? Value
    {
        set
        {
            if (value == null)
            {
                // Null carries nothing to draw, so the icon, label and background keep what the
                // last value gave them.
                _root.SetActive(false);
                return;
            }
            _root.SetActive(value.IsVisible);
            // A badge whose icon has no entry, such as a text badge with None, gets its icon
            // object switched off.
            var hasIcon = _icons.TryGetValue(value.Icon, out var icon);
            _icon.Sprite = hasIcon ? icon : null;
            _icon.GameObject.SetActive(hasIcon);
            var hasText = !string.IsNullOrEmpty(value.TextToken);
            _label.GameObject.SetActive(hasText);
            if (hasText) _label.SetNewToken(value.TextToken!);
            if (value.TextParams != null) _label.SetParams(value.TextParams);
            _background.Sprite = _colors.TryGetValue(value.Color, out var background) ? background : null;
        }
    }

    /// <summary>A badge of <paramref name="size"/> under <paramref name="parent"/>, hidden until it gets a value.</summary>
    public static Marker Create(RectTransform parent, string name, MarkerSprites sprites, float size = 64f)
    {
        var node = UIFactory.Node(parent, name);
        node.Place(Anchors.Center, Vector2.Zero, new Vector2(size, size));
        var marker = node.GameObject.AddComponent(new Marker());
        var root = UIFactory.Node(node, "Root");
        root.Stretch();
        marker._root = root.GameObject;
        marker._background = UIFactory.Image(root, "Background", Color.White);
        marker._background.RectTransform.Stretch();
        marker._background.RaycastTarget = false;
        marker._icon = UIFactory.Icon(root, "Icon");
        // The margin scales with the badge: at size 64 it is 9.6 on each side, leaving the icon
        // 44.8 across.
        marker._icon.RectTransform.Stretch(size * 0.15f, size * 0.15f, size * 0.15f, size * 0.15f);
        marker._icon.RaycastTarget = false;
        var text = UIFactory.Label(root, "Label", "", size * 0.5f, Color.White);
        // Negative side margins, 19.2 each at size 64, let text run wider than the badge.
        text.RectTransform.Stretch(-size * 0.3f, 0, -size * 0.3f, 0);
        marker._label = text.GameObject.AddComponent(new UILocale { Token = "" });
        marker._icons = sprites.Icons;
        marker._colors = sprites.Colors;
        marker._root.SetActive(false);
        return marker;
    }
}
