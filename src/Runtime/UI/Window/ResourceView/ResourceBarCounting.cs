using Runtime.UI.Popup.CardUpgrade;
using Runtime.UI.Window.GameHud.Buttons.Features;
using Runtime.UI.Window.Items;
using Runtime.UI.Window.MagicLevel;

namespace Runtime.UI.Window.ResourceView;

/// <summary>What the two bars' controllers do alike: the counter texts, the counters shown with the items view, and the gems count after a piggy-bank purchase.</summary>
internal static class ResourceBarCounting
{
    /// <summary>Crystals take the place of coins while the items window or the item-upgrade popup is open; mystery pages never show.</summary>
    public static void ApplyCounterVisibility(AbstractResourceWindowProvider window, WindowController windows, PopupController popups)
    {
        var itemsOpen = popups.IsPopupOpenedOfType<ItemUpgradePopupProvider>() || windows.IsWindowOpenedOfType<ItemsWindowProvider>();
        window.CoinsView?.GameObject.SetActive(!itemsOpen);
        window.CrystalsView?.GameObject.SetActive(itemsOpen);
        window.ElixirsView?.GameObject.SetActive(true);
        window.PagesView?.GameObject.SetActive(false);
    }

    /// <summary>Drops the gems to the amount before the purchase, holds, then counts up in plain digits to the amount now held.</summary>
    public static async Task CountGemsAfterPiggyBank(AbstractResourceWindowProvider window, IHardResourceProvider hard)
    {
        var gems = hard.HardResource.ReadOnly;
        var incrementer = new TimedValueIncrementer();
        using var subscription = incrementer.Current.Subscribe(window, static (value, w) => w.UpdateGemsCount(value.ToString(CultureInfo.InvariantCulture)));
        incrementer.Initialize(gems.PreviousValue, gems.Value, PiggyBankHudController.CounterIncrementAfterBoughtTime,
            PiggyBankHudController.CounterIncrementAfterBoughtDelay);
        await incrementer.Start();
    }

    public static Observable<Unit> WindowsAndPopupsChanged(WindowController windows, PopupController popups) =>
        Observable.Merge(popups.PopupShowStream.AsUnitObservable(), popups.PopupHideStream.AsUnitObservable(),
            windows.WindowsOpenStream.AsUnitObservable(), windows.WindowsCloseStream.AsUnitObservable());
}
