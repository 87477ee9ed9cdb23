using Runtime.Analytics.Events;
using Runtime.Data.Info.MiniGame;
using Runtime.Data.User.Save;
using Coin = Runtime.Analytics.Events.MiniGameCoinSource;
using ExternalAds = External.InHouseAds.Public.Routing;

namespace Runtime.Meta.MiniGames.Jettons;

/// <summary>
/// The shared logic of a jettons panel: the count, one free reward a day and a few ad rewards that refill, each given
/// with a flight of jettons to the counter.
/// </summary>
public abstract class JettonsViewBasics
{
    public const string SaveCaller = "MiniGameJettonsSectionController GiveReward";
    private const string GiveSource = "mini_game";

    private readonly IJettonsResourceProvider _jettons;
    private readonly DailyJettonsInfoService _dailyJettons;
    private readonly IRewardedAdService? _rewardedAds;
    private readonly ExternalAds.IAdShowService<AdsData>? _adShow;
    private readonly IImpressions? _impressions;
    private readonly INoAdsService? _noAds;
    private readonly EmitterController? _emitters;
    private readonly SecondTickerService? _secondTicker;
    private readonly QuillonSaveUserDataService? _save;
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly EventsHistoryUtil? _eventsHistory;
    private readonly ResourceGiver _resourceGiver;
    private IDisposable? _subscriptions;

    protected JettonsViewBasics(IJettonsResourceProvider jettons, DailyJettonsInfoService dailyJettons, IRewardedAdService? rewardedAds,
        ExternalAds.IAdShowService<AdsData>? adShow, IImpressions? impressions, INoAdsService? noAds, EmitterController? emitters,
        SecondTickerService? secondTicker, QuillonSaveUserDataService? save, GlobalUserDataContainer? globalUserData, EventsHistoryUtil? eventsHistory,
        ResourceGiver resourceGiver)
    {
        _jettons = jettons;
        _dailyJettons = dailyJettons;
        _rewardedAds = rewardedAds;
        _adShow = adShow;
        _impressions = impressions;
        _noAds = noAds;
        _emitters = emitters;
        _secondTicker = secondTicker;
        _save = save;
        _globalUserData = globalUserData;
        _eventsHistory = eventsHistory;
        _resourceGiver = resourceGiver;
    }

    protected MiniGameJettonsSection? View { get; private set; }

    protected IJettonsResourceProvider Jettons => _jettons;

    protected DailyJettonsInfoService DailyJettons => _dailyJettons;

    public abstract AdSource AdSource { get; }

    public abstract DailyJettonsFeature DailyJettonsFeature { get; }

    public abstract CancellationToken GetCancellationToken();

    /// <summary>The coin source the jettons are given with.</summary>
    public virtual Coin AdjustSource(Coin source) => source;

    /// <summary>Shows the count.</summary>
    public virtual void UpdateJettonsCounter(MiniGameJettonsSection view) => view.SetJettonsCount(_jettons.JettonResource.Value.ToReadable());

    public virtual void OnBeforeJettonsAnimation()
    {
    }

    public virtual void OnAfterJettonsAnimation()
    {
    }

    private AdsData AdRequest => new() { Amount = _dailyJettons.NextJettonReward.ToString(System.Globalization.CultureInfo.InvariantCulture), Reward = "jettons", AdSource = AdSource };

    /// <summary>Binds the section for the lifetime of the view.</summary>
    public void Initialize(MiniGameJettonsSection view)
    {
        _subscriptions?.Dispose();
        View = view;
        UpdateSection();
        UpdateTimers();
        var token = GetCancellationToken();
        var bag = new DisposableBuilder();
        view.AdsJettonRewardClickStream.Subscribe(this, static (_, self) => self.OnAdsClicked()).AddTo(ref bag);
        view.FreeJettonRewardClickStream.Subscribe(this, static (_, self) => self.GiveReward(Coin.Free).Forget()).AddTo(ref bag);
        _rewardedAds?.IsRewardedAdLoadedStream.Subscribe(this, static (_, self) => self.UpdateSection()).AddTo(ref bag);
        _secondTicker?.SecondPassedStream.Subscribe(this, static (_, self) => self.UpdateTimers()).AddTo(ref bag);
        _jettons.JettonResource.RedrawStream.Subscribe(this, static (_, self) => self.RedrawCounter()).AddTo(ref bag);
        _dailyJettons.MiniGameDataUpdatedStream.Subscribe(this, static (_, self) => self.UpdateSection()).AddTo(ref bag);
        var subscriptions = bag.Build();
        _subscriptions = subscriptions;
        token.Register(subscriptions.Dispose);
    }

    /// <summary>The window closes: the section's ad offer ends.</summary>
    public void OnSectionHide() => _impressions?.TryFinish(AdRequest);

    public MiniGameJettonsSection.ViewData BuildViewData() => new()
    {
        HasFree = _dailyJettons.HasFreeReward,
        HasAds = _dailyJettons.HasAdsReward,
        RemainingAdsRewardCount = _dailyJettons.AdsCount,
        JettonsReward = _dailyJettons.NextJettonReward,
        MaxAdsRewardCount = _dailyJettons.MaxAdsCount,
        IsAdLoaded = _rewardedAds?.IsRewardedAdLoadedStream.CurrentValue == true,
        HasNoAds = _noAds?.AreAdsDisabled == true,
    };

    public void UpdateSection()
    {
        if (View is not { } view || view.Destroyed) return;
        UpdateJettonsCounter(view);
        var data = BuildViewData();
        view.Value = data;
        if (data.HasFree)
        {
            _impressions?.RegisterFreeImpression();
            _impressions?.TrySetIsAdLoaded(data.IsAdLoaded);
        }
        else if (data.HasAds && (data.IsAdLoaded || data.HasNoAds))
        {
            _impressions?.TryStart(AdRequest);
            _impressions?.TrySetIsAdLoaded(data.IsAdLoaded);
        }
    }

    public void UpdateTimers()
    {
        if (View is not { } view || view.Destroyed) return;
        view.SetTimeUntilNextFreeJettons(_dailyJettons.TimeUntilFreeJettons);
        view.SetTimeUntilNextAdReward(_dailyJettons.RefillTime);
    }

    private void RedrawCounter()
    {
        if (View is { Destroyed: false } view) UpdateJettonsCounter(view);
    }

    private void OnAdsClicked()
    {
        if (_noAds?.AreAdsDisabled == true)
        {
            _globalUserData?.Statistics.ReadWrite.AdRewardHistory.Register();
            _eventsHistory?.IncrementAdCountIfKeyAndCrownsEvent();
            GiveReward(Coin.NoAds).Forget();
            return;
        }
        ShowAdAndGive().Forget();
    }

    private async Task ShowAdAndGive()
    {
        if (_adShow == null) return;
        if (await _adShow.Show(AdRequest)) await GiveReward(Coin.Ads);
    }

    /// <summary>Takes the daily jettons, gives and saves them, then flies them to the counter; a closed view ends only the flight.</summary>
    public async Task GiveReward(Coin source)
    {
        BigInteger reward;
        if (source == Coin.Free) _dailyJettons.ConsumeFreeJettons(out reward, DailyJettonsFeature);
        else
        {
            var request = AdRequest;
            _dailyJettons.ConsumeAdsJettons(out reward, DailyJettonsFeature);
            _impressions?.SendAdsRewardEvent(request);
        }
        var resource = _jettons.JettonResource;
        var noted = resource.Value;
        resource.Lock();
        var animating = false;
        try
        {
            _resourceGiver.GiveJetton(new ResourceGiverData { Amount = reward, Source = GiveSource, GameMode = EventsService.GameMode }, AdjustSource(source));
            _save?.RequestSaveAll(SaveCaller);
            OnBeforeJettonsAnimation();
            animating = true;
            var token = GetCancellationToken();
            if (View is { } view && !token.IsCancellationRequested)
            {
                if (_emitters != null) await _emitters.SendJettonEmitters(view.JettonRewardEmitterOrigin, view.JettonCounterEmitterTarget, token, null);
                await view.AnimateJettonCounter(noted, reward, token);
                if (token.IsCancellationRequested) return;
                UpdateSection();
                UpdateJettonsCounter(view);
            }
        }
        catch (OperationCanceledException)
        {
            // The view went away during the flight: the jettons are given and saved already.
        }
        finally
        {
            resource.Unlock();
            // Also after a failed or cut-short flight: what the flight locked must take input again.
            if (animating) OnAfterJettonsAnimation();
        }
    }
}
