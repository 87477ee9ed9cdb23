/*
 * Checks the buy-item popup view by itself, on bare GameObjects under a headless runner, without a
 * started game. Build puts together a popup with its price label, buy button and sprite switcher.
 * A test then subscribes to the two result streams, assigns Value with an observable of
 * CanBuyData, and taps by invoking OnClick. The outcome is read from the streams, the label's
 * colour and token, and the sprite of the shared button image.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;
using External.Locale_;
using R3;
using Runtime.Common;
using Runtime.Common.Sprites;
using Runtime.Meta.ResourcesNew;
using Runtime.UI.Popup.BuyItemPopup;
using Runtime.UI.Window.Shop.Elements;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Purchase;

[Collection(ProcessWideState.Name)]
public sealed class BuyItemPopupProviderTests : IDisposable
{
    /// <summary>
    /// Declared first on purpose: field initializers run in textual order, so the runner exists
    /// before _buttonImage creates its GameObject below.
    /// </summary>
    private readonly global::Engine.Testing.HeadlessRunner _runner = new();

    public BuyItemPopupProviderTests()
    {
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
    }

    public void Dispose() => _runner.Dispose();

    private sealed class Popup : BuyItemPopupProvider;

    private static readonly Sprite Normal = new(new Texture("normal", 1, 1));
    private static readonly Sprite Grayed = new(new Texture("grayed", 1, 1));
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this image starts without a
    /// sprite. The first test relies on that when it asserts null.
    /// </summary>
    private readonly Image _buttonImage = new GameObject("Image").AddComponent(new Image());

    /// <summary>
    /// The label and the UILocale sit on one GameObject, so a test can reach the label's colour
    /// through the returned price component.
    /// </summary>
    private (Popup View, Button Buy, UILocale Price) Build(Source source)
    {
        var buy = new GameObject("Buy").AddComponent(new Button());
        var price = new GameObject("Price").AddComponent(new Label()).GameObject.AddComponent(new UILocale());
        var view = new GameObject("Popup").AddComponent(new Popup());
        view.Price = price.GameObject.AddComponent(new ShopResourceView { Label = price });
        view.BuyButton = view.GameObject.AddComponent(new CompositeButton(buy));
        view.ButtonSpriteSwitcher = view.GameObject.AddComponent(new ButtonSpriteSwitcher(_buttonImage, Normal, Grayed));
        return (view, buy, price);
    }

    /// <summary>
    /// The first row is the boundary, where a balance equal to the price still buys. In the second,
    /// 100 - 93 leaves 7 missing.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(93, 100, false, 7)]
    public void A_tap_buys_with_enough_and_else_tells_the_missing_amount_with_the_price_white_or_red(int current, int price, bool canBuy, int missing)
    {
        var (view, buy, label) = Build(Source.Shop);
        var bought = 0;
        var short_ = new List<BigInteger>();
        view.BuyStream.Subscribe(_ => bought++);
        view.CantBuyStream.Subscribe(short_.Add);

        // Observable.Return emits as soon as it is subscribed to, so the popup has its data before
        // the tap on the next line.
        view.Value = new BuyItemPopupProvider.ViewData { CanBuy = Observable.Return(new CanBuyData(canBuy, current, price)), Source = Source.Shop };
        buy.OnClick.Invoke();

        Assert.Equal(canBuy ? 1 : 0, bought);
        Assert.Equal(canBuy ? [] : [new BigInteger(missing)], short_);
        Assert.Equal(canBuy ? BuyItemPopupProvider.CanBuyColor : BuyItemPopupProvider.CantBuyColor, label.GetComponent<Label>()!.Color);
        // A Shop offer leaves the sprite switcher alone even when the player cannot pay, so the
        // image still has no sprite in both rows.
        Assert.Null(_buttonImage.Sprite);
    }

    [Fact]
    public void A_jettons_shop_offer_greys_its_button_while_it_cannot_pay_and_a_tap_uses_the_latest_data()
    {
        var (view, buy, _) = Build(Source.JettonsShop);
        // A Subject does not replay, so data pushed before Value is assigned would be lost to the
        // view. Both pushes therefore come after the assignment.
        var data = new Subject<CanBuyData>();
        var bought = 0;
        var short_ = new List<BigInteger>();
        view.BuyStream.Subscribe(_ => bought++);
        view.CantBuyStream.Subscribe(short_.Add);
        view.Value = new BuyItemPopupProvider.ViewData { CanBuy = data, Source = Source.JettonsShop };

        data.OnNext(new CanBuyData(false, 3, 10));
        Assert.Same(Grayed, _buttonImage.Sprite);
        // This tap falls under the first data, 3 of 10, and reports 7 missing. The later tap falls
        // under 10 of 10 and buys, so each stream must end with one entry.
        buy.OnClick.Invoke();
        data.OnNext(new CanBuyData(true, 10, 10));
        buy.OnClick.Invoke();

        Assert.Same(Normal, _buttonImage.Sprite);
        Assert.Equal([new BigInteger(7)], short_);
        Assert.Equal(1, bought);
    }

    /// <summary>
    /// Jetton has two formats, chosen by IsMainMode, while Gem gives RubyFormat although its flag
    /// is false too.
    /// </summary>
    [Theory]
    [InlineData(global::Runtime.Data.Config.UniversalRewardType.Jetton, true, "JettonsFormat")]
    [InlineData(global::Runtime.Data.Config.UniversalRewardType.Jetton, false, "EventJettonsFormat")]
    [InlineData(global::Runtime.Data.Config.UniversalRewardType.Gem, false, "RubyFormat")]
    public void The_price_is_written_in_the_format_of_the_world_its_data_names(global::Runtime.Data.Config.UniversalRewardType resource, bool isMainMode, string token)
    {
        var (view, _, label) = Build(Source.Shop);

        view.Price!.Value = new ShopResourceView.ViewData { Text = "12", Resource = resource, IsMainMode = isMainMode };

        Assert.Equal(token, label.Token);
    }
}
