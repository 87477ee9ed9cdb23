using External.SdkBridges;
using Runtime.Ads.Implementation;

namespace Runtime.ANR;

/// <summary>
/// Starts freeze supervision once a rewarded ad has finished loading and keeps it off while the offerwall
/// is on screen, whose own long work would otherwise read as freezes.
/// </summary>
public sealed class AnrStateManager : IInitializable, IDisposable
{
    private readonly AnrService _anrService;
    private readonly IRewardedAdService _adsService;
    private readonly BaseRewardedAdsService _rewardedAds;
    private readonly ITapJoySdk _tapJoy;
    private readonly CompositeDisposable _disposable = new();

    public AnrStateManager(AnrService anrService, IRewardedAdService adsService, BaseRewardedAdsService rewardedAds, ITapJoySdk tapJoy)
    {
        _anrService = anrService ?? throw new ArgumentNullException(nameof(anrService));
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _rewardedAds = rewardedAds ?? throw new ArgumentNullException(nameof(rewardedAds));
        _tapJoy = tapJoy ?? throw new ArgumentNullException(nameof(tapJoy));
    }

    public void Initialize()
    {
        _anrService.Ad = _adsService;
        _disposable.Add(_rewardedAds.LoadEndStream.Subscribe(this, static (_, self) => self._anrService.Start()));
        // A failed attempt shows nothing, so it has no close to start supervision again.
        _disposable.Add(_tapJoy.OfferWallShowedStream.Where(static result => result.Success)
            .Subscribe(this, static (_, self) => self._anrService.Stop()));
        _disposable.Add(_tapJoy.OfferWallClosedStream.Subscribe(this, static (_, self) => self._anrService.Start()));
    }

    public void Dispose() => _disposable.Clear();
}
