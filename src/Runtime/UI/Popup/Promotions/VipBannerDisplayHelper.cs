/*
 * Decides which VIP banner a popup shows and applies that decision to its objects. Read collects
 * the service states into Inputs, Decide or DecideForReward turns them into a BannerDisplayResult,
 * and ApplyBannerDisplay switches the objects and fills the banner being offered. The decision
 * step uses only its arguments, so the rule can be followed from plain values. A banner that is
 * set up also hides itself when a subscription starts and opens the promotion popup when clicked.
 */
using Runtime.UI.Popup.Promotions.PromotionsView;
using Runtime.VIPSubscribe;

namespace Runtime.UI.Popup.Promotions;

/// <summary>
/// Which VIP advertisement a reward popup shows (the old banner, the full V2 banner, the narrow coins-x2 banner
/// for subscribers, or none), and whether its no-ads holder shows; then switches the popup's banners to match.
/// </summary>
public static class VipBannerDisplayHelper
{
    public const string LogFormat = "[{0}] VIP Banner Display Mode: {1}, ShowNoAdsBanner: {2}, IsVipActive: {3}";
    public const string BannerCaller = "ApplyBannerDisplay";

    public enum BannerDisplayMode
    {
        None = 0,
        OldVip = 1,
        VipV2Full = 2,
        VipV2Narrow = 3,
    }

    /// <summary>
    /// SubscriptionId is an empty string when no subscription is known. IsVipActive can be false
    /// for a subscriber, because DecideForReward clears it when it suppresses a V2 banner.
    /// </summary>
    public readonly record struct BannerDisplayResult(BannerDisplayMode Mode, bool ShowNoAdsBanner, bool IsVipActive, string SubscriptionId);

    /// <summary>What the rule reads: the subscription and no-ads states and the offers active for banners.</summary>
    public readonly record struct Inputs(bool VipActive, bool AdsDisabled, bool HasOffer, string SubscriptionId, bool HasNoAdsOffer,
        PromotionViewType? ViewType);

    public static BannerDisplayResult DetermineVipBannerDisplay(VIPSubscriptionService vip, INoAdsService noAds, PromotionsController promotions,
        IPromotionsViewService promotionsView) => Decide(Read(vip, noAds, promotions, promotionsView));

    public static BannerDisplayResult DetermineVipBannerDisplayForReward(VIPSubscriptionService vip, INoAdsService noAds, PromotionsController promotions,
        IPromotionsViewService promotionsView, bool isRewardCoins) => DecideForReward(Read(vip, noAds, promotions, promotionsView), isRewardCoins);

    public static Inputs Read(VIPSubscriptionService vip, INoAdsService noAds, PromotionsController promotions, IPromotionsViewService promotionsView)
    {
        ArgumentNullException.ThrowIfNull(vip);
        ArgumentNullException.ThrowIfNull(noAds);
        ArgumentNullException.ThrowIfNull(promotions);
        ArgumentNullException.ThrowIfNull(promotionsView);
        var vipActive = vip.IsSubscriptionActive;
        var hasOffer = promotions.TryGetActiveSubscriptionForBannersView(out var id);
        var hasNoAdsOffer = promotions.TryGetActivePermanentNoAdsForBannersView(out _);
        var subscriptionId = id ?? "";
        // A subscriber may have no active offer, so the id of the bought subscription is used to
        // find the view type. HasOffer then only means that an id is known; Decide combines it
        // with VipActive before treating it as something to sell.
        if (vipActive && subscriptionId.Length == 0)
        {
            subscriptionId = vip.BoughtSubscriptionPromotionId;
            hasOffer = subscriptionId.Length > 0;
        }
        // The type stays null when there is no id or the service does not know it, and Decide then
        // treats it like any type other than VipV2.
        PromotionViewType? viewType = subscriptionId.Length > 0 && promotionsView.TryGetViewType(subscriptionId, out var type) ? type : null;
        return new Inputs(vipActive, noAds.AreAdsDisabled, hasOffer, subscriptionId, hasNoAdsOffer, viewType);
    }

    /// <summary>The rule itself; the first matching row wins.</summary>
    public static BannerDisplayResult Decide(Inputs inputs)
    {
        var offerable = inputs.HasOffer && !inputs.VipActive;
        var id = inputs.SubscriptionId;
        if (inputs.ViewType != PromotionViewType.VipV2)
        {
            if (offerable) return new BannerDisplayResult(BannerDisplayMode.OldVip, !inputs.AdsDisabled, false, id);
        }
        else if (offerable)
        {
            // A V2 offer gets the full banner only once ads are disabled. While ads still run, the
            // mode is None and the no-ads holder shows instead.
            return inputs.AdsDisabled
                ? new BannerDisplayResult(BannerDisplayMode.VipV2Full, false, false, id)
                : new BannerDisplayResult(BannerDisplayMode.None, true, false, id);
        }
        else if (inputs.VipActive)
        {
            return new BannerDisplayResult(BannerDisplayMode.VipV2Narrow, !inputs.AdsDisabled, true, id);
        }
        // Reached when there is nothing to sell and no active V2 subscription. HasOffer can be
        // true here only for a subscriber of another view type: with ads still on, that gives None
        // with the no-ads holder shown.
        return new BannerDisplayResult(BannerDisplayMode.None, !inputs.AdsDisabled && (inputs.HasNoAdsOffer || inputs.HasOffer), inputs.VipActive, id);
    }

    /// <summary>As <see cref="Decide"/>; a V2 subscription advertises nothing beside a reward that is not coins.</summary>
    public static BannerDisplayResult DecideForReward(Inputs inputs, bool isRewardCoins)
    {
        var result = Decide(inputs);
        // Only the mode and the VIP flag are overridden. An active V2 subscriber with ads disabled
        // gets VipV2Narrow beside coins, but None beside any other reward, with ShowNoAdsBanner
        // false in both cases.
        if (inputs.ViewType == PromotionViewType.VipV2 && !isRewardCoins)
            return new BannerDisplayResult(BannerDisplayMode.None, result.ShowNoAdsBanner, false, result.SubscriptionId);
        return result;
    }

    /// <summary>Switches the popup's banners to <paramref name="result"/>; missing objects are skipped.</summary>
    public static void ApplyBannerDisplay(BannerDisplayResult result, VIPSubscriptionPromotionBaner? oldBanner, VIPSubscriptionPromotionBaner? v2Banner,
        GameObject? coinsX2Banner, GameObject? bannerHolder, VIPSubscriptionService vip, IPromotionsViewService promotionsView, string? logPrefix)
    {
        if (!string.IsNullOrEmpty(logPrefix))
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, LogFormat, logPrefix, result.Mode, result.ShowNoAdsBanner, result.IsVipActive));
        // The narrow and default cases apply ShowNoAdsBanner to the holder; the other two leave
        // the holder as it is.
        switch (result.Mode)
        {
            case BannerDisplayMode.VipV2Narrow:
                SetBanners(oldBanner, v2Banner, coinsX2Banner, false, false, true);
                bannerHolder?.SetActive(result.ShowNoAdsBanner);
                break;
            case BannerDisplayMode.VipV2Full:
                SetBanners(oldBanner, v2Banner, coinsX2Banner, false, true, false);
                if (v2Banner != null) SetUp(v2Banner, result.SubscriptionId, vip, promotionsView);
                break;
            case BannerDisplayMode.OldVip:
                // Without an old banner the case ends before SetBanners, so the other banners also
                // keep their current state.
                if (oldBanner == null) break;
                SetBanners(oldBanner, v2Banner, coinsX2Banner, true, false, false);
                SetUp(oldBanner, result.SubscriptionId, vip, promotionsView);
                break;
            default:
                SetBanners(oldBanner, v2Banner, coinsX2Banner, false, false, false);
                bannerHolder?.SetActive(result.ShowNoAdsBanner);
                break;
        }
    }

    private static void SetBanners(VIPSubscriptionPromotionBaner? oldBanner, VIPSubscriptionPromotionBaner? v2Banner, GameObject? coinsX2Banner,
        bool old, bool v2, bool coins)
    {
        oldBanner?.GameObject.SetActive(old);
        v2Banner?.GameObject.SetActive(v2);
        coinsX2Banner?.SetActive(coins);
    }

    private static void SetUp(VIPSubscriptionPromotionBaner banner, string subscriptionId, VIPSubscriptionService vip, IPromotionsViewService promotionsView)
    {
        banner.SetState(false);
        banner.SetData(promotionsView.GetMultyContentPromotionViewModel(subscriptionId));
        // The banner is passed as state so that the lambda can stay static and capture nothing.
        // Registering to the destroy token ends the subscription together with the banner.
        vip.SubscriptionStateChange.Subscribe(banner, static (active, b) =>
        {
            // An active subscription hides the banner and an ended one brings it back; a destroyed
            // banner is not touched.
            if (!b.IsDestroyed) b.GameObject.SetActive(!active);
        }).RegisterTo(banner.DestroyCancellationToken);
        // The click opens the popup for the promotion id in the emitted data, with BannerCaller
        // naming where the request came from.
        banner.BuyButtonClicked.Subscribe(promotionsView, static (data, view) => view.ShowPromotionPopup(data.PromotionId, BannerCaller)).RegisterTo(banner.DestroyCancellationToken);
    }
}
