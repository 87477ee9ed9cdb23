/*
 * Presents the premium offer and reports a purchase request as the premium's id, leaving the
 * purchase itself to whoever subscribes to BuyPremium. Create builds the panel and its texts, Show
 * stores the data and fills those texts, and a click on the buy button sends the id from the
 * stored data. The click listener lives from PopupAwake to OnDestroy.
 */
using Runtime.SourceGenerators;
using Runtime.UI.Popup.Cones.ConesUiData;


namespace Runtime.UI.Popup.Cones;

/// <summary>The premium track offer of a cones line: its price, the gems it includes and its two multipliers.</summary>
public class ConesPremiumPopup : BasePopupProvider
{
    private readonly Subject<string> _buyPremium = new();
    private ConesPremiumViewData? _data;

    public Button? BuyButton { get; set; }
    public UILocale? HardLocale { get; set; }
    public UILocale? RewardsMultiplierLocale { get; set; }
    public UILocale? ConesMultiplierLocale { get; set; }
    public UILocale? Price { get; set; }
    public UILocale? Desc { get; set; }

    /// <summary>The shown premium id, one per click of the buy button.</summary>
    public Observable<string> BuyPremium => _buyPremium;

    public void Show(ConesPremiumViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Kept for OnBuy, so a later call to Show also changes which id the next click sends.
        _data = data;
        Price?.SetParams(data.Price);
        // The multiplier lines carry an x, so 3 becomes x3, while the description below receives
        // the bare number.
        RewardsMultiplierLocale?.SetParams("x" + data.RewardsMultiplier);
        ConesMultiplierLocale?.SetParams("x" + data.ConesMultiplier);
        HardLocale?.SetParams(data.HardValue);
        Desc?.SetParams(data.ConesMultiplier, data.HardValue);
    }

    protected override void PopupAwake()
    {
        base.PopupAwake();
        BuyButton?.OnClick.AddListener(OnBuy);
    }

    private void OnBuy()
    {
        // A click before the first Show has no id to send and is dropped.
        if (_data != null) _buyPremium.OnNext(_data.PremiumId);
    }

    protected override void OnDestroy()
    {
        // The listener goes before the subject is disposed, so no click can reach a disposed
        // subject.
        BuyButton?.OnClick.RemoveListener(OnBuy);
        _buyPremium.Dispose();
        base.OnDestroy();
    }

    /// <summary>The template: a panel with the multipliers, the gems, the description and the buy button with its price.</summary>
    [ViewTemplate]
    public static ConesPremiumPopup Create()
    {
        var root = RectTransform.Create(nameof(ConesPremiumPopup));
        var panel = SystemPopupLayout.Build(root, "ConesPremiumPopup_Header", 1000f);
        var view = new ConesPremiumPopup
        {
            RewardsMultiplierLocale = SystemPopupLayout.Line(panel, "RewardsMultiplier", "ConesPremiumPopup_RewardsMultiplier", new Vector2(0f, -190f), 56f),
            ConesMultiplierLocale = SystemPopupLayout.Line(panel, "ConesMultiplier", "ConesPremiumPopup_ConesMultiplier", new Vector2(0f, -290f), 56f),
            HardLocale = SystemPopupLayout.Line(panel, "Hard", "ConesPremiumPopup_Hard", new Vector2(0f, -390f), 56f),
            Desc = SystemPopupLayout.Body(panel, "ConesPremiumPopup_Description", 260f),
        };
        // Moves the description below the gems line, which sits at -390.
        view.Desc.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -480f);
        var buy = SystemPopupLayout.Button(panel, "BuyButton", "", 60f, SystemPopupLayout.Accept);
        view.BuyButton = buy;
        // The button's own label becomes the price text: it gets the price token here and its
        // parameter in Show.
        var caption = buy.GameObject.GetComponentInChildren<UILocale>()!;
        caption.Token = "ConesPremiumPopup_Price";
        view.Price = caption;
        // The view joins the hierarchy only after BuyButton is set, because PopupAwake attaches
        // the click listener and would silently skip a missing button.
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
