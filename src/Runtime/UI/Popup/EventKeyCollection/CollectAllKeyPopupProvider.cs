/*
 * Builds the key notice and ties its OK button to the popup's own closing. Create sets the button
 * on the view before attaching the view to the root, so PopupAwake finds it whenever it runs;
 * OnDestroy later undoes that wiring through the shared _close delegate.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.EventKeyCollection;

/// <summary>The notice that the portal waits for the level's keys; its OK button closes it.</summary>
public class CollectAllKeyPopupProvider : BasePopupProvider
{
    public const string HeaderToken = "CollectAllKeyPopup_Header";
    public const string DescriptionToken = "CollectAllKeyPopup_Description";

    private Action? _close;

    public Button? OkButton { get; set; }

    protected override void PopupAwake()
    {
        base.PopupAwake();
        // Kept in a field so that OnDestroy removes the very delegate added here.
        _close = Close;
        OkButton?.OnClick.AddListener(_close);
    }

    protected override void OnDestroy()
    {
        // Still null when PopupAwake never ran, and then there is no listener to take off.
        if (_close != null) OkButton?.OnClick.RemoveListener(_close);
        base.OnDestroy();
    }

    /// <summary>The template: the notice with a key picture, the OK button and a cross.</summary>
    [ViewTemplate]
    public static CollectAllKeyPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(CollectAllKeyPopupProvider));
        var panel = SystemPopupLayout.Build(root, HeaderToken, 860f);
        // Takes the panel's first child as the title, so Build must keep it first and give it a
        // UILocale.
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        SystemPopupLayout.PictureAndBody(panel, "game.header-panel.icon.key", DescriptionToken);
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 60f, SystemPopupLayout.Accept);
        var view = new CollectAllKeyPopupProvider { OkButton = ok };
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
