/*
 * Wires the shop's top section, whose buttons lead to the web shop, the affiliate popup and the
 * reward hub. InitializeTopSection prepares the buttons and binds their clicks and markers to the
 * given lifetime token. UpdateWebShopButtonState then decides what is shown, and runs again when
 * the status of the affiliate offers changes.
 */
using Runtime.Affiliative;
using Runtime.UI.Popup.Features;
using Runtime.UI.Window.GameHud.Marker_;
using Runtime.WebShop;

namespace Runtime.UI.Window.Shop;

public partial class ShopWindowController
{
    /// <summary>The affiliate reward gem is shown only to players who installed this version or a later one.</summary>
    public static readonly Version MinimumVersionForGiveReward = new(2, 62, 0);

    private void InitializeTopSection(ShopWindowProvider view, CancellationToken life)
    {
        view.InitializeWebShopButton();
        view.WebShopButtonStream.Subscribe(this, static (_, c) => c.OnWebShopClick()).RegisterTo(life);
        _markers.WebShopViewData.Subscribe(view, static (marker, v) => v.SetWebShopMarker(marker)).RegisterTo(life);
        view.InitializeAffiliativeButton();
        view.AffiliativeButtonStream.Subscribe(this, static (_, c) => c.OnAffiliativeClick()).RegisterTo(life);
        _markers.Affiliative.Subscribe(view, static (marker, v) => v.SetAffiliativeMarker(marker)).RegisterTo(life);
        view.InitializeRewardsProgressionButton();
        view.RewardsProgressionButtonStream.Subscribe(this, static (_, c) => c.OnRewardsProgressionClick()).RegisterTo(life);
        // Called once directly, so the section is right from the start without waiting for a
        // status change.
        UpdateWebShopButtonState();
        _affiliative.OffersStatusChanged.Subscribe(this, static (_, c) => c.UpdateWebShopButtonState()).RegisterTo(life);
    }

    private void UpdateWebShopButtonState()
    {
        // A status change can arrive with no live view; the pattern rejects both null and a
        // destroyed one.
        if (_shopWindowProvider is not { Destroyed: false } view) return;
        // The four flags are worked out independently, so one partner entry can be on while the
        // others are off.
        view.SetTopSectionPartnersState(
            _webShop.IsWebShopButtonEnabled(),
            _affiliativeAb.GetButtonPlace() == AffiliativeButtonType.InShop,
            AffiliativeRewardService.IsRewardOffered(_globalUserData.Statistics.ReadOnly, MinimumVersionForGiveReward, _affiliativeAb),
            _affiliativeUnlock.IsRewardHubAvailable());
        view.SetWebShopGemsBonus(_bonusGems.IsActive());
    }

    private void OnWebShopClick() => _redirect.OpenWebShop(_configs.Parameters.WebShopRedirectPath);

    private void OnAffiliativeClick() => _popups.CreateController<AffiliativePopupController>().Show().Forget();

    private void OnRewardsProgressionClick() => _affiliative.OpenRewardHub();
}
