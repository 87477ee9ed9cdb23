namespace Runtime.UI.Window.Shop.Elements;

/// <summary>The shop's item view of a time potion: bought for its price, or used from the free potions left.</summary>
public class ShopTimePotionItemViewProvider : ShopSimpleItemViewProvider
{
    private readonly CompositeDisposable _subscriptions = new();

    public GameObject? UseButton { get; set; }
    public UILocale? UseButtonLocale { get; set; }

    /// <summary>With free potions left the use button with their count stands in place of the price.</summary>
    public void SetAvailableAmountLabel(Observable<int> value) =>
        value.Subscribe(this, static (count, v) =>
        {
            // The price is drawn by the button's caption; the button itself stays, as it is what uses the potion.
            v.Price?.Label?.GameObject.SetActive(count == 0);
            v.UseButton?.SetActive(count != 0);
            v.UseButtonLocale?.SetParams(count);
        }).AddTo(_subscriptions);

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        base.OnDestroy();
    }
}
