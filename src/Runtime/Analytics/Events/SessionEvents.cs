/*
 * Sends the launch sequence once per process and offers separate methods for attribution events.
 * Subscribe attaches to no stream: it runs the whole sequence at once, guarded by the static
 * IsInitialized flag that all instances share. The order is the launch report, the two balance
 * versions, the daily login events, and then checks that depend on the login count. The daily
 * counter and the login count are separate, so the first launch of a day and the first or second
 * launch overall are judged independently. The attribution methods use neither the flag nor the
 * launch services.
 */
using Engine.Time;
using External.HistoricalProcessExitReasons;
using External.SdkBridges;
using Runtime.Data.User.InstallTime;

namespace Runtime.Analytics.Events;

/// <summary>
/// The run of the application as a whole: once per process, in the first game scene, the launch report, the
/// balance versions in use, the day's first launch with its retention markers, the other games installed and
/// how soon the second launch came. Also the attribution events the install-campaign handling sends.
/// </summary>
public class SessionEvents : AnalyticsEventBase
{
    public const string DailyLogin = "daily_login_counter_analytics";

    /// <summary>Another game looked for on the first launch, and the event sent when it is installed.</summary>
    public sealed record OtherGame(string PackageId, string AnalyticsKey, IReadOnlyList<AnalyticsName> AnalyticsToSend);

    private static readonly TimeSpan TenHours = TimeSpan.FromHours(10);
    private static readonly TimeSpan OneDay = TimeSpan.FromHours(24);

    /// <summary>
    /// Streak lengths that get a retention event of their own: "RR1", "RR3" and "RR7".
    /// </summary>
    private readonly IReadOnlyList<int> _targetDays = [1, 3, 7];
    private readonly IReadOnlyList<OtherGame> _packagesToCheck;
    private readonly CurrentDayService? _currentDay;
    private readonly IStatisticsDataProvider? _statistics;
    private readonly InstallTimeService? _installTime;
    private readonly HistoricalProcessExitReasonsService? _exitReasons;
    private readonly GlobalUserDataContainer? _global;
    private readonly InstalledPackagesExtension? _installedPackages;
    private readonly SdkProvider? _sdkProvider;
    private readonly SessionEventsData? _data;

    /// <summary>Set by the first game scene of the process; later scenes (soft restarts) send nothing from here.</summary>
    public static bool IsInitialized { get; private set; }

    // The launch sequence needs the services; the attribution entry points need none of them.
    /// <param name="otherGames">The other games to look for; the shipped table (empty: the desktop sees no installed package) when null.</param>
    private readonly IGameClock _clock;

    /// <summary>
    /// The launch services may be left null for an instance used only for attribution events; the
    /// constructor accepts that, and Subscribe is where their absence matters.
    /// </summary>
    public SessionEvents(IAnalytics analyticsService, IGameClock clock, CurrentDayService? currentDay = null, IStatisticsDataProvider? statistics = null,
        InstallTimeService? installTime = null, HistoricalProcessExitReasonsService? exitReasons = null,
        GlobalUserDataContainer? global = null, InstalledPackagesExtension? installedPackages = null,
        SdkProvider? sdkProvider = null, SessionEventsData? data = null, IReadOnlyList<OtherGame>? otherGames = null)
        : base(analyticsService)
    {
        _clock = clock;
        _currentDay = currentDay;
        _statistics = statistics;
        _installTime = installTime;
        _exitReasons = exitReasons;
        _global = global;
        _installedPackages = installedPackages;
        _sdkProvider = sdkProvider;
        _data = data;
        // A null list becomes an empty one, so the search for other games then finds nothing to
        // check.
        _packagesToCheck = otherGames ?? [];
    }

    /// <summary>Models a new process for the process-wide flag.</summary>
    internal static void ResetForNewProcess() => IsInitialized = false;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        // This test precedes the service check, so once the sequence has run, an instance built
        // without the services can subscribe without an exception.
        if (IsInitialized) return;
        if (_currentDay is null || _statistics is null || _installTime is null || _exitReasons is null || _global is null || _installedPackages is null || _sdkProvider is null || _data is null)
            throw new InvalidOperationException("SessionEvents was built without the launch services.");
        // Set after the service check and before the first send: a badly built instance leaves the
        // flag clear for a later one, while an exception during the sends does not make the
        // sequence run again.
        IsInitialized = true;
        var data = _data;

        // The registration moment is sent twice, as Unix seconds and as UTC text in a fixed
        // invariant format. The cast to int drops the fraction of the time since startup, so 4.8
        // is sent as 4.
        Send(new AnalyticsEventInfo("app_launch", AnalyticsEventInfo.AllAnalytics)
            .With("exitReasons", FormatProcessExitReasons(_exitReasons.Data))
            .With("isFirstEnter", data.IsFirstEnter ? 1 : 0)
            .With("registrationDate", data.RegistrationDate)
            .With("registrationUtc", DateTimeOffset.FromUnixTimeSeconds(data.RegistrationDate).UtcDateTime.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture))
            .With("duration", (int)_clock.RealtimeSinceStartup)
            .With("tapjoy_isConnected", _sdkProvider.TapJoySdk.IsConnected)
            .With("tapjoy_points_count", _global.MiscData.ReadOnly.OfferwallPointsValue));

        // The second argument tells the two versions apart: 1 for the main balance and 2 for the
        // event balance.
        SendBalanceVersion(data.MainBalanceVersion, 1);
        SendBalanceVersion(data.EventBalanceVersion, 2);

        // The count is read before it is raised, so the day's first launch sees 0 and the next one
        // sees 1. Testing the raised value below would never match 0.
        var launchesToday = _currentDay[DailyLogin];
        _currentDay[DailyLogin] = launchesToday + 1;
        var statistics = _statistics.Statistics.ReadOnly;
        if (launchesToday == 0)
        {
            Send(new AnalyticsEventInfo("1st_login_daily", AnalyticsEventInfo.AllAnalytics));
            // Checked only on the day's first launch, so further launches on the same day do not
            // repeat the retention event.
            var consecutiveDays = statistics.VisitedConsecutiveDaysRR;
            if (_targetDays.Contains(consecutiveDays))
                Send(new AnalyticsEventInfo("RR" + consecutiveDays.ToString(CultureInfo.InvariantCulture), AnalyticsEventInfo.NonAppsFlyerAnalytics));
        }

        // The exact match on 1 limits the search to the first login; later logins do not look for
        // the games again.
        if (statistics.LoginCount == 1) SendInstalledOtherGames(_installedPackages);

        if (statistics.LoginCount == 2)
        {
            var sinceInstall = _installTime.TimeSinceInstall;
            // The limits are nested and strict: a second login 5 hours after installation sends
            // both events, one after 15 hours sends only "2ses_in24h", and one at exactly 24 hours
            // sends neither.
            if (sinceInstall < TenHours) Send(new AnalyticsEventInfo("2ses_in10h", AnalyticsEventInfo.NonAppsFlyerAnalytics));
            if (sinceInstall < OneDay) Send(new AnalyticsEventInfo("2ses_in24h", AnalyticsEventInfo.NonAppsFlyerAnalytics));
        }
    }

    private void SendInstalledOtherGames(InstalledPackagesExtension installedPackages)
    {
        // An exception is logged and ends the search, leaving the remaining games unchecked, but
        // it does not reach Subscribe, so the launch sequence goes on.
        try
        {
            var ownId = Engine.Device.Application.PackageId;
            foreach (var game in _packagesToCheck)
            {
                // The running application is certainly installed, so a table that lists it as well
                // must not report it as another game.
                if (game.PackageId == ownId) continue;
                if (installedPackages.IsPackageInstalled(game.PackageId)) Send(new AnalyticsEventInfo(game.AnalyticsKey, game.AnalyticsToSend));
            }
        }
        catch (Exception e)
        {
            e.LogDizuravException();
        }
    }

    private void SendBalanceVersion(string version, int eventType) => Send(VersionEvents.BalanceVersionEvent(version, eventType));

    /// <summary>The earlier processes' exit reasons as the launch report carries them.</summary>
    public static Dictionary<string, object?> FormatProcessExitReasons(ProcessExitReasonsData? data)
    {
        // Missing data counts as an empty history without an error, so the message then reads
        // "History length is 0".
        var reasons = data?.Data ?? [];
        var hasError = data?.HasError ?? false;
        var map = new Dictionary<string, object?>
        {
            ["error"] = hasError,
            ["message"] = hasError ? data!.Error : string.Format(CultureInfo.InvariantCulture, "History length is {0}", reasons.Count),
        };
        // The keys count from one, so two entries become "reason_1" and "reason_2" beside "error"
        // and "message". The entries keep the order of the data and are added even when the error
        // flag is set.
        for (var i = 0; i < reasons.Count; i++)
        {
            var reason = reasons[i];
            map[string.Format(CultureInfo.InvariantCulture, "reason_{0}", i + 1)] = new Dictionary<string, object?>
            {
                ["reason"] = reason.Reason,
                ["description"] = reason.Description,
                ["importance"] = reason.Importance,
                ["timestamp"] = reason.Timestamp,
                ["pss"] = reason.Pss,
                ["rss"] = reason.Rss,
            };
        }
        return map;
    }

    /// <summary>
    /// The attribution values are passed on as given, and the event can be sent at any point,
    /// whether or not the launch sequence has run.
    /// </summary>
    public void SendAfConversionDataEvent(string campaign, string mediaSource, string adGroupId, string siteId, string adSetId) =>
        Send(new AnalyticsEventInfo("af_conversionData", AnalyticsEventInfo.AllAnalytics)
            .With("campaign", campaign).With("media_source", mediaSource).With("adgroup_id", adGroupId).With("af_siteid", siteId).With("adset_id", adSetId));

    public void SendAfServerDataEvent(string campaign, string mediaSource) =>
        Send(new AnalyticsEventInfo("af_serverData", AnalyticsEventInfo.AllAnalytics).With("campaign", campaign).With("media_source", mediaSource));

    /// <summary>
    /// The caller's text becomes the event name itself, and only AppMetrica receives it.
    /// </summary>
    public void SendAfDebugEvent(string eventName) => Send(new AnalyticsEventInfo(eventName, AnalyticsEventInfo.AppMetricaOnly));
}
