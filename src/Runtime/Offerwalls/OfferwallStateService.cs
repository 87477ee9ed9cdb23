using External.SecondTickerService_;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.User.InstallTime;

namespace Runtime.Offerwalls;

/// <summary>
/// Decides the player's offerwall bonus: scores the player with a fixed list of rules (spending, time since
/// install, recent purchases, recent offerwall and ad rewards, install campaign), keeps the last two scores in
/// the misc record and maps the higher one to <see cref="Type"/>; a type change starts a new bonus period. A
/// running triple bonus freezes the score until its period ends, then drops to the 50 percent bonus.
/// </summary>
public sealed class OfferwallStateService : Subscriber
{
    private const int MaxHistoryLength = 2;
    private const string LogPrefix = "QUILLON2-7812 QUILLON2-5418 ";

    private readonly GlobalUserDataContainer _globalUser;
    private readonly Func<TimeSpan> _timeSinceInstall;
    private readonly GlobalConfigContainer _config;
    private readonly IAnalytics _analytics;
    private readonly CampaignsService _campaigns;
    private readonly Observable<string> _eventStart;
    private readonly Observable<Unit> _eventFinish;
    private readonly Observable<int> _levelStartFirstTime;
    private readonly Observable<Unit> _secondPassed;
    private readonly ReactiveProperty<OfferwallType> _type = new(OfferwallType.NoOfferwall);

    public OfferwallStateService(GlobalUserDataContainer globalUser, InstallTimeService installTime, GlobalConfigContainer config, EventsService events,
        ILevelFirstStarts levelManager, SecondTickerService ticker, IAnalytics analytics, CampaignsService campaigns)
        : this(globalUser, () => installTime.TimeSinceInstall, config, analytics, campaigns, events.StartStream, events.AfterClaimStream,
            levelManager.LevelStartFirstTimeStream, ticker.SecondPassedStream)
    {
    }

    /// <summary>A state service over the streams that trigger a re-scoring and the clock of the install.</summary>
    internal OfferwallStateService(GlobalUserDataContainer globalUser, Func<TimeSpan> timeSinceInstall, GlobalConfigContainer config, IAnalytics analytics,
        CampaignsService campaigns, Observable<string> eventStart, Observable<Unit> eventFinish, Observable<int> levelStartFirstTime, Observable<Unit> secondPassed)
    {
        _globalUser = globalUser;
        _timeSinceInstall = timeSinceInstall;
        _config = config;
        _analytics = analytics;
        _campaigns = campaigns;
        _eventStart = eventStart;
        _eventFinish = eventFinish;
        _levelStartFirstTime = levelStartFirstTime;
        _secondPassed = secondPassed;
    }

    public ReadOnlyReactiveProperty<OfferwallType> Type => _type;

    /// <summary>End of the current bonus period (UTC seconds of the game clock).</summary>
    public long OfferwallEndTime
    {
        get => _globalUser.MiscData.ReadWrite.OfferwallEndTime;
        private set => _globalUser.MiscData.ReadWrite.OfferwallEndTime = value;
    }

    /// <summary>Time left of a triple bonus (negative once it is over); zero for any other type.</summary>
    public TimeSpan TimeLeft => _type.Value == OfferwallType.BonusX3 ? TimeSpan.FromSeconds(OfferwallEndTime - ServerTime.CurrentUtc) : TimeSpan.Zero;

    private Data.User.Misc.MiscData.ReadOnly Misc => _globalUser.MiscData.ReadOnly;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_secondPassed.Subscribe(this, static (_, self) => self.OnSecondTick()));
        disposable.Add(_eventStart.Subscribe(this, static (_, self) => self.TryUpdateOfferwallPoints("event_start")));
        disposable.Add(_eventFinish.Subscribe(this, static (_, self) => self.TryUpdateOfferwallPoints("event_finish")));
        disposable.Add(_levelStartFirstTime.Subscribe(this, static (_, self) => self.TryUpdateOfferwallPoints("level_start")));
    }

    /// <summary>The first scoring of a new player, or the type restored from the saved scores.</summary>
    public void OnLevelLoaded()
    {
        if (Misc.OfferwallPointsHistoryLength == 0) TryUpdateOfferwallPoints("initialization");
        else _type.Value = Misc.OfferwallPointsValue.ToOfferWallType();
    }

    /// <summary>Appends scores to the history; a changed type starts a new bonus period.</summary>
    public void SetOfferwallPoints(string reason, int[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var previous = Misc.OfferwallPointsValue;
        var history = _globalUser.MiscData.ReadWrite.OfferwallPointsHistory;
        foreach (var value in points)
        {
            var last = history.Length == 0 ? int.MinValue : history.Values[^1];
            if (value != last) SendPointsChange(value > last ? "tapjoy_points_up" : "tapjoy_points_down", value);
            history.Add(value, MaxHistoryLength);
        }
        var type = Misc.OfferwallPointsValue.ToOfferWallType();
        // Every change starts a period, whatever the new type.
        if (type != _type.Value) OfferwallEndTime = ServerTime.CurrentUtc + (long)TimeSpan.FromDays(_config.OfferwallConfig.BonusX3DurationDays).TotalSeconds;
        _type.Value = type;
        SendPoints(reason, previous);
    }

    /// <summary>Reports the current score at the start of a game; nothing calls it at present.</summary>
    public void AfterFirstLoad()
    {
        if (_globalUser.MechanicsData.ReadOnly.IsAnyOfferwallAvailable()) SendPoints("startGame", Misc.OfferwallPointsValue);
    }

    /// <summary>The score of a type; nothing calls it at present.</summary>
    public static int OfferwallTypeToPoints(OfferwallType type) => type switch
    {
        OfferwallType.NoOfferwall or OfferwallType.Basic or OfferwallType.Bonus50Percent or OfferwallType.BonusX3 => (int)type,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unexpected offerwall type provided."),
    };

    internal void TryUpdateOfferwallPoints(string reason)
    {
        try
        {
            if (_globalUser.MechanicsData.ReadOnly.IsOfferwallLocked.CurrentValue || _type.Value == OfferwallType.BonusX3) return;
            var rules = EnumeratePoints().ToList();
            var total = rules.Sum(static r => r.Points);
            var line = new StringBuilder(LogPrefix)
                .Append(CultureInfo.InvariantCulture, $"pointsTotal: {total} timeSinceInstall: {_timeSinceInstall()} ")
                .Append("campaign: '").Append(_globalUser.Statistics.ReadOnly.SourceCampaign).Append("' historyBeforeUpdate: ")
                .Append('[').AppendJoin(", ", _globalUser.MiscData.ReadOnly.OfferwallPointsHistoryValues).Append(']').Append('\n')
                .AppendJoin("\n", rules.Select(static r => string.Format(CultureInfo.InvariantCulture, "{0:+#;-#;+0} {1}", r.Points, r.Id)));
            Log.Info(line.ToString());
            SetOfferwallPoints(reason, [total]);
        }
        catch (Exception e)
        {
            e.LogDizuravException("Offerwall update error.");
        }
    }

    /// <summary>The rules that hold now, in their fixed order, each with its points.</summary>
    internal IEnumerable<(int Points, string Id)> EnumeratePoints()
    {
        var spent = _globalUser.IAPData.ReadOnly.TotalUsdSpent;
        var sinceInstall = _timeSinceInstall();
        var statistics = _globalUser.Statistics.ReadOnly;
        var config = _config.OfferwallConfig;
        if (spent > 19) yield return (-1, "#01_purchases_19$");
        if (sinceInstall > TimeSpan.FromDays(14)) yield return (0, "#02_registration_14_days");
        if (sinceInstall > TimeSpan.FromDays(45)) yield return (0, "#03_registration_45_days");
        if (sinceInstall > TimeSpan.FromDays(5) && statistics.PurchasesHistory.CountInLastDays(7) < 1) yield return (2, "#04_no_purchases_7_days");
        if (sinceInstall > TimeSpan.FromDays(20) && statistics.PurchasesHistory.CountInLastDays(30) < 1) yield return (2, "#05_no_purchases_30_days");
        if (statistics.OfferwallRewardHistory.CountInLastDays(14) > 10) yield return (-1, "#06_offerwall_rewards_10+");
        if (statistics.AdRewardHistory.CountInLastDays(7) > 170) yield return (-1, "#07_ads_rewards_170+");
        if (statistics.OfferwallRewardHistory.CountInLastDays(21) > 40) yield return (-1, "#08_offerwall_rewards_40+");
        if (_campaigns.IsActive(config.ExpensiveCampaigns) && sinceInstall < TimeSpan.FromDays(14)) yield return (-1, "#09_expensive_campaign");
        if (_campaigns.IsActive(config.CheapCampaigns) && sinceInstall < TimeSpan.FromDays(14)) yield return (1, "#10_cheap_campaign");
        if (statistics.Purchases >= 1) yield return (-1, "#11_has_purchase");
        if (spent > 70) yield return (-1, "#12_purchases_70$");
    }

    // The two pushed values move the triple bonus's scores out, so the highest kept score is 2.
    private void OnSecondTick()
    {
        if (_type.Value == OfferwallType.BonusX3 && TimeLeft <= TimeSpan.Zero) SetOfferwallPoints("bonus_x3_timer_end", [-1, 2]);
    }

    private void SendPointsChange(string name, int count) =>
        _analytics.SendEvent(new AnalyticsEventInfo(name, AnalyticsEventInfo.AppMetricaOnly).With("count", count));

    private void SendPoints(string reason, int previous) =>
        _analytics.SendEvent(new AnalyticsEventInfo("tapjoy_points", AnalyticsEventInfo.AppMetricaOnly)
            .With("count", Misc.OfferwallPointsValue)
            .With("previous", previous)
            .With("reason", reason)
            .With("currentPlacementType", _type.Value.ToString()));
}
