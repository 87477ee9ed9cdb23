namespace Runtime.UI.Popup.Promotions.PromotionsView;

/// <summary>
/// Base of every offer card: filled with view data, refreshed once a second by whoever shows it, and
/// reporting a buy click as the view data of the chosen price.
/// </summary>
public abstract class PromotionView : UIBehaviour
{
    private readonly Subject<PromotionViewData> _buyButtonClicked = new();
    private string _promoID = "";

    public Observable<PromotionViewData> BuyButtonClicked => _buyButtonClicked;

    /// <summary>The promotion shown.</summary>
    public string Id => _promoID;

    public void SetPromotionID(string? id) => _promoID = id ?? "";

    public abstract void Fill(PromotionViewData data);

    /// <param name="currentTimestamp">now, UTC seconds</param>
    public virtual void UpdateTimer(long currentTimestamp)
    {
    }

    protected void EmitBuyClick(PromotionViewData data) => _buyButtonClicked.OnNext(data);

    protected override void OnDestroy()
    {
        _buyButtonClicked.Dispose();
        base.OnDestroy();
    }
}
