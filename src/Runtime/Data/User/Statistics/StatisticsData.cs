using Runtime.Server.Session;

namespace Runtime.Data.User.Statistics;

/// <summary>
/// "statistics.json" in the save root: the player-wide counters, launch and play times, one-time flags,
/// versions seen and small histories that many features keep. Each feature changes its own members
/// through the proxy's write access and asks for the save.
/// </summary>
public partial class StatisticsData : DataWithDirtyFlag, IMigratable, ISavable
{
    /// <summary>The version an install that predates version tracking reports.</summary>
    public const string UnknownVersion = "0.0.0";

    /// <summary>Sessions older than this are dropped from the session history.</summary>
    public static readonly TimeSpan SessionHistoryLifetime = TimeSpan.FromDays(30);

    /// <summary>The session history keeps at most this many sessions.</summary>
    public const int SessionHistoryMaxCount = 20;

    [JsonProperty("isMigrateVipCoinsX2")]
    public bool IsMigrateVipCoinsX2;

    [JsonProperty("LastGameLaunchUtc")]
    public long LastGameLaunchUtc;

    [JsonProperty("previousGameLaunchUtc")]
    public long PreviousGameLaunchUtc;

    /// <summary>Consecutive calendar days with a launch; -1 for good once the streak is broken.</summary>
    [JsonProperty("VisitedConsecutiveDaysRR")]
    public int VisitedConsecutiveDaysRR;

    [JsonProperty("LastNonConsecutiveTimeGamePlayedUtc")]
    public long LastNonConsecutiveTimeGamePlayedUtc;

    [JsonProperty("PlayedNonConsecutiveDays")]
    public int PlayedNonConsecutiveDays = 1;

    [JsonProperty("Purchases")]
    public int Purchases;

    [JsonProperty("PurchasesHistory", NullValueHandling = NullValueHandling.Ignore)]
    public TimeHistory PurchasesHistory = new(TimeSpan.FromDays(360));

    [JsonProperty("OfferwallRewardHistory", NullValueHandling = NullValueHandling.Ignore)]
    public TimeHistory OfferwallRewardHistory = new(TimeSpan.FromDays(31));

    [JsonProperty("AdRewardHistory", NullValueHandling = NullValueHandling.Ignore)]
    public TimeHistory AdRewardHistory = new(TimeSpan.FromDays(31));

    [JsonProperty("adWatchRewardHistory", NullValueHandling = NullValueHandling.Ignore)]
    public TimeHistory AdWatchRewardHistory = new(TimeSpan.FromDays(31));

    [JsonProperty("AdWatchCounter")]
    public int AdWatchCounter;

    [JsonProperty("LoginCount")]
    public int LoginCount;

    [JsonProperty("RateUsShowCount")]
    public int RateUsShowCount;

    /// <summary>Total play time in seconds, as of the last profile save.</summary>
    [JsonProperty("TotalTimeInGame")]
    public long TotalTimeInGame;

    /// <summary>One less than the mystery pages' lifetime total at the last mystery-pages report; -1 when none.</summary>
    [JsonProperty("TotalMysteryBookCount")]
    public BigInteger TotalMysteryBookCount = BigInteger.MinusOne;

    [JsonProperty("TotalTimeInCurrentEvent")]
    public long TotalTimeInCurrentEvent;

    [JsonProperty("spentGemsCount")]
    public long SpentGemsCount;

    [JsonProperty("nextTimespanShowAppOpenAds")]
    public long NextTimespanShowAppOpenAds;

    /// <summary>The payment-criteria result; -1 until computed.</summary>
    [JsonProperty("IsNonpayingUser")]
    public int IsNonpayingUser = -1;

    [JsonProperty("AlreadyRegisteredMoreThanTargetDay")]
    public bool AlreadyRegisteredMoreThanTargetDay;

    [JsonProperty("PreviousLoadedAnalytics")]
    public List<AnalyticsName> PreviousLoadedAnalytics = new();

    [JsonProperty("IsUserFromDeepLink")]
    public bool IsUserFromDeepLink;

    [JsonProperty("sentAnalyticsEvents")]
    public HashSet<string> SentAnalyticsEvents = new();

    [JsonProperty("appInstallVersion")]
    public string AppInstallVersion = UnknownVersion;

    /// <summary>Session records, newest first.</summary>
    [JsonProperty("sessionHistoryV2")]
    public List<SessionHistoryRecord> SessionHistory = new();

    [JsonProperty("sessionDebugData")]
    public SessionDebugData SessionDebugData = new();

    [JsonProperty("isGameSaveAnalyticsSent")]
    public bool IsGameSaveAnalyticsSent;

    [JsonProperty("gameSaveAnalyticsData")]
    public GameSaveAnalyticsData? GameSaveAnalyticsData;

    [JsonProperty("sourceCampaign")]
    public string SourceCampaign = "";

    [JsonProperty("playerLevelInMain")]
    public int PlayerLevelInMain;

    [JsonProperty("playerLevelByVersions")]
    public Dictionary<string, int> VersionLevelHistory = new();

    [JsonProperty("levelsChecked")]
    public bool LevelsChecked;

    [JsonProperty("sentTiers")]
    public HashSet<string> SentMarketingPricesTiers = new();

    [JsonProperty("afpUnlockedAndSignedUp")]
    public bool AffiliativeProgramUnlocked;

    [JsonProperty("isAffiliativeProgramLogin")]
    public bool IsFreeCashLogin;

    /// <summary>App versions this player has run; true once the force-update popup was shown under it.</summary>
    [JsonProperty("versionHistory")]
    public Dictionary<string, bool> VersionHistory = new();

    [JsonProperty("eventHistoryIDs")]
    public HashSet<string> StartedEventIDs = new();

    [JsonProperty("versionEventsHistory")]
    public Dictionary<string, string> EventsVersionHistory = new();

    [JsonProperty("mainLevelVersionHistory")]
    public Dictionary<int, string> MainLevelVersionHistory = new();

    [JsonProperty("LastSendCustomLoginTime")]
    public long LastSendCustomLoginTime;

    [JsonProperty("isClaimFreeCashLoginReward")]
    public bool IsClaimFreeCashLoginReward;

    [JsonProperty("freeCashGrantedIds")]
    public List<string> FreeCashGrantedIds = new();

    [JsonProperty("vip_coinsX2_test_group")]
    public VipCoinsX2TestGroups VipCoinsX2TestGroup = VipCoinsX2TestGroups.None;

    [JsonProperty("isMigrateNeftaAbTest")]
    public bool IsMigrateNeftaAbTest;

    [JsonProperty("isMigrateWebShopTest")]
    public bool IsMigrateWebShopTest;

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.StatisticsData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>The player's group in the VIP coins-x2 test.</summary>
    public enum VipCoinsX2TestGroups
    {
        None = 0,
        UntilAbTestMotiv = 1,
        UntilAbTestNoMotiv = 2,
        AbTestGroupAMotiv = 3,
        AbTestGroupANoMotiv = 4,
        AbTestGroupB = 5,
        NewUser = 6,
    }
}
