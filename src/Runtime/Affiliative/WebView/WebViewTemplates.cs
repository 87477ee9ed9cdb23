namespace Runtime.Affiliative.WebView;

/// <summary>The web view's close button, built in code and registered by name.</summary>
public static class WebViewTemplates
{
    public const string CloseButton = "WebViewCloseButton";

    public static void Register(Templates templates) => templates.Register(CloseButton, CreateCloseButton);

    private static GameObject CreateCloseButton()
    {
        var root = RectTransform.Create(CloseButton, null);
        root.SizeDelta = new Vector2(72, 72);
        var button = UIFactory.Button(root, "Button", "X", null, 40f);
        button.RectTransform.Stretch();
        return root.GameObject;
    }
}
