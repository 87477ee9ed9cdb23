/*
 * Reports the cones feature to analytics by listening to the spawn service, the resource giver,
 * the rewards manager, premium purchases and the general reward events. Subscribe ties each stream
 * to one handler, and each handler builds and sends at most one event. Most handlers read the line
 * saved in the user data at the moment they run, so the state of that data when a stream fires
 * decides what is reported. The end of a line is the exception: it uses the line delivered with
 * the notice.
 */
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

    /// <summary>
    /// The nullable sources may be absent; Subscribe then skips their streams and the other events
    /// still work.
    /// </summary>
    private readonly ConesPremiumPurchaseProcessor? _premiumPurchases;
    private readonly ConesSpawnService? _spawnService;
    private readonly ConesRewardsManager? _rewardsManager;
    private readonly UserDataContainer _userData;
    private readonly ResourceGiver? _resourceGiver;
    private readonly IRewardEvents? _rewardEvents;
    private readonly GlobalConfigContainer _globalConfig;

    public ConesEvents(IAnalytics analyticsService, ConesPremiumPurchaseProcessor? premiumPurchases, ConesSpawnService? spawnService,
        ConesRewardsManager? rewardsManager, UserDataContainer userData, ResourceGiver? resourceGiver,
        IRewardEvents? rewardEvents, GlobalConfigContainer globalConfig)
        : base(analyticsService)
    {
        _premiumPurchases = premiumPurchases;
        _spawnService = spawnService;
        _rewardsManager = rewardsManager;
        _userData = userData;
        _resourceGiver = resourceGiver;
        _rewardEvents = rewardEvents;
        _globalConfig = globalConfig;
    }

    /// <summary>
    /// The saved level counts from zero. With the limit of 10, saved levels 0 to 9 give 1 to 10 and
    /// are reported in detail, while saved level 10 gives 11 and is not.
    /// </summary>
    private int PlayerLevel => _userData.Persistent.ReadOnly.Level + 1;
    /// <summary>
    /// Read from the user data on each access, never cached, so a line that has been replaced is
    /// picked up by the next event.
    /// </summary>
    private CurrentConesRewardLine Line => _userData.ConesData.ReadOnly.Line;
    private bool Status => Line.IsPremiumActive;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        if (_spawnService is { } spawn)
        {
            disposable.Add(spawn.SpawnStream.Subscribe(this, static (data, self) => self.SpawnEvent(data)));
            // The first spawn sends the line start that OnLineActivated holds back while no cone
            // has been on the field.
            disposable.Add(spawn.FirstSpawnStream.Subscribe(this, static (_, self) => self.SendLineStart()));
        }
        if (_resourceGiver != null) disposable.Add(_resourceGiver.ConesGiveStream.Subscribe(this, static (amount, self) => self.GetEvent(amount)));
        if (_rewardsManager is { } rewards)
        {
            disposable.Add(rewards.RewardsIssuedStream.Subscribe(this, static (data, self) => self.RewardGet(data)));
            disposable.Add(rewards.LineActivated.Subscribe(this, static (_, self) => self.OnLineActivated()));
            // The closing line is taken from the notice, so its end event does not depend on what
            // the user data holds by then.
            disposable.Add(rewards.BeforeLineClosed.Subscribe(this, static (line, self) => self.OnLineClosed(line)));
        }
        if (_premiumPurchases != null)
            disposable.Add(_premiumPurchases.PurchasedStream.Subscribe(this, static (info, self) => self.PremiumGet(info.InGameProductId)));
        // Cones received as a reward are reported by the same handler as cones handed out by the
        // resource giver, and so fall under the same level limit.
        if (_rewardEvents != null)
            disposable.Add(_rewardEvents.RewardReceived.Where(static e => e.Reward.Type == UniversalRewardType.Cone)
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

    /// <summary>
    /// Sends the amount in its readable text form, whereas SpawnEvent passes its amount on
    /// unchanged.
    /// </summary>
    internal void GetEvent(BigInteger amount)
    {
        if (PlayerLevel > MaxDetailedPlayerLevel) return;
        Send(new AnalyticsEventInfo("cones_get", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("amount", amount.ToReadable())
            .With("status", Status));
    }

    internal void RewardGet(ConeRewardsAnalyticData data)
    {
        // Read once, so that id, status and remaining time describe the same line.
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
        // A product that is not in the premium config sends nothing, since the gem amount below
        // comes from that entry.
        if (!_globalConfig.ConesPremiumConfig.TryGetValue(inGameProductId, out var config)) return;
        var line = Line;
        // The index is the number of rewards already claimed on the line, which shows how far the
        // player was when buying: 0 means before the first claim.
        Send(new AnalyticsEventInfo("cones_premium", AnalyticsEventInfo.AllAnalytics)
            .With("id", line.LineId)
            .With("index", line.ClaimedRewardsId.Count)
            .With("json_str", new Dictionary<string, object?> { [UniversalRewardType.Gem.ToAnalyticsName()] = config.HardAmount })
            .With("duration", line.TimeLeft)
            .With("str_id", inGameProductId));
    }

    /// <summary>
    /// Together with the first-spawn subscription this covers both ways a line starts: a line
    /// activated before any cone waits for the first spawn, and a later one is reported at
    /// activation.
    /// </summary>
    internal void OnLineActivated()
    {
        // Before the first cone the line is not the player's yet; the first spawn reports it.
        if (_userData.ConesData.ReadOnly.HasFirstConeOnField) SendLineStart();
    }

    /// <summary>Always describes the saved current line, whatever line the notice carried.</summary>
    internal void SendLineStart()
    {
        // The start is identified by the same line id that OnLineClosed sends, so the two events
        // can be paired.
        var line = Line;
        Send(new AnalyticsEventInfo("cones_line_start", AnalyticsEventInfo.AppMetricaAndVelko)
            .With("id", line.LineId)
            .With("duration", line.Timer.StartTo - line.Timer.EndFrom)
            .With("str_value", line.Timer.From));
    }

    internal void OnLineClosed(CurrentConesRewardLine line)
    {
        // A line without an id could not be matched to a start, so its end is not reported.
        if (string.IsNullOrEmpty(line.LineId)) return;
        Send(new AnalyticsEventInfo("cones_line_end", AnalyticsEventInfo.AppMetricaAndVelko)
            .With("id", line.LineId)
            .With("str_value", line.Timer.To));
    }
}
