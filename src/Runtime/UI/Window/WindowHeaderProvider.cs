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
}
