using Runtime.UI.Window.NoAdsBanners;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.OfflineIncomePopup;

/// <summary>
/// The main world's offline income popup: claim, or watch an ad for twice the coins; with no-ads the doubled claim is free.
/// Its banner area shows the no-ads countdown or offer.
/// </summary>
public class MainOfflineIncomePopupProvider : AbstractOfflineIncomePopupProvider, IBannerProvider
{
    public const string WatchAdToken = "OfflineIncomePopup_WatchAd";
    public const string AdNotLoadedToken = "OfflineIncomePopup_AdNotLoaded";
    public const string NoAdsClaimToken = "OfflineIncomePopup_ClaimDouble";

    private bool _noAdsWired;

    public Button? ShowAdButton { get; set; }
    public Button? NoAdsButton { get; set; }
    public GameObject? AdNotLoaded { get; set; }

    public override void UpdateView(BigInteger earned, long passedTime, float bonus)
    {
        if (!_noAdsWired && NoAdsButton != null)
        {
            _noAdsWired = true;
            NoAdsButton.OnClick.AddListener(Close);
        }
        base.UpdateView(earned, passedTime, bonus);
    }

    /// <summary>Shows the ad button while an ad is at hand, the waiting note while none is, and the free doubled claim with no-ads.</summary>
    public void UpdateViewState(bool isNoAdsActive, bool adLoaded)
    {
        if (ShowAdButton == null || AdNotLoaded == null || CloseButton == null || NoAdsButton == null) return;
        ShowAdButton.GameObject.SetActive(adLoaded && !isNoAdsActive);
        AdNotLoaded.SetActive(!isNoAdsActive && !adLoaded);
        CloseButton.GameObject.SetActive(!isNoAdsActive);
        NoAdsButton.GameObject.SetActive(isNoAdsActive);
    }

    [ViewTemplate]

    public static MainOfflineIncomePopupProvider Create()
    {
        var root = RectTransform.Create(nameof(MainOfflineIncomePopupProvider));
        var view = root.GameObject.AddComponent(new MainOfflineIncomePopupProvider());
        var (panel, buttons, claim) = BuildCommon(view, root, Constants.ChestOpenPopupIconNames.CoinMain);
        view.ShowAdButton = RowButton(buttons, "ShowAdButton", WatchAdToken, new Color(230, 150, 40));
        var waiting = UIFactory.Label(buttons, "AdNotLoaded", "", 40f, new Color(200, 200, 200));
        waiting.RectTransform.SizeDelta = new Vector2(420f, 120f);
        waiting.GameObject.AddComponent(new UILocale { Token = AdNotLoadedToken });
        view.AdNotLoaded = waiting.GameObject;
        view.NoAdsButton = RowButton(buttons, "NoAdsButton", NoAdsClaimToken, SystemPopupLayout.Accept);
        view.NoAdsButton.GameObject.SetActive(false);
        // The no-ads claim also closes the popup: whichever way the player leaves, the coins are claimed.
        view.ClaimButtons.Add(view.NoAdsButton);
        view.SafeAreaContent = root;
        view.SetUp(claim, panel);
        return view;
    }
}
