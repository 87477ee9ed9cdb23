namespace Runtime.UI.Popup;

/// <summary>
/// The look the system popups share: a dimmed cover that takes every touch, a panel in the middle with a
/// title and a body text, and buttons along the panel's bottom.
/// </summary>
public static class SystemPopupLayout
{
    public static readonly Color Cover = new(0, 0, 0, 170);
    public static readonly Color Panel = new(52, 40, 34);
    public static readonly Color Title = new(255, 214, 90);
    public static readonly Color Accept = new(90, 170, 70);

    // The widest a centred title can be and stay clear of the close cross in a panel's corner.
    public const float TitleBesideCloseWidth = 660f;

    /// <summary>A full-screen popup node under <paramref name="parent"/>; returns the panel that holds the content.</summary>
    public static RectTransform Build(RectTransform popup, string titleToken, float panelHeight = 900f)
    {
        popup.Stretch();
        var cover = UIFactory.Image(popup, "Cover", Cover);
        cover.RectTransform.Stretch();
        var panel = UIFactory.Image(popup, "Content", Panel);
        panel.Shape = ImageShape.RoundedRectangle;
        panel.CornerRadius = 36f;
        panel.Raised = true;
        panel.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(920f, panelHeight));
        var title = Text(panel.RectTransform, "Title", titleToken, 72f, Title, new Vector2(0f, -50f), new Vector2(840f, 110f));
        title.GetComponent<Label>()!.FontStyle = FontStyle.Bold;
        return panel.RectTransform;
    }

    /// <summary>The body text under the title, wrapped over the panel's width.</summary>
    public static UILocale Body(RectTransform panel, string token, float height = 420f)
    {
        var body = Text(panel, "Description", token, 46f, Color.White, new Vector2(0f, -190f), new Vector2(820f, height));
        var label = body.GetComponent<Label>()!;
        label.Wrap = true;
        label.BestFit = true;
        label.MaxFontSize = 46f;
        return body;
    }

    /// <summary>The simplest system popup on <paramref name="root"/>: a panel with a title, a body text and an OK button.</summary>
    public static (RectTransform Panel, Runtime.UI.Common.PopupHeaderProvider Header, UILocale Body, Button Ok) HeaderBodyOk(RectTransform root)
    {
        var panel = Build(root, "");
        var title = panel.GameObject.Children[0].GetComponent<UILocale>()!;
        var ok = Button(panel, "OkButton", "ok", 60f, Accept);
        var header = Runtime.UI.Common.PopupHeaderProvider.Create(title.GetComponent<RectTransform>()!, title, ok);
        return (panel, header, Body(panel, ""), ok);
    }

    /// <summary>A picture under the title and the body text under it; a picture that does not ship stays out.</summary>
    public static UILocale PictureAndBody(RectTransform panel, string sprite, string bodyToken)
    {
        var image = UIFactory.Image(panel, "Picture", Color.White, AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(sprite));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(Anchors.Top, new Vector2(0f, -170f), new Vector2(200f, 200f), new Vector2(0.5f, 1f));
        image.GameObject.SetActive(image.Sprite != null);
        var body = Body(panel, bodyToken, 300f);
        body.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -390f);
        return body;
    }

    /// <summary>A button with a localised caption, <paramref name="fromBottom"/> above the panel's bottom edge.</summary>
    public static Button Button(RectTransform panel, string name, string captionToken, float fromBottom, Color? fill = null)
    {
        var button = UIFactory.Button(panel, name, "", null, 52f);
        button.RectTransform.Place(Anchors.Bottom, new Vector2(0f, fromBottom), new Vector2(560f, 120f));
        if (fill is { } color && button.TargetGraphic is Image image) image.Color = color;
        button.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = captionToken });
        return button;
    }

    /// <summary>A one-line localised text, <paramref name="fromTop"/> below the panel's top edge.</summary>
    public static UILocale Line(RectTransform panel, string name, string token, Vector2 fromTop, float size = 46f, Color? color = null, float width = 820f) =>
        Text(panel, name, token, size, color ?? Color.White, fromTop, new Vector2(width, size * 1.6f));

    /// <summary>
    /// A round close button in the panel's top-right corner; the panel's own title, when it has one, is narrowed so
    /// a long one (Russian titles are) shrinks rather than runs under the cross.
    /// </summary>
    public static Button CloseCross(RectTransform panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (panel.GameObject.Children.FirstOrDefault(static c => c.Name == "Title") is { } title
            && title.GetComponent<RectTransform>()!.SizeDelta.X > TitleBesideCloseWidth && title.GetComponent<UILocale>() is { } locale)
            FitTitleBesideClose(locale);
        var button = UIFactory.Button(panel, "CloseButton", "X", null, 52f);
        button.RectTransform.Place(Anchors.TopRight, new Vector2(-20f, -20f), new Vector2(100f, 100f));
        if (button.TargetGraphic is Image image)
        {
            image.Color = new Color(150, 60, 50);
            image.Shape = ImageShape.RoundedRectangle;
            image.CornerRadius = 50f;
        }
        return button;
    }

    /// <summary>Narrows a panel's title so that a long one shrinks rather than runs under the close cross.</summary>
    public static void FitTitleBesideClose(UILocale title)
    {
        title.GetComponent<RectTransform>()!.SizeDelta = new Vector2(TitleBesideCloseWidth, 110f);
        var label = title.GetComponent<Label>()!;
        label.BestFit = true;
        label.MaxFontSize = 72f;
    }

    private static UILocale Text(RectTransform parent, string name, string token, float size, Color color, Vector2 fromTop, Vector2 box)
    {
        var label = UIFactory.Label(parent, name, "", size, color);
        label.RectTransform.Place(Anchors.Top, fromTop, box);
        // A line longer in one language than its box shrinks to the box rather than wraps out of it.
        label.BestFit = true;
        label.MaxFontSize = size;
        label.MinFontSize = 16f;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
