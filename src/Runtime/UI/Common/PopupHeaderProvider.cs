/*
 * Wraps a popup's title text and optional close button; the setters return the provider, so token
 * and parameters can be set in one chain.
 */
namespace Runtime.UI.Common;

/// <summary>A popup's title with its close button.</summary>
public sealed class PopupHeaderProvider : UIBehaviour
{
    private UILocale _headerText = null!;
    private Button? _closeButton;

    public Button? CloseButton => _closeButton;

    public string HeaderToken => _headerText.Token;

    public PopupHeaderProvider SetHeader(string token)
    {
        _headerText.SetNewToken(token);
        return this;
    }

    public PopupHeaderProvider SetHeaderParams(object[] parameters)
    {
        _headerText.SetParams(parameters);
        return this;
    }

    /// <summary>
    /// Supplies the header text that the setters and HeaderToken use without a null check; the
    /// close button may be null.
    /// </summary>
    public static PopupHeaderProvider Create(RectTransform rt, UILocale headerText, Button? closeButton) =>
        rt.GameObject.AddComponent(new PopupHeaderProvider { _headerText = headerText, _closeButton = closeButton });
}
