using Runtime.Data.User.MiniGame;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.UI.Window;

namespace Runtime.Analytics.Events;

/// <summary>
/// The mini-game's analytics: its window opened and closed, and every jetton grant with where the jettons came from,
/// both those of the resource giver and those of the reward pipeline.
/// </summary>
public class MiniGameEvents : AnalyticsEventBase
{
    public const string UnexpectedSourceError = "Unexpected source provided: {0}";

    private readonly UserDataContainer? _userData;
    private readonly IRewardEvents? _rewardEvents;

    public MiniGameEvents(IAnalytics analyticsService, UserDataContainer? userData = null, IRewardEvents? rewardEvents = null) : base(analyticsService)
    {
        _userData = userData;
        _rewardEvents = rewardEvents;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        if (_rewardEvents == null) return;
        disposable.Add(_rewardEvents.RewardReceived.Where(static e => e.Reward.Type.IsJetton()).Subscribe(this, static (e, self) => self.OnJettonsReceived(e.Reward)));
    }

    /// <summary>Mini-game coins the resource giver granted from <paramref name="source"/>.</summary>
    public void OnMiniGameCoinsGet(MiniGameCoinSource source, BigInteger amount) =>
        Send(new AnalyticsEventInfo("get_minigame_coins", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("amount", amount.ToReadable())
            .With("type", source.ToAnalytics()));

    private void OnJettonsReceived(Reward reward) =>
        Send(new AnalyticsEventInfo("get_minigame_coins", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("amount", reward.Value.ToReadable())
            .With("type", GetMiniGameCoinSource(reward.Source).ToAnalytics())
            .With("id", reward.Type.Simplify().Mode == GameMode.Main ? 1 : 0));

    /// <summary>The jetton source of a reward-pipeline grant.</summary>
    public static MiniGameCoinSource GetMiniGameCoinSource(Source source)
    {
        switch (source)
        {
            case Source.Field: return MiniGameCoinSource.Field;
            case Source.Mail: return MiniGameCoinSource.Mail;
            case Source.Cheat: return MiniGameCoinSource.Cheat;
            case Source.JettonsShopBonusReward or Source.JettonsShop: return MiniGameCoinSource.JettonsShop;
            case Source.Promotion: return MiniGameCoinSource.Promotion;
            case Source.DailyTasks: return MiniGameCoinSource.DailyTask;
            case Source.MiniGameFree: return MiniGameCoinSource.Free;
            case Source.MiniGameAds: return MiniGameCoinSource.Ads;
            case Source.MiniGameNoAds: return MiniGameCoinSource.NoAds;
            case Source.MegaPromotion: return MiniGameCoinSource.MegaPromotion;
            case Source.DailyRewards: return MiniGameCoinSource.DailyRewards;
            case Source.Chest: return MiniGameCoinSource.Chest;
            case Source.TrophyRoad: return MiniGameCoinSource.TrophyRoad;
            case Source.WebShop: return MiniGameCoinSource.WebShop;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, UnexpectedSourceError, source));
                return MiniGameCoinSource.Undefined;
        }
    }

    /// <summary>The mini-game window has been shown with the game of <paramref name="type"/>.</summary>
    public void OnMiniGameWindowOpened(MiniGameType type) =>
        Send(new AnalyticsEventInfo("minigame_open", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", type.ToString())
            .With("level", (_userData?.Persistent.ReadOnly.Level ?? 0) + 1));

    /// <summary>The mini-game window closed for <paramref name="reason"/>.</summary>
    public void OnMiniGameWindowClosed(MiniGameType type, WindowCloseReason reason) =>
        Send(new AnalyticsEventInfo("minigame_close", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", type.ToString())
            .With("reason", reason));
}
