/*
 * Builds the popup that offers the web checkout beside the store and exposes its two buttons as
 * click streams. Create assembles the hierarchy and fills the properties, Setup then writes the
 * bonus into the text, and the controller subscribes to the streams to learn the choice. Neither
 * purchase button closes the popup from here; the subscriber does that.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Checkout;

/// <summary>The checkout choice: a web-checkout button under its bonus and a store button.</summary>
public class CheckoutOptionsPopupProvider : BasePopupProvider
{
    public const string HeaderToken = "CheckoutOptionsPopup_Header";
    public const string BonusToken = "CheckoutOptionsPopup_Bonus";
    public const string WebCheckoutToken = "CheckoutOptionsPopup_WebCheckout";
    public const string NativeCheckoutToken = "CheckoutOptionsPopup_NativeCheckout";

    public Button? WebCheckoutBuyButton { get; set; }
    public Button? NativeCheckoutBuyButton { get; set; }
    public UILocale? BonusText { get; set; }

    /// <summary>
    /// Builds a new stream on each read, bound to the view's destroy token. Without a button it is
    /// empty, so a subscriber needs no null check.
    /// </summary>
    public Observable<Unit> OnWebCheckoutBuy => WebCheckoutBuyButton?.OnClick.AsObservable(DestroyCancellationToken) ?? Observable.Empty<Unit>();

    public Observable<Unit> OnNativeCheckoutBuy => NativeCheckoutBuyButton?.OnClick.AsObservable(DestroyCancellationToken) ?? Observable.Empty<Unit>();

    public void Setup(CheckoutOptionsPopupViewData data) => BonusText?.SetParams(data.bonusAmount);

    [ViewTemplate]

    public static CheckoutOptionsPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(CheckoutOptionsPopupProvider));
        var panel = SystemPopupLayout.Build(root, HeaderToken, 900f);
        // Takes the panel's first child as the title, so it depends on Build placing the title
        // first.
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        var view = root.GameObject.AddComponent(new CheckoutOptionsPopupProvider());
        view.BonusText = SystemPopupLayout.Body(panel, BonusToken, 220f);
        view.WebCheckoutBuyButton = SystemPopupLayout.Button(panel, "WebCheckoutBuyButton", WebCheckoutToken, 230f, SystemPopupLayout.Accept);
        view.NativeCheckoutBuyButton = SystemPopupLayout.Button(panel, "NativeCheckoutBuyButton", NativeCheckoutToken, 70f, new Color(90, 110, 170));
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
