/*
 * Builds the two-button warning and closes it on either choice. The view itself only closes; what
 * the transit does comes from whoever subscribes to OnTransitButtonClicked, as the popup's
 * controller does after showing it. Create sets both buttons before attaching the view, PopupAwake
 * adds one shared close delegate to them and OnDestroy removes it.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.EventKeyCollection;

/// <summary>The warning that the field is not cleared: OK stays, the transit button goes through the portal; both close it.</summary>
public class FieldNotClearedPopupProvider : BasePopupProvider
{
    public const string HeaderToken = "FieldNotClearedPopup_Header";
    public const string DescriptionToken = "FieldNotClearedPopup_Description";
    public const string TransitToken = "FieldNotClearedPopup_Transit";
    public const string StayToken = "FieldNotClearedPopup_Stay";

    private Action? _close;

    public Button? OkButton { get; set; }
    public Button? TransitButton { get; set; }

    /// <summary>Clicks of the transit button.</summary>
    public Observable<Unit> OnTransitButtonClicked => TransitButton == null ? Observable.Empty<Unit>() : TransitButton.OnClick.AsObservable();

    protected override void PopupAwake()
    {
        base.PopupAwake();
        // One delegate serves both buttons and is stored so that OnDestroy can remove the same
        // one.
        _close = Close;
        OkButton?.OnClick.AddListener(_close);
        // Closing is wired apart from the click stream, so a transit click closes the popup even
        // with no subscriber.
        TransitButton?.OnClick.AddListener(_close);
    }

    protected override void OnDestroy()
    {
        // Null means PopupAwake never ran, so neither button has the listener.
        if (_close != null)
        {
            OkButton?.OnClick.RemoveListener(_close);
            TransitButton?.OnClick.RemoveListener(_close);
        }
        base.OnDestroy();
    }

    /// <summary>The template: the warning with a portal picture, and the stay and transit buttons side by side.</summary>
    [ViewTemplate]
    public static FieldNotClearedPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(FieldNotClearedPopupProvider));
        var panel = SystemPopupLayout.Build(root, HeaderToken, 860f);
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        SystemPopupLayout.PictureAndBody(panel, "portal_better_rewards", DescriptionToken);
        var ok = SystemPopupLayout.Button(panel, "OkButton", StayToken, 60f, SystemPopupLayout.Accept);
        var transit = SystemPopupLayout.Button(panel, "TransitButton", TransitToken, 60f, new Color(200, 120, 50));
        // The offsets lie 430 apart and each button is 400 wide, which leaves a gap of 30 between
        // them; a wider button needs a larger offset on both sides.
        ok.RectTransform.Place(Anchors.Bottom, new Vector2(-215f, 60f), new Vector2(400f, 120f));
        transit.RectTransform.Place(Anchors.Bottom, new Vector2(215f, 60f), new Vector2(400f, 120f));
        var view = new FieldNotClearedPopupProvider { OkButton = ok, TransitButton = transit };
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
