using Runtime.UI.Popup.JettonsShop;
using Runtime.UI.Popup.PiggyBankPopup;
using Runtime.UI.Window.Shop;

namespace Runtime.UI.Window.ResourceView;

/// <summary>What both resource bars share: the gems and elixirs taps into the shop and the unlock state of those two buttons.</summary>
public sealed class ResourceWindowMethods(WindowController windows, UIUnlockService unlock, PopupController popups, HudInteractionsBlocker blocker)
{
    /// <summary>Binds the bar's taps and unlock buttons for the life of its view.</summary>
    public void Initialize(AbstractResourceWindowProvider window)
    {
        var lifetime = window.DestroyCancellationToken;
        window.GemsView?.ClickStream.Subscribe(this, static (_, self) => self.OpenShopWindow(ShopCategoryType.Gems)).RegisterTo(lifetime);
        window.ElixirsView?.ClickStream.Subscribe(this, static (_, self) => self.OpenShopWindow(ShopCategoryType.Elixirs)).RegisterTo(lifetime);
        unlock.CheckStream.Subscribe(window, static (check, w) =>
        {
            foreach (var button in w.UnlockButtons)
                if (button.ButtonID == check.Button) button.IsUnlocked = check.Unlocked;
        }).RegisterTo(lifetime);
        unlock.Check();
    }

    /// <summary>Opens the shop at a category: scrolls the open one, or opens it over the piggy-bank popup, closing the jettons shop first.</summary>
    public void OpenShopWindow(ShopCategoryType type)
    {
        if (blocker.IsBlocked) return;
        if (windows.TryGetOpenedWindowOfType<ShopWindowProvider>(out var open))
        {
            open!.Controller?.ScrollToType(type);
            return;
        }
        if (popups.LastOpenedPopup is JettonsShopPopupProvider jettons) jettons.Close();
        var shop = windows.CreateController<ShopWindowController>();
        ShowAndScroll(shop, type, TryGetPopupWithAccessToShop()).Forget();
    }

    /// <summary>The popup over which the shop opens with a go-back button: the piggy bank's, when it is the last one open.</summary>
    public BasePopupProvider? TryGetPopupWithAccessToShop() => popups.LastOpenedPopup as PiggyBankPopupProvider;

    private static async Task ShowAndScroll(ShopWindowController shop, ShopCategoryType type, BasePopupProvider? caller)
    {
        await shop.Show(WindowSource.HudTop, caller);
        shop.ScrollToType(type);
    }
}
