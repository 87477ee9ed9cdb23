using Runtime.Server.Session;

namespace Runtime.Data.User.Statistics;

public partial class StatisticsData
{
    /// <summary>
    /// The read-only view of the statistics record, plus the profile save's play-time bookkeeping of this
    /// run (not saved; a copy of the view copies it).
    /// </summary>
    public class ReadOnly : UserDataReadOnly<StatisticsData>
    {
        /// <summary>Seconds since start-up at the last profile save.</summary>
        public long LastSavedTimeInSession;

        /// <summary>Event-world session seconds at the last profile save.</summary>
        public long LastSavedTimeInEventSession;

        public SessionDebugData SessionDebugData => Data.SessionDebugData;
        public long LastGameLaunchUtc => Data.LastGameLaunchUtc;
        public long PreviousGameLaunchUtc => Data.PreviousGameLaunchUtc;
        public long LastNonConsecutiveTimeGamePlayedUtc => Data.LastNonConsecutiveTimeGamePlayedUtc;
        public int VisitedConsecutiveDaysRR => Data.VisitedConsecutiveDaysRR;

        /// <summary>The visit streak a launch at <paramref name="deviceUtcNow"/> would make.</summary>
        public int ConsecutiveDaysAt(DateTime deviceUtcNow) => Data.ConsecutiveDaysAt(deviceUtcNow);
        public int PlayedNonConsecutiveDays => Data.PlayedNonConsecutiveDays;
        public int Purchases => Data.Purchases;
        public long SpentGemsCount => Data.SpentGemsCount;
        public int AdWatchCounter => Data.AdWatchCounter;
        public int LoginCount => Data.LoginCount;
        public bool AffiliativeProgramUnlocked => Data.AffiliativeProgramUnlocked;
        public bool IsFreeCashLogin => Data.IsFreeCashLogin;
        public int PlayerLevelInMain => Data.PlayerLevelInMain;
        public int RateUsShowCount => Data.RateUsShowCount;
        public long NextTimespanShowAppOpenAds => Data.NextTimespanShowAppOpenAds;
        public ITimeHistoryReadOnly PurchasesHistory => Data.PurchasesHistory;
        public bool IsClaimFreeCashLoginReward => Data.IsClaimFreeCashLoginReward;
        public IReadOnlyList<string> FreeCashGrantedIds => Data.FreeCashGrantedIds;
        public ITimeHistoryReadOnly OfferwallRewardHistory => Data.OfferwallRewardHistory;
        public ITimeHistoryReadOnly AdRewardHistory => Data.AdRewardHistory;
        public ITimeHistoryReadOnly AdWatchRewardHistory => Data.AdWatchRewardHistory;
        public IReadOnlyDictionary<string, bool> VersionsHistory => Data.VersionHistory;
        public IReadOnlyDictionary<string, int> VersionLevelHistory => Data.VersionLevelHistory;
        public long LastSendCustomLoginTime => Data.LastSendCustomLoginTime;

        /// <summary>Total play time including the time since the last profile save, by the clock the saves count on.</summary>
        public long TotalTimeInGameCurrent_Seconds(IGameClock clock) => Data.TotalTimeInGame + SecondsSinceStartup(clock) - LastSavedTimeInSession;

        /// <summary><see cref="TotalTimeInGameCurrent_Seconds"/> in minutes, rounded up.</summary>
        public int TotalTimeInGameCurrent_Minutes(IGameClock clock) => (int)MathF.Ceiling(TotalTimeInGameCurrent_Seconds(clock) / 60f);

        public long TotalTimeInCurrentEvent => Data.TotalTimeInCurrentEvent;

        /// <summary>The install version as a version number; a text that is none fails with the parser's format error.</summary>
        public Version AppInstallVersion => ParseVersion(Data.AppInstallVersion);

        /// <summary>The install version as saved, for a caller that must not parse it every frame.</summary>
        public string AppInstallVersionText => Data.AppInstallVersion;

        public int IsNonpayingUser => Data.IsNonpayingUser;
        public bool AlreadyRegisteredMoreThanTargetDay => Data.AlreadyRegisteredMoreThanTargetDay;
        public IReadOnlyList<AnalyticsName> PreviousLoadedAnalytics => Data.PreviousLoadedAnalytics;
        public IReadOnlyCollection<string> SentAnalyticsEvents => Data.SentAnalyticsEvents;
        public bool IsUserFromDeepLink => Data.IsUserFromDeepLink;
        public bool IsGameSaveAnalyticsSent => Data.IsGameSaveAnalyticsSent;
        public GameSaveAnalyticsData? GameSaveAnalyticsData => Data.GameSaveAnalyticsData;

        /// <summary>Install-source data waits to travel with the next profile save.</summary>
        public bool IsAnalyticsReady => !Data.IsGameSaveAnalyticsSent && Data.GameSaveAnalyticsData != null;

        public string SourceCampaign => Data.SourceCampaign;
        public bool LevelsChecked => Data.LevelsChecked;
        public IReadOnlyCollection<string> SentMarketingPricesTiers => Data.SentMarketingPricesTiers;
        public IReadOnlyCollection<string> StartedEventIDs => Data.StartedEventIDs;
        public IReadOnlyDictionary<string, string> EventsVersionHistory => Data.EventsVersionHistory;
        public IReadOnlyDictionary<int, string> MainLevelVersionHistory => Data.MainLevelVersionHistory;

        /// <summary>The main-world level at the first level load under the running version was <paramref name="level"/>.</summary>
        public bool IsUserStartedThisVersionOnSameLevel(int level) =>
            Data.VersionLevelHistory.TryGetValue(Application.Version, out var first) && first == level;

        /// <summary>The player installed an earlier version than the one running.</summary>
        public bool IsUserOldAboutThisVersion => AppInstallVersion < ParseVersion(Application.Version);

        public bool IsMigrateVipCoinsX2 => Data.IsMigrateVipCoinsX2;
        public VipCoinsX2TestGroups VipCoinsX2TestGroup => Data.VipCoinsX2TestGroup;
        public bool IsMigrateNeftaAbTest => Data.IsMigrateNeftaAbTest;
        public bool IsMigrateWebShopTest => Data.IsMigrateWebShopTest;

        /// <summary>The event world was started under an earlier version than the one running; false without an entry.</summary>
        public bool IsEventStartedOnVersionsBefore(string eventId) =>
            Data.EventsVersionHistory.TryGetValue(eventId, out var version) && CompareVersions(version, Application.Version) < 0;

        /// <summary>The main-world level was first loaded under an earlier version than the one running; false without an entry.</summary>
        public bool IsLevelStartedOnVersionsBefore(int level) =>
            Data.MainLevelVersionHistory.TryGetValue(level, out var version) && CompareVersions(version, Application.Version) < 0;

        private static long SecondsSinceStartup(IGameClock clock) => (long)Math.Ceiling(clock.RealtimeSinceStartup);
    }
}
