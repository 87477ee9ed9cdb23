using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>The waiting popup: a small panel with a waiting text and no close button; its caller closes it.</summary>
public class LoadingPopupProvider : BasePopupProvider
{
    public const string TextKey = "LoadingPopup_Text";

    [ViewTemplate]

    public static LoadingPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(LoadingPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new LoadingPopupProvider());
        var panel = SystemPopupLayout.Build(root, TextKey, 240f);
        view.SafeAreaContent = root;
        view.SetUp(null, panel);
        return view;
    }
}
