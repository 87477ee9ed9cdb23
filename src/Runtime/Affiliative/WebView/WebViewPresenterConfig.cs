namespace Runtime.Affiliative.WebView;

/// <summary>The game scene's settings of the web view: the template of its close button.</summary>
public sealed class WebViewPresenterConfig : Behaviour
{
    private Template? _closeButtonTemplate;

    public Template? CloseButtonTemplate => _closeButtonTemplate;

    /// <summary>The scene's config object, with the registered close-button template when there is one.</summary>
    public static WebViewPresenterConfig Create()
    {
        var config = new GameObject(nameof(WebViewPresenterConfig)).AddComponent(new WebViewPresenterConfig());
        config._closeButtonTemplate = config.GameObject.Loop?.Templates.Load(WebViewTemplates.CloseButton);
        return config;
    }
}
