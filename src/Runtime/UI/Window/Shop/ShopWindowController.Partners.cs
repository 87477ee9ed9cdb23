using Runtime.Affiliative;
using Runtime.UI.Popup.Features;
using Runtime.UI.Window.GameHud.Marker_;
using Runtime.WebShop;

namespace Runtime.UI.Window.Shop;

public partial class ShopWindowController
{
    /// <summary>The partner entries over the list: the web shop, the affiliate offers and the reward hub, with their badges.</summary>
    public sealed record PartnerServices(IWebShopAvailability WebShop, WebShopRedirectService Redirect, WebShopGiveBonusGemsService BonusGems,
        AffiliativeABTestManager AffiliativeAb, AffiliativeService Affiliative, AffiliativeUnlockManager AffiliativeUnlock,
        MarkersNotificationsService Markers, GlobalUserDataContainer GlobalUserData);

    /// <summary>The affiliate reward gem is shown only to players who installed this version or a later one.</summary>
    public static readonly Version MinimumVersionForGiveReward = new(2, 62, 0);

    private void InitializeTopSection(ShopWindowProvider view, CancellationToken life)
    {
        var s = _services!;
        var p = s.Partners;
        view.InitializeWebShopButton();
        view.WebShopButtonStream.Subscribe(this, static (_, c) => c.OnWebShopClick()).RegisterTo(life);
        p.Markers.WebShopViewData.Subscribe(view, static (marker, v) => v.SetWebShopMarker(marker)).RegisterTo(life);
        view.InitializeAffiliativeButton();
        view.AffiliativeButtonStream.Subscribe(this, static (_, c) => c.OnAffiliativeClick()).RegisterTo(life);
        p.Markers.Affiliative.Subscribe(view, static (marker, v) => v.SetAffiliativeMarker(marker)).RegisterTo(life);
        view.InitializeRewardsProgressionButton();
        view.RewardsProgressionButtonStream.Subscribe(this, static (_, c) => c.OnRewardsProgressionClick()).RegisterTo(life);
        UpdateWebShopButtonState();
        p.Affiliative.OffersStatusChanged.Subscribe(this, static (_, c) => c.UpdateWebShopButtonState()).RegisterTo(life);
    }

    private void UpdateWebShopButtonState()
    {
        if (_shopWindowProvider is not { Destroyed: false } view) return;
        var p = _services!.Partners;
        view.SetTopSectionPartnersState(
            p.WebShop.IsWebShopButtonEnabled(),
            p.AffiliativeAb.GetButtonPlace() == AffiliativeButtonType.InShop,
            AffiliativeRewardService.IsRewardOffered(p.GlobalUserData.Statistics.ReadOnly, MinimumVersionForGiveReward, p.AffiliativeAb),
            p.AffiliativeUnlock.IsRewardHubAvailable());
        view.SetWebShopGemsBonus(p.BonusGems.IsActive());
    }

    private void OnWebShopClick() => _services!.Partners.Redirect.OpenWebShop(_services.Configs.Parameters.WebShopRedirectPath);

    private void OnAffiliativeClick() => _services!.Popups.CreateController<AffiliativePopupController>().Show().Forget();

    private void OnRewardsProgressionClick() => _services!.Partners.Affiliative.OpenRewardHub();
}
