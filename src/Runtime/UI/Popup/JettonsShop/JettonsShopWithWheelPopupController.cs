using Runtime.UI.Window.Wheel;

namespace Runtime.UI.Popup.JettonsShop;

/// <summary>
/// The logic of the jettons shop beside the fortune wheel; made anew for each request by the controller factory.
/// Slots are bought at once after their confirmation, and the shop takes no taps while the wheel spins.
/// </summary>
public class JettonsShopWithWheelPopupController : BaseJettonsShopPopupController<JettonsShopWithWheelPopupProvider>
{
    public const string MainJettonsSprite = "main_jettons_big";
    public const string EventJettonsSprite = "event_jettons_big";

    private readonly IWorldMode _world;

    public JettonsShopWithWheelPopupController(JettonsShopPopupServices services, IWorldMode world) : base(services)
    {
        _world = world;
    }

    /// <summary>The wheel's logic over the popup's wheel, once shown.</summary>
    public WheelUIController? Wheel { get; private set; }

    /// <summary>Completes when the popup is shown and wired, not when it closes.</summary>
    public virtual async Task Show()
    {
        var s = Services;
        var view = await PopupController.ShowPopupOfType<JettonsShopWithWheelPopupProvider>();
        PopupView = view;
        var token = view.DestroyCancellationToken;
        view.SlotClicked.Subscribe(this, static (click, c) => c.OnSlotClicked(click)).RegisterTo(token);
        view.InfoButtonClicked.Subscribe(this, static (id, c) => c.OnChestInfoClicked(id)).RegisterTo(token);
        var wheel = new WheelUIController(view.WheelUIComponent, s.WheelInfo, s.NoAds, s.RewardedAds, s.AdShow, s.Impressions, s.ResourceGiver,
            s.GlobalUserData, s.EventsHistory, s.ShaftWork, s.WindowController, s.Emitters!, s.UniversalRewardFormulaInfo, s.Sprites, s.LocaleInfo,
            s.RewardViewInfo);
        Wheel = wheel;
        wheel.Initialize(s.Configs.Wheel);
        UpdateJettonsHeaderView();
        token.Register(static w => ((WheelUIController)w!).Dispose(), wheel);
        wheel.IsBusy.Skip(1).Subscribe(this, static (busy, c) => c.OnWheelStateChanged(busy)).RegisterTo(token);
        UpdateShopView();
        Shop.Purchased.Subscribe(this, static (_, c) => c.UpdateShopView()).RegisterTo(token);
        Jettons.JettonResource.RedrawStream.Subscribe(this, static (_, c) => c.UpdateShopView()).RegisterTo(token);
        s.SecondTicker.SecondPassedStream.Subscribe(wheel, static (_, w) => w.OnSecondPassed()).RegisterTo(token);
    }

    public override void HandleCantBuySlot(UniversalRewardType priceType, BigInteger missingCount)
    {
        if (priceType == UniversalRewardType.Gem) Services.ShopUtilities.OfferToBuyRubies(missingCount);
        else PopupView?.ShowNotEnoughJettonsLabel(_world.IsMainMode);
    }

    /// <summary>No flight here: the slot is bought at once, unless the popup went away.</summary>
    public override Task BuySlot(JettonsShopClickEvent eventData, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!GetCancellationToken().IsCancellationRequested && Config is not null) Shop.Buy(eventData.SlotId);
        return Task.CompletedTask;
    }

    /// <summary>The count and the catalogue, redrawn on every jetton change so affordability follows the wheel's wins.</summary>
    public void UpdateShopView()
    {
        if (PopupView is not { Destroyed: false } view) return;
        view.UpdateJettonsCount(Jettons.JettonReadOnly.Value);
        view.ShopItemsValue = CreateJettonsShopViewData();
    }

    public void UpdateJettonsHeaderView() =>
        PopupView?.UpdateJettonsImage(Services.Sprites?.GetSpriteByKey(_world.IsMainMode ? MainJettonsSprite : EventJettonsSprite));

    public void OnWheelStateChanged(bool isBusy)
    {
        if (PopupView is { Destroyed: false } view) view.IsJettonsShopPopupInteractive = !isBusy;
    }
}
