namespace Runtime.UI.Window;

/// <summary>A window's header: its name, a description line and the close button.</summary>
public sealed class WindowHeaderProvider : UIBehaviour
{
    private UILocale? _name;
    private UILocale? _description;
    private Button _closeButton = null!;

    public Button CloseButton => _closeButton;

    public WindowHeaderProvider SetHeaderName(string token)
    {
        _name?.SetNewToken(token);
        return this;
    }

    public WindowHeaderProvider SetHeaderDescription(string token)
    {
        _description?.SetNewToken(token);
        return this;
    }

    /// <summary>A header on <paramref name="rt"/> made of the given views.</summary>
    public static WindowHeaderProvider Create(RectTransform rt, Button closeButton, UILocale? name = null, UILocale? description = null) =>
        rt.GameObject.AddComponent(new WindowHeaderProvider { _closeButton = closeButton, _name = name, _description = description });

    /// <summary>
    /// The frame of a full-screen list window on <paramref name="root"/>: the dark background and a header
    /// across the top with the title label (its text set by the caller) and the red close button.
    /// </summary>
    public static WindowHeaderProvider CreateListFrame(RectTransform root, out RectTransform header, out Label title)
    {
        var back = UIFactory.Image(root, "Background", new Color(36, 30, 48));
        back.RectTransform.Stretch();
        header = UIFactory.Node(root, "Header");
        header.Place(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1000f, 120f));
        title = UIFactory.Label(header, "Title", "", 64f, new Color(255, 214, 90));
        title.RectTransform.Stretch();
        var close = UIFactory.Button(header, "CloseButton", "X", null, 56f);
        close.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(100f, 100f));
        if (close.TargetGraphic is Engine.UI.Graphics.Image plate) plate.Color = new Color(200, 70, 60);
        return Create(header, close);
    }
}
