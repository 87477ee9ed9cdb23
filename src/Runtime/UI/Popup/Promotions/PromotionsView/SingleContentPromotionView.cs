/*
 * Fills a one-offer card and turns its price clicks into buy events. Fill passes to SetData, which
 * stores the offer, wires the buttons on the first call and then refreshes the prices. The click
 * handlers read Data at the moment of the click, so a refilled card emits its newest offer without
 * being wired again.
 */
namespace Runtime.UI.Popup.Promotions.PromotionsView;

/// <summary>An offer card of one content: its price buttons are wired once, by the price type of the first fill.</summary>
public abstract class SingleContentPromotionView : PromotionView
{
    private bool _isSubscribed;

    public UILocale? TitleLocale { get; set; }

    public PromotionViewPriceButtonsGroup? BuyButtonsGroup { get; set; }

    public PromotionViewData? Data { get; private set; }

    public override void Fill(PromotionViewData data) => SetData(data);

    public void SetData(PromotionViewData data)
    {
        Data = data;
        SetPromotionID(data?.PromotionId);
        // The flag is set whether or not Subscribe finds a group, so BuyButtonsGroup has to be
        // assigned before the first SetData.
        if (!_isSubscribed)
        {
            _isSubscribed = true;
            Subscribe();
        }
        var group = BuyButtonsGroup;
        if (group == null || data == null) return;
        group.HideAllButtons();
        if (data.PriceType == PriceType.Both)
        {
            group.PriceButton.Initilize(data.RealPrice);
            if (group.HasGemButton) group.GemPriceButton!.Initilize(data.PriceInGemsText);
        }
        else
        {
            group.PriceButton.Initilize(data.PriceText);
        }
        group.TextOrView();
    }

    protected virtual void Subscribe()
    {
        var group = BuyButtonsGroup;
        if (group == null) return;
        if (Data?.PriceType == PriceType.Both)
        {
            group.PriceButton.Button?.OnClick.AddListener(() => EmitIfFilled(PriceType.Real));
            if (group.HasGemButton) group.GemPriceButton!.Button!.OnClick.AddListener(() => EmitIfFilled(PriceType.Gems));
        }
        else
        {
            group.PriceButton.Button?.OnClick.AddListener(() =>
            {
                if (Data != null) EmitBuyClick(Data);
            });
        }
    }

    private void EmitIfFilled(PriceType priceType)
    {
        // The card's data says Both, so a copy is emitted that names the one price the player
        // clicked.
        if (Data != null) EmitBuyClick(Data.GetCopyWithConcretePriceType(priceType));
    }

    protected override void OnDestroy()
    {
        BuyButtonsGroup?.Dispose();
        base.OnDestroy();
    }
}
