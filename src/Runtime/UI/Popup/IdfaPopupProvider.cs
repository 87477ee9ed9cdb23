using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>Why the game asks for the tracking permission; its OK button closes it.</summary>
public class IdfaPopupProvider : BasePopupProvider
{
    /// <summary>The template: a panel with a title, the explanation and an OK button.</summary>
    [ViewTemplate]
    public static IdfaPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(IdfaPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new IdfaPopupProvider());
        var (panel, header, body, ok) = SystemPopupLayout.HeaderBodyOk(root);
        header.SetHeader("IdfaPopup_Title");
        body.SetNewToken("IdfaPopup_Text");
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }
}
