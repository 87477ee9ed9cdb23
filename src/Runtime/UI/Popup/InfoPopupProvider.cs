using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>The info popup view: a header, a text and an OK button that closes it.</summary>
public class InfoPopupProvider : BasePopupProvider
{
    private PopupHeaderProvider? _headerProvider;
    private UILocale? _bodyText;

    /// <summary>The OK button; the same button as <see cref="BasePopupProvider.CloseButton"/>.</summary>
    public Button? OkButton => CloseButton;

    /// <summary>The text's localisation key.</summary>
    public string? BodyToken => _bodyText?.Token;

    public InfoPopupProvider SetTokens(string descriptionKey, string headerKey, params object[] parameters)
    {
        _headerProvider?.SetHeader(headerKey);
        _bodyText?.SetNewToken(descriptionKey);
        _bodyText?.SetParams(parameters);
        return this;
    }

    /// <summary>The template: a panel with a title, the text and the OK button.</summary>
    [ViewTemplate]
    public static InfoPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(InfoPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new InfoPopupProvider());
        var (panel, header, body, ok) = SystemPopupLayout.HeaderBodyOk(root);
        view._headerProvider = header;
        view._bodyText = body;
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }
}
