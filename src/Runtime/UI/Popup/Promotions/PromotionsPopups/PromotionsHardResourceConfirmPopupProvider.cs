using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Promotions.PromotionsPopups;

/// <summary>Asks before an offer is paid with gems: its button carries the gem price; the cross closes without paying.</summary>
public class PromotionsHardResourceConfirmPopupProvider : BasePopupProvider
{
    public const string HeaderToken = "HardResourcePromo_ConfirmHeader";
    public const string DescriptionToken = "HardResourcePromo_ConfirmDescription";
    public const string ButtonToken = "HardResourcePromo_ConfirmButton";

    private readonly Subject<Unit> _confirmButtonStream = new();
    private Button _confirmButton = null!;
    private UILocale _buttonText = null!;

    public Button ConfirmButton => _confirmButton;

    public UILocale ButtonText => _buttonText;

    /// <summary>One value per press of the confirm button.</summary>
    public Observable<Unit> ConfirmButtonStream => _confirmButtonStream;

    /// <summary>Writes the price on the button; a press confirms and closes the popup.</summary>
    public void Show(string text)
    {
        _buttonText.SetParams(" " + text);
    }

    protected override void PopupAwake()
    {
        base.PopupAwake();
        _confirmButton.OnClick.AddListener(() =>
        {
            // One confirmation per popup: a second tap while it closes pays nothing more.
            if (CloseToken.IsCancellationRequested) return;
            _confirmButtonStream.OnNext(Unit.Default);
            Close();
        });
    }

    protected override void OnDestroy()
    {
        _confirmButtonStream.Dispose();
        base.OnDestroy();
    }

    [ViewTemplate]

    public static PromotionsHardResourceConfirmPopupProvider Create()
    {
        var root = Engine.UI.RectTransform.Create(nameof(PromotionsHardResourceConfirmPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new PromotionsHardResourceConfirmPopupProvider());
        var panel = SystemPopupLayout.Build(root, HeaderToken, 700f);
        SystemPopupLayout.Body(panel, DescriptionToken, 260f);
        view._confirmButton = SystemPopupLayout.Button(panel, "ConfirmButton", ButtonToken, 60f, SystemPopupLayout.Accept);
        view._buttonText = view._confirmButton.GameObject.GetComponentInChildren<UILocale>()!;
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
