using Runtime.UI.Popup.Promotions.PromotionsView;
using Runtime.UI.Window.NoAdsBanners;

namespace Runtime.UI.Popup.AdsIncomePopup;

/// <summary>
/// The doubled-income popup: the boost's remaining time as a bar and a text, the free, watch and cannot-watch
/// buttons, and the no-ads banner area.
/// </summary>
public partial class AdsDoubledIncomePopupProvider : BasePopupProvider, IBannerProvider
{
    public const string RemainingToken = "AdsDoubledIncome_Remaining";
    public const string WatchToken = "AdsDoubledIncome_Watch";

    public Button? FreeButton { get; set; }
    public Button? AdButton { get; set; }
    public Button? CantWatchButton { get; set; }
    public Image? ProgressBar { get; set; }
    public UILocale? ProgressBarText { get; set; }
    public UILocale? WatchButtonText { get; set; }

    /// <summary>The localisation the unit words are read from; the controller that shows the popup sets it.</summary>
    public ILocaleSource? Texts { get; set; }
    public GameObject? InfinityIcon { get; set; }
    public GameObject? AdNotLoaded { get; set; }
    public GameObject? DefaultDescriptionState { get; set; }
    public GameObject? TempNoAdsDescriptionState { get; set; }
    public RectTransform? BannerHolder { get; set; }
    public VIPSubscriptionPromotionBaner? VIPSubscriptionPromotionBaner { get; set; }
    public VIPSubscriptionPromotionBaner? VIPSubscriptionPromotionBanerV2 { get; set; }
    public GameObject? VipCoinsx2Bubble { get; set; }
    public GameObject? VipCoinsx2Banner { get; set; }

    /// <summary>Set when this popup switched the boost on; the shafts read it before the popup hides.</summary>
    public bool AdsBoostEnabledFromThisPopup { get; set; }

    public bool IsAdsButtonVisible => AdButton != null && AdButton.GameObject.ActiveSelf;

    public void UpdateView(bool isFree, bool canWatch, TimeSpan remainingTime, TimeSpan nextWatchHoursPerAd, bool isNoAdsActive,
        bool isTemporaryNoAdsActive, bool adLoaded, float fillRatio, float fillRatioTemporaryNoAds, bool isVipCoinsX2Active)
    {
        var permanentNoAds = isNoAdsActive && !isTemporaryNoAdsActive;
        if (ProgressBar != null) ProgressBar.FillAmount = isNoAdsActive ? isTemporaryNoAdsActive ? fillRatioTemporaryNoAds : 1f : fillRatio;
        DefaultDescriptionState?.SetActive(!isTemporaryNoAdsActive);
        TempNoAdsDescriptionState?.SetActive(isTemporaryNoAdsActive);
        ProgressBarText?.GameObject.SetActive(!permanentNoAds);
        var free = canWatch && isFree;
        FreeButton?.GameObject.SetActive(free);
        AdButton?.GameObject.SetActive(adLoaded && canWatch && !isNoAdsActive && !free);
        AdNotLoaded?.SetActive(!adLoaded && canWatch && !isNoAdsActive && !free);
        CantWatchButton?.GameObject.SetActive(isNoAdsActive || !canWatch);
        VipCoinsx2Bubble?.SetActive(isVipCoinsX2Active);
        VipCoinsx2Banner?.SetActive(isVipCoinsX2Active);
        InfinityIcon?.SetActive(permanentNoAds);
        ProgressBarText?.SetParams(RemainingText(remainingTime));
        WatchButtonText?.SetParams(string.Format("{0}{1} {2:00}{3}", (int)nextWatchHoursPerAd.TotalHours, Word("SimpleHours"),
            nextWatchHoursPerAd.Minutes, Word("SimpleMinutes")));
    }

    // No time left reads as zero hours and zero minutes rather than an empty text.
    private string RemainingText(TimeSpan remaining) =>
        remaining == TimeSpan.Zero
            ? "0" + Word("SimpleHours") + " 00" + Word("SimpleMinutes")
            : UILocale.GetAliquotTimeWithWords((long)remaining.TotalSeconds, 2);

    private string Word(string key) => Texts?.Current?.GetLocale(key) ?? key;
}
