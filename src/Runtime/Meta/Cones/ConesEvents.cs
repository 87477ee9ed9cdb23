using Runtime.Analytics.Events;
using Runtime.Data.User.Cones;
using Runtime.Meta.Cones;
using Runtime.Meta.IAP;
using Runtime.Meta.ResourceGivers;
using Runtime.Meta.Rewards;

namespace Runtime.Meta.Cones;

/// <summary>
/// The cones feature: cones spawned and collected by early players, rewards and premium of a cones line, and
/// the start and end of each line.
/// </summary>
public sealed class ConesEvents : AnalyticsEventBase
{
    // Drops and pick-ups are only worth reporting while the feature is new to the player.
    private const int MaxDetailedPlayerLevel = 10;

    private readonly Services _s;

    /// <summary>What the cones events read; none owned. A missing stream source is not listened to.</summary>
    public sealed record Services(
        ConesPremiumPurchaseProcessor? PremiumPurchases,
        ConesSpawnService? SpawnService,
        ConesRewardsManager? RewardsManager,
        UserDataContainer UserData,
        ResourceGiver? ResourceGiver,
        IRewardEvents? RewardEvents,
        GlobalConfigContainer GlobalConfig);

    public ConesEvents(IAnalytics analyticsService, Services services) : base(analyticsService)
    {
        _s = services ?? throw new ArgumentNullException(nameof(services));
    }

    private int PlayerLevel => _s.UserData.Persistent.ReadOnly.Level + 1;
    private CurrentConesRewardLine Line => _s.UserData.ConesData.ReadOnly.Line;
    private bool Status => Line.IsPremiumActive;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        if (_s.SpawnService is { } spawn)
        {
            disposable.Add(spawn.SpawnStream.Subscribe(this, static (data, self) => self.SpawnEvent(data)));
            disposable.Add(spawn.FirstSpawnStream.Subscribe(this, static (_, self) => self.SendLineStart()));
        }
        if (_s.ResourceGiver != null) disposable.Add(_s.ResourceGiver.ConesGiveStream.Subscribe(this, static (amount, self) => self.GetEvent(amount)));
        if (_s.RewardsManager is { } rewards)
        {
            disposable.Add(rewards.RewardsIssuedStream.Subscribe(this, static (data, self) => self.RewardGet(data)));
            disposable.Add(rewards.LineActivated.Subscribe(this, static (_, self) => self.OnLineActivated()));
            disposable.Add(rewards.BeforeLineClosed.Subscribe(this, static (line, self) => self.OnLineClosed(line)));
        }
        if (_s.PremiumPurchases != null)
            disposable.Add(_s.PremiumPurchases.PurchasedStream.Subscribe(this, static (info, self) => self.PremiumGet(info.InGameProductId)));
        if (_s.RewardEvents != null)
            disposable.Add(_s.RewardEvents.RewardReceived.Where(static e => e.Reward.Type == UniversalRewardType.Cone)
                .Subscribe(this, static (e, self) => self.GetEvent(e.Reward.Value)));
    }

    internal void SpawnEvent(ConesSpawnData data)
    {
        if (PlayerLevel > MaxDetailedPlayerLevel) return;
        Send(new AnalyticsEventInfo("cones_drop", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("amount", data.Amount)
            .With("status", Status)
            .With("mirrok_level", data.WorkerLevel)
            .With("level_value", data.EntityLevel)
            .With("duration", data.TimerInterval));
    }

    internal void GetEvent(BigInteger amount)
    {
        if (PlayerLevel > MaxDetailedPlayerLevel) return;
        Send(new AnalyticsEventInfo("cones_get", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("amount", amount.ToReadable())
            .With("status", Status));
    }

    internal void RewardGet(ConeRewardsAnalyticData data)
    {
        var line = Line;
        Send(new AnalyticsEventInfo("cones_reward_get", AnalyticsEventInfo.AllAnalytics)
            .With("id", line.LineId)
            .With("status", line.IsPremiumActive)
            .With("index", data.RewardNumber)
            .With("json_str", new Dictionary<string, object?> { [data.Data.Type] = data.Data.Value })
            .With("duration", line.TimeLeft));
    }

    internal void PremiumGet(string inGameProductId)
    {
        if (!_s.GlobalConfig.ConesPremiumConfig.TryGetValue(inGameProductId, out var config)) return;
        var line = Line;
        Send(new AnalyticsEventInfo("cones_premium", AnalyticsEventInfo.AllAnalytics)
            .With("id", line.LineId)
            .With("index", line.ClaimedRewardsId.Count)
            .With("json_str", new Dictionary<string, object?> { [UniversalRewardType.Gem.ToAnalyticsName()] = config.HardAmount })
            .With("duration", line.TimeLeft)
            .With("str_id", inGameProductId));
    }

    internal void OnLineActivated()
    {
        // Before the first cone the line is not the player's yet; the first spawn reports it.
        if (_s.UserData.ConesData.ReadOnly.HasFirstConeOnField) SendLineStart();
    }

    /// <summary>Always describes the saved current line, whatever line the notice carried.</summary>
    internal void SendLineStart()
    {
        var line = Line;
        Send(new AnalyticsEventInfo("cones_line_start", AnalyticsEventInfo.AppMetricaAndVelko)
            .With("id", line.LineId)
            .With("duration", line.Timer.StartTo - line.Timer.EndFrom)
            .With("str_value", line.Timer.From));
    }

    internal void OnLineClosed(CurrentConesRewardLine line)
    {
        if (string.IsNullOrEmpty(line.LineId)) return;
        Send(new AnalyticsEventInfo("cones_line_end", AnalyticsEventInfo.AppMetricaAndVelko)
            .With("id", line.LineId)
            .With("str_value", line.Timer.To));
    }
}
