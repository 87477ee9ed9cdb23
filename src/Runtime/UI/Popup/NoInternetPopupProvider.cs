using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>Tells the player the internet is needed: a title, a text and an OK button that closes it.</summary>
public class NoInternetPopupProvider : BasePopupProvider
{
    public const string HeaderKey = "NoInternetPopup_Header";
    public const string DescriptionKey = "NoInternetPopup_Description";

    [ViewTemplate]

    public static NoInternetPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(NoInternetPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new NoInternetPopupProvider());
        var (panel, header, body, ok) = SystemPopupLayout.HeaderBodyOk(root);
        header.SetHeader(HeaderKey);
        body.SetNewToken(DescriptionKey);
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }
}
