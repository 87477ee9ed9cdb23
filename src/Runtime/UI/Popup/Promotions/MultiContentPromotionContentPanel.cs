/*
 * Draws one content as a column of item slots over a price button, and reports a click on that
 * button as the content's id. UpdatePanel switches between the buyable and the bought look and can
 * be called again after each purchase. Awake subscribes to BuyButton, so Create sets up the parts
 * on the bare object first and adds it to its GameObject last.
 */
namespace Runtime.UI.Popup.Promotions;

/// <summary>One content of the multi-content popup: its items and its buy button, or a bought mark over it.</summary>
public class MultiContentPromotionContentPanel : UIBehaviour
{
    public const string PriceToken = "PromotionPrice_Button";
    public const string ClaimedToken = "MultiContentPromotion_Purchased";
    public const int ItemSlots = 4;

    private readonly Subject<string> _onBuyButtonClicked = new();

    public List<MultiContentPromotionContentRewardItem> RewardItems { get; set; } = new();
    /// <summary>
    /// Awake and UpdatePanel use this and the next three parts without null checks, so code that
    /// builds a panel another way must set them too, the button before Awake runs.
    /// </summary>
    public Button BuyButton { get; set; } = null!;
    public UILocale Price { get; set; } = null!;
    public GameObject ClaimedText { get; set; } = null!;
    public GameObject Shading { get; set; } = null!;

    public string ContentId { get; private set; } = "";

    public Observable<string> OnBuyButtonClicked => _onBuyButtonClicked;

    protected override void Awake()
    {
        base.Awake();
        // ContentId is read at the click, not here, so a panel refilled with another content
        // reports the new id.
        BuyButton.OnClick.AsObservable().Subscribe(this, static (_, panel) => panel._onBuyButtonClicked.OnNext(panel.ContentId)).RegisterTo(DestroyCancellationToken);
    }

    public void UpdatePanel(MultiContentPromotionPanelViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ContentId = data.ContentId;
        ClaimedText.SetActive(data.IsPurchased);
        Shading.SetActive(data.IsPurchased);
        // The button is shown exactly when the bought mark and the shading are not, so a bought
        // content can't be clicked again. Its price is still written while it is hidden.
        BuyButton.GameObject.SetActive(!data.IsPurchased);
        Price.SetParams(data.PriceText);
        PromotionContentPanels.Fill(RewardItems, data.RewardElementViewDataList);
    }

    protected override void OnDestroy()
    {
        _onBuyButtonClicked.Dispose();
        base.OnDestroy();
    }

    public static MultiContentPromotionContentPanel Create(RectTransform parent, string name, float x)
    {
        var back = PromotionContentPanels.Back(parent, name, x, 780f);
        var root = back.RectTransform;
        var panel = new MultiContentPromotionContentPanel();
        for (var i = 0; i < ItemSlots; i++)
        {
            var item = MultiContentPromotionContentRewardItem.Create(root, "Item" + i);
            // Slots are 110 high and 130 apart, which leaves 20 between them: their tops lie 30,
            // 160, 290 and 420 below the panel's top, and the last one ends at 530.
            item.RectTransform.Place(Anchors.Top, new Vector2(0f, -30f - i * 130f), new Vector2(240f, 110f), new Vector2(0.5f, 1f));
            panel.RewardItems.Add(item);
        }
        var buy = UIFactory.Button(root, "BuyButton", "", null, 46f);
        buy.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 30f), new Vector2(240f, 110f));
        if (buy.TargetGraphic is Image image) image.Color = SystemPopupLayout.Accept;
        panel.BuyButton = buy;
        // The locale goes on the button's own label, so the price set in UpdatePanel appears as
        // the button's text. This relies on the factory making a Label child even for empty text.
        panel.Price = buy.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = PriceToken });
        // Made after the items and the button but before the bought label, so it lies over the
        // content while the label stays readable on top.
        var shading = UIFactory.Image(root, "Shading", new Color(0, 0, 0, 150));
        shading.Shape = ImageShape.RoundedRectangle;
        shading.RectTransform.Stretch();
        shading.GameObject.SetActive(false);
        panel.Shading = shading.GameObject;
        panel.ClaimedText = PromotionContentPanels.TakenLabel(root, ClaimedToken, 46f, Anchors.Center, Vector2.Zero, new Vector2(260f, 80f));
        back.GameObject.AddComponent(panel);
        return panel;
    }
}
