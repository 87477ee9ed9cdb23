using Runtime.Analytics.Events;
using Runtime.Data.Info.MiniGame;
using Runtime.Data.User.Save;
using ExternalAds = External.InHouseAds.Public.Routing;

namespace Runtime.Meta.MiniGames.Jettons;

/// <summary>The jettons section of the mini-game window: the count, the price of a move and the daily jettons.</summary>
public class MiniGameJettonsSectionController(IJettonsResourceProvider jettons, DailyJettonsInfoService dailyJettons, IRewardedAdService? rewardedAds,
        ExternalAds.IAdShowService<AdsData>? adShow, IImpressions? impressions, INoAdsService? noAds, EmitterController? emitters,
        SecondTickerService? secondTicker, QuillonSaveUserDataService? save, GlobalUserDataContainer? globalUserData, EventsHistoryUtil? eventsHistory,
        ResourceGiver resourceGiver, ILocaleInfo? localeInfo, IWorldMode world) : JettonsViewBasics(jettons, dailyJettons, rewardedAds, adShow, impressions, noAds, emitters, secondTicker, save, globalUserData, eventsHistory, resourceGiver)
{
    public const string CounterKey = "MiniGameWindowNew_JettonsCounter";
    public const string NotEnoughKey = "MiniGameWindowNew_JettonsCounter_NotEnough";
    public const string EventCounterKey = "EventMiniGameWindow_JettonsCounter";
    public const string EventNotEnoughKey = "EventMiniGameWindowNew_JettonsCounter_NotEnough";
    private IMiniGame? _miniGame;
    private IDisposable? _inputBlock;

    /// <summary>The mini-game the section was last bound to.</summary>
    public IMiniGame? MiniGame => _miniGame;

    public override AdSource AdSource => AdSource.MiniGame;

    public override DailyJettonsFeature DailyJettonsFeature => DailyJettonsFeature.MiniGame;

    public override CancellationToken GetCancellationToken() => View?.DestroyCancellationToken ?? new CancellationToken(true);

    /// <summary>Binds the section to the mini-game and to the jettons section of its visualiser.</summary>
    public virtual void Initialize(IMiniGame miniGame)
    {
        _miniGame = miniGame;
        if (miniGame.Visualiser?.JettonsSection is not { } view) return;
        Initialize(view);
        _inputBlock?.Dispose();
        var block = miniGame.NeedsInputBlock.Subscribe(view, static (blocked, v) => v.NeedsInputBlock = blocked);
        _inputBlock = block;
        view.DestroyCancellationToken.Register(block.Dispose);
    }

    /// <summary>The count, the price, the counter's text for the balance and the wiggle that points at the daily jettons.</summary>
    public override void UpdateJettonsCounter(MiniGameJettonsSection view)
    {
        base.UpdateJettonsCounter(view);
        if (_miniGame == null) return;
        var count = Jettons.JettonResource.Value;
        var cost = _miniGame.Cost;
        view.SetJettonsCost(cost.ToReadable());
        var short_ = count < cost;
        var key = world.IsMainMode ? short_ ? NotEnoughKey : CounterKey : short_ ? EventNotEnoughKey : EventCounterKey;
        view.SetJettonsCountKey(localeInfo?.GetKey(key) ?? key);
        view.SetJettonsCount(count.ToReadable());
        if (short_ && !DailyJettons.HasFreeReward && DailyJettons.HasAdsReward) view.PlayButtonWiggleAnimation();
        else view.StopButtonWiggleAnimation();
    }

    public override void OnBeforeJettonsAnimation()
    {
        if (_miniGame is { Visualiser: not null }) _miniGame.IsInputBlocked = true;
    }

    public override void OnAfterJettonsAnimation()
    {
        if (_miniGame is { Visualiser: not null }) _miniGame.IsInputBlocked = false;
    }

    /// <summary>Shows the reaction to a move the jettons cannot pay.</summary>
    public virtual void ShowNotEnoughJettonsLabel() => _miniGame?.Visualiser?.JettonsSection?.ShowNotEnoughJettonsLabel();
}
