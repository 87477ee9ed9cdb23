using Runtime.Common.Sprites;
using Runtime.Meta.ResourcesNew;
using Runtime.UI.Window.Shop.Elements;

namespace Runtime.UI.Popup.BuyItemPopup;

/// <summary>
/// The common view of the buy-item popups: a header, a price that turns red while the player cannot pay and a
/// buy button whose tap buys, or tells how much is missing.
/// </summary>
public abstract class BuyItemPopupProvider : BasePopupProvider
{
    public static readonly Color CanBuyColor = new(255, 255, 255, 255);
    public static readonly Color CantBuyColor = new(255, 0, 0, 255);

    private readonly Subject<Unit> _buyStream = new();
    private readonly Subject<BigInteger> _cantBuyStream = new();
    private readonly SerialDisposable _buyButtonSubscription = new();
    private readonly CompositeDisposable _subscriptions = new();

    public sealed class ViewData
    {
        public ShopResourceView.ViewData Cost = new();
        public Observable<CanBuyData> CanBuy = Observable.Empty<CanBuyData>();
        public string ResourceNameToken = UILocale.DefaultToken;
        public Source Source;
    }

    public ShopResourceView? Price { get; set; }
    public CompositeButton? BuyButton { get; set; }
    public ButtonSpriteSwitcher? ButtonSpriteSwitcher { get; set; }
    public UILocale? Header { get; set; }

    /// <summary>A tap on the buy button while the player can pay.</summary>
    public Observable<Unit> BuyStream => _buyStream;

    /// <summary>A tap on the buy button while the player cannot pay, with the missing amount.</summary>
    public Observable<BigInteger> CantBuyStream => _cantBuyStream;

    public ViewData Value
    {
        set
        {
            Header?.SetNewToken(value.ResourceNameToken);
            value.CanBuy.Subscribe((this, value), static (data, s) => s.Item1.OnCanBuy(data, s.value)).AddTo(_subscriptions);
        }
    }

    // A tap uses the data that was current when the button's subscription was made.
    private void OnCanBuy(CanBuyData data, ViewData view)
    {
        if (BuyButton != null)
            _buyButtonSubscription.Disposable = BuyButton.ClickStream.Subscribe((this, data), static (_, s) =>
            {
                if (s.data.CanBuy) s.Item1._buyStream.OnNext(Unit.Default);
                else s.Item1._cantBuyStream.OnNext(s.data.TargetValue - s.data.CurrentValue);
            });
        view.Cost.Color = data.CanBuy ? CanBuyColor : CantBuyColor;
        if (Price != null) Price.Value = view.Cost;
        if (view.Source == Source.JettonsShop && ButtonSpriteSwitcher != null)
            ButtonSpriteSwitcher.State = data.CanBuy ? ButtonSpriteSwitcher.ButtonState.Normal : ButtonSpriteSwitcher.ButtonState.Grayed;
    }

    /// <summary>Ties a view built in code to its safe area, close button and content.</summary>
    internal void AttachTemplate(Engine.UI.RectTransform root, Engine.UI.RectTransform panel, Engine.UI.Controls.Button close)
    {
        SafeAreaContent = root;
        SetUp(close, panel);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _buyButtonSubscription.Dispose();
        _buyStream.Dispose();
        _cantBuyStream.Dispose();
        base.OnDestroy();
    }
}
