using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using External.Locale_;
using R3;
using Runtime.UI.Window.Shop.Elements;

namespace Runtime.UI.Window.Shop;

/// <summary>The shop's item view of a time potion: bought for its price, or used from the free potions left.</summary>
public class ShopTimePotionItemViewProvider : UIBehaviour
{
    private readonly Subject<Unit> _clickStream = new();
    private readonly CompositeDisposable _subscriptions = new();

    public sealed class ViewData
    {
        public string Name = "";
        public ShopItemPortraitView.ViewData Portrait = new();
        public ShopResourceView.ViewData Cost = new();
    }

    public UILocale? Title { get; set; }
    public ShopItemPortraitView? Portrait { get; set; }
    public ShopResourceView? Price { get; set; }
    public GameObject? UseButton { get; set; }
    public UILocale? UseButtonLocale { get; set; }
    public Button? Button { get; set; }

    public Observable<Unit> ClickStream => _clickStream;

    public ViewData Value
    {
        set => ShopItemFill.Simple(Title, Portrait, Price, value.Name, value.Portrait, value.Cost);
    }

    /// <summary>With free potions left the use button with their count stands in place of the price.</summary>
    public void SetAvailableAmountLabel(Observable<int> value) =>
        value.Subscribe(this, static (count, v) =>
        {
            v.Price?.GameObject.SetActive(count == 0);
            v.UseButton?.SetActive(count != 0);
            v.UseButtonLocale?.SetParams(count);
        }).AddTo(_subscriptions);

    protected override void Awake() => Button?.OnClick.AddListener(() => _clickStream.OnNext(Unit.Default));

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _clickStream.Dispose();
        base.OnDestroy();
    }
}
