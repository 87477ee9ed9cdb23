using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>The account-deletion request popup: what deleting means, a request button and an abort button that closes it.</summary>
public class RequestRemoveProgressPopupProvider : BasePopupProvider
{
    public const string HeaderKey = "RemoveProgressPopup_Header";
    public const string DescriptionKey = "RemoveProgressPopup_Description";

    private static readonly Color Danger = new(200, 70, 60);

    public Button? RequestButton { get; private set; }

    /// <summary>Closes the popup; the same button as <see cref="BasePopupProvider.CloseButton"/>.</summary>
    public Button? AbortButton => CloseButton;

    [ViewTemplate]

    public static RequestRemoveProgressPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(RequestRemoveProgressPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new RequestRemoveProgressPopupProvider());
        var panel = SystemPopupLayout.Build(root, HeaderKey);
        SystemPopupLayout.Body(panel, DescriptionKey, 360f);
        view.RequestButton = SystemPopupLayout.Button(panel, "RequestButton", "RemoveProgressPopup_Request", 200f, Danger);
        var abort = SystemPopupLayout.Button(panel, "AbortButton", "RemoveProgressPopup_Abort", 60f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(abort, panel);
        return view;
    }
}
