/*
 * Drives a jettons section from the daily jettons state and carries out each reward. Initialize
 * binds a view and subscribes to its clicks, the ad-loaded state, the second ticker and the jetton
 * balance; those streams then redraw the section, the timers or the counter. Free clicks and ad
 * clicks both end in GiveReward, which consumes the daily reward, gives it, requests a save and
 * only then animates. Subclasses supply the analytics source, the feature and the cancellation
 * token that bounds subscriptions and flights, and can hook in around the animation.
 */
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
public abstract class JettonsViewBasics(IJettonsResourceProvider jettons, DailyJettonsInfoService dailyJettons, IRewardedAdService? rewardedAds,
        ExternalAds.IAdShowService<AdsData>? adShow, IImpressions? impressions, INoAdsService? noAds, EmitterController? emitters,
        SecondTickerService? secondTicker, QuillonSaveUserDataService? save, GlobalUserDataContainer? globalUserData, EventsHistoryUtil? eventsHistory,
        ResourceGiver resourceGiver)
{
    public const string SaveCaller = "MiniGameJettonsSectionController GiveReward";
    private const string GiveSource = "mini_game";
    private IDisposable? _subscriptions;

    /// <summary>
    /// Null until Initialize and not cleared afterwards, so the redraw methods test Destroyed as
    /// well as null.
    /// </summary>
    protected MiniGameJettonsSection? View { get; private set; }

    protected IJettonsResourceProvider Jettons => jettons;

    protected DailyJettonsInfoService DailyJettons => dailyJettons;

    public abstract AdSource AdSource { get; }

    public abstract DailyJettonsFeature DailyJettonsFeature { get; }

    /// <summary>
    /// Asked for anew by Initialize and by each reward; cancelling it disposes the subscriptions
    /// and ends a running flight, but takes back no jettons.
    /// </summary>
    public abstract CancellationToken GetCancellationToken();

    /// <summary>The coin source the jettons are given with.</summary>
    public virtual Coin AdjustSource(Coin source) => source;

    /// <summary>Shows the count.</summary>
    public virtual void UpdateJettonsCounter(MiniGameJettonsSection view) => view.SetJettonsCount(jettons.JettonResource.Value.ToReadable());

    /// <summary>
    /// Runs once the jettons are given and the save is requested, even when no view is there to
    /// animate.
    /// </summary>
    public virtual void OnBeforeJettonsAnimation()
    {
    }

    /// <summary>
    /// Runs after the resource is unlocked, and only if OnBeforeJettonsAnimation returned without
    /// throwing, so the two stay paired.
    /// </summary>
    public virtual void OnAfterJettonsAnimation()
    {
    }

    /// <summary>
    /// Built afresh on each read, so Amount follows NextJettonReward at that moment; the invariant
    /// culture keeps the text independent of the player's locale.
    /// </summary>
    private AdsData AdRequest => new() { Amount = dailyJettons.NextJettonReward.ToString(System.Globalization.CultureInfo.InvariantCulture), Reward = "jettons", AdSource = AdSource };

    /// <summary>Binds the section for the lifetime of the view.</summary>
    public void Initialize(MiniGameJettonsSection view)
    {
        // A second Initialize drops the earlier bindings first; otherwise one click would give two
        // rewards.
        _subscriptions?.Dispose();
        View = view;
        UpdateSection();
        // Fills the timers at once instead of leaving them blank until the first tick.
        UpdateTimers();
        var token = GetCancellationToken();
        var bag = new DisposableBuilder();
        view.AdsJettonRewardClickStream.Subscribe(this, static (_, self) => self.OnAdsClicked()).AddTo(ref bag);
        view.FreeJettonRewardClickStream.Subscribe(this, static (_, self) => self.GiveReward(Coin.Free).Forget()).AddTo(ref bag);
        rewardedAds?.IsRewardedAdLoadedStream.Subscribe(this, static (_, self) => self.UpdateSection()).AddTo(ref bag);
        secondTicker?.SecondPassedStream.Subscribe(this, static (_, self) => self.UpdateTimers()).AddTo(ref bag);
        jettons.JettonResource.RedrawStream.Subscribe(this, static (_, self) => self.RedrawCounter()).AddTo(ref bag);
        dailyJettons.MiniGameDataUpdatedStream.Subscribe(this, static (_, self) => self.UpdateSection()).AddTo(ref bag);
        var subscriptions = bag.Build();
        _subscriptions = subscriptions;
        // Registers this call's own subscriptions rather than the field, so an old token cannot
        // dispose the bindings of a later Initialize. If the token is already cancelled, they are
        // disposed right here.
        token.Register(subscriptions.Dispose);
    }

    /// <summary>The window closes: the section's ad offer ends.</summary>
    public void OnSectionHide() => impressions?.TryFinish(AdRequest);

    /// <summary>
    /// A missing ad service counts as no ad loaded, and a missing no-ads service as ads still
    /// enabled.
    /// </summary>
    public MiniGameJettonsSection.ViewData BuildViewData() => new()
    {
        HasFree = dailyJettons.HasFreeReward,
        HasAds = dailyJettons.HasAdsReward,
        RemainingAdsRewardCount = dailyJettons.AdsCount,
        JettonsReward = dailyJettons.NextJettonReward,
        MaxAdsRewardCount = dailyJettons.MaxAdsCount,
        IsAdLoaded = rewardedAds?.IsRewardedAdLoadedStream.CurrentValue == true,
        HasNoAds = noAds?.AreAdsDisabled == true,
    };

    public void UpdateSection()
    {
        if (View is not { } view || view.Destroyed) return;
        UpdateJettonsCounter(view);
        var data = BuildViewData();
        view.Value = data;
        if (data.HasFree)
        {
            impressions?.RegisterFreeImpression();
            // Passed on even while the free reward is offered.
            impressions?.TrySetIsAdLoaded(data.IsAdLoaded);
        }
        else if (data.HasAds && (data.IsAdLoaded || data.HasNoAds))
        {
            // With an ad reward left but no ad loaded, neither branch runs; the ad-loaded stream
            // calls UpdateSection again, and the offer starts then.
            impressions?.TryStart(AdRequest);
            impressions?.TrySetIsAdLoaded(data.IsAdLoaded);
        }
    }

    public void UpdateTimers()
    {
        if (View is not { } view || view.Destroyed) return;
        view.SetTimeUntilNextFreeJettons(dailyJettons.TimeUntilFreeJettons);
        view.SetTimeUntilNextAdReward(dailyJettons.RefillTime);
    }

    private void RedrawCounter()
    {
        if (View is { Destroyed: false } view) UpdateJettonsCounter(view);
    }

    private void OnAdsClicked()
    {
        // With ads disabled the reward comes without a showing, so the ad history and the event's
        // ad count are updated here before giving it.
        if (noAds?.AreAdsDisabled == true)
        {
            globalUserData?.Statistics.ReadWrite.AdRewardHistory.Register();
            eventsHistory?.IncrementAdCountIfKeyAndCrownsEvent();
            GiveReward(Coin.NoAds).Forget();
            return;
        }
        ShowAdAndGive().Forget();
    }

    private async Task ShowAdAndGive()
    {
        if (adShow == null) return;
        // Only a showing that returns true pays; otherwise the daily ad reward is not consumed.
        if (await adShow.Show(AdRequest)) await GiveReward(Coin.Ads);
    }

    /// <summary>Takes the daily jettons, gives and saves them, then flies them to the counter; a closed view ends only the flight.</summary>
    public async Task GiveReward(Coin source)
    {
        BigInteger reward;
        if (source == Coin.Free) dailyJettons.ConsumeFreeJettons(out reward, DailyJettonsFeature);
        else
        {
            // Taken before consuming, because a later read of AdRequest could already describe the
            // next reward.
            var request = AdRequest;
            dailyJettons.ConsumeAdsJettons(out reward, DailyJettonsFeature);
            impressions?.SendAdsRewardEvent(request);
        }
        var resource = jettons.JettonResource;
        // The balance before the gift, where the count-up starts: holding 100 and receiving 20,
        // the label runs from 100 to 120.
        var noted = resource.Value;
        resource.Lock();
        var animating = false;
        try
        {
            resourceGiver.GiveJetton(new ResourceGiverData { Amount = reward, Source = GiveSource, GameMode = EventsService.GameMode }, AdjustSource(source));
            // Requested before the first await, so closing the window during the flight cannot
            // skip it.
            save?.RequestSaveAll(SaveCaller);
            OnBeforeJettonsAnimation();
            animating = true;
            var token = GetCancellationToken();
            if (View is { } view && !token.IsCancellationRequested)
            {
                if (emitters != null) await emitters.SendJettonEmitters(view.JettonRewardEmitterOrigin, view.JettonCounterEmitterTarget, token, null);
                // The counter's wording goes by the balance it counts up to: no "not enough" over a count that pays a move.
                UpdateJettonsCounter(view);
                await view.AnimateJettonCounter(noted, reward, token);
                // The count-up can return quietly on cancellation instead of throwing, so the
                // token is checked again before the view is touched; the finally block still runs.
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
