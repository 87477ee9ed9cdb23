using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>The simplest popup: a header, a body text and an OK button that closes it.</summary>
public class BasicPopupProvider : BasePopupProvider
{
    private PopupHeaderProvider _headerProvider = null!;
    private UILocale _bodyText = null!;

    /// <summary>The OK button; the same button as <see cref="BasePopupProvider.CloseButton"/>.</summary>
    public Button? OkButton => CloseButton;

    /// <summary>Shows the header's text; an empty key shows no header.</summary>
    public BasicPopupProvider SetHeader(string token, params object[] parameters)
    {
        _headerProvider.SetHeader(token).SetHeaderParams(parameters);
        // The locale reads an empty key as "Key is undefined": a popup given no text shows none instead.
        _headerProvider.GameObject.SetActive(!string.IsNullOrEmpty(token));
        return this;
    }

    /// <summary>Shows the body's text; an empty key shows no body.</summary>
    public BasicPopupProvider SetBody(string token, params object[] parameters)
    {
        _bodyText.SetNewToken(token);
        _bodyText.SetParams(parameters);
        _bodyText.GameObject.SetActive(!string.IsNullOrEmpty(token));
        return this;
    }

    /// <summary>The template: a panel with a title, the body text and the OK button.</summary>
    [ViewTemplate]
    public static BasicPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(BasicPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new BasicPopupProvider());
        var (panel, header, body, ok) = SystemPopupLayout.HeaderBodyOk(root);
        view._headerProvider = header;
        view._bodyText = body;
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }
}
