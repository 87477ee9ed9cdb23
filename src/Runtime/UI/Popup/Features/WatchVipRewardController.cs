using External.InHouseAds.Public.Routing;
using Runtime.AbTests;

namespace Runtime.UI.Popup.Features;

/// <summary>
/// The VIP barrel's ad: presents the barrel's content, shows the ad (also to players without ads) and says on closing
/// whether it was watched.
/// </summary>
public class WatchVipRewardController(PopupController popups, UIBlackoutService uiBlackoutService, AdSwapService adSwapService,
        IAdShowService<AdsData> adShowService, AddressablesService addressablesService, WorkersAbTestService workersAbTestService,
        IRewardedAdService adsService, IInterstitialAds interstitialAds)
{
    private readonly Subject<bool> _adShowedSubject = new();
    private readonly AdsData _adsData = new() { AdSource = AdSource.VipBarrel, IgnoreNoAds = true };
    private WatchVipAdRewardProvider? _popup;
    private bool _isAdShowed;

    /// <summary>One value when the popup closes: true when the ad was watched, else false.</summary>
    public Observable<bool> AdShowedStream => _adShowedSubject;

    /// <summary>The open view, none before it has opened.</summary>
    public WatchVipAdRewardProvider? View => _popup;

    /// <summary>Offers the VIP barrel's ad; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual async Task Show(VipBarrel vipBarrel, UniversalRewardType type)
    {
        ArgumentNullException.ThrowIfNull(vipBarrel);
        var popup = await popups.ShowPopupOfType<WatchVipAdRewardProvider>();
        _popup = popup;
        popup.FillVipAdPopup(vipBarrel.Entity.Count > 0 ? vipBarrel.Entity[0] : null, addressablesService.SpriteProvider, type,
            workersAbTestService, addressablesService.EntityWorldView?.Workers, vipBarrel.AffectingItems, vipBarrel.OriginalEntity);
        var token = popup.DestroyCancellationToken;
        adsService.IsRewardedAdLoadedStream.Subscribe(this, static (_, c) => c.RefreshButton()).RegisterTo(token);
        interstitialAds.IsReady.Subscribe(this, static (_, c) => c.RefreshButton()).RegisterTo(token);
        RefreshButton();
        popup.CloseStream.Subscribe(this, static (_, c) => c.OnClose()).RegisterTo(token);
        popup.ShowAdButton?.OnClick.AddListener(() => ShowAd().Forget());
    }

    private void RefreshButton()
    {
        if (_popup is not { Destroyed: false } popup) return;
        var ready = adSwapService.ShouldReplaceWithInterstitial()
            ? interstitialAds.IsReady.CurrentValue
            : adsService.IsRewardedAdLoadedStream.CurrentValue;
        popup.RefreshButtonStates(ready);
    }

    private async Task ShowAd()
    {
        uiBlackoutService.Register();
        // The blackout goes on every path, also when the show fails, or the whole screen would stay blocked.
        try
        {
            if (AudioSystem.Instance is { } audio) audio.Sound.StopAndPlay(SoundType.ShortTap);
            if (_popup?.ShowAdButton is { } button) button.Interactable = false;
            _isAdShowed = await adShowService.Show(_adsData);
            RefreshButton();
            _popup?.Close();
        }
        finally
        {
            uiBlackoutService.Unregister();
        }
    }

    private void OnClose()
    {
        _adShowedSubject.OnNext(_isAdShowed);
        _isAdShowed = false;
    }
}
