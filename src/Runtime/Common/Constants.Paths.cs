/*
 * Holds the names under which saved records and content packs are found, and the settings of the
 * adventure mode. File names are a contract with data already on players' devices: after a change,
 * a record stored under the former name is no longer found unless it is moved. Each record needs a
 * name of its own, since two constants with one value would make two records overwrite each other.
 * The values are bare names without a folder, so the code that opens a file has to add the path.
 */
namespace Runtime.Common;

public static partial class Constants
{
    public static class Paths
    {
        /// <summary>File names of the saved records under the persistent-data folder.</summary>
        public static class Data
        {
            public const string PersistentData = "persistent.json";
            public const string PiggyBankData = "PiggyBank.json";
            public const string InstallTimeData = "installTime.json";
            public const string TutorialData = "tutorial.json";
            public const string LevelData = "level.json";
            /// <summary>
            /// Easily confused with Resources, whose file is "resources.json"; the two names differ
            /// by one letter and denote separate files.
            /// </summary>
            public const string ResourceData = "resource.json";
            public const string ShopData = "shop.json";
            public const string WheelData = "wheel.json";
            public const string ChainPromotionData = "chainPromotion.json";
            public const string DelayedRewardsPromotionData = "delayedRewardsPromotion.json";
            public const string MultiContentPromotionData = "multiContentPromotion.json";
            public const string MiniGameData = "miniGame.json";
            public const string MysteryBarrelData = "mysteryBarrel.json";
            public const string AdBarrelHistoryData = "adBarrelHistory.json";
            public const string ChestHistoryData = "chestHistory.json";
            public const string HardResource = "hard.json";
            public const string KeyResource = "keys.json";
            public const string CrownResource = "crowns.json";
            public const string CompassResource = "compass.json";
            public const string EventData = "event.json";
            public const string NoAdsData = "noAds.json";
            public const string PromotionsData = "promo.json";
            public const string CurrentDayData = "currentDay.json";
            public const string StatisticsData = "statistics.json";
            public const string VIPSubscribeData = "vipSubscribe.json";
            public const string DailyRewardsData = "dailyRewards.json";
            public const string MechanicsData = "mechanics.json";
            public const string GdprData = "gdpr.json";
            public const string FirstEnterData = "firstEnter.json";
            public const string IapData = "iap.json";
            public const string IapCheatData = "iapCheat.json";
            public const string AbTestsData = "abTests.json";
            public const string ServerConfigsCache = "serverConfigsCache.json";
            public const string LettersData = "lettersData.json";
            public const string GiftData = "giftData.json";
            public const string Resources = "resources.json";
            public const string AudioVibroData = "audioVibroData.json";
            public const string RemoteActionsControl = "remoteActionsControl.json";
            public const string RotationData = "rotationData.json";
            public const string ApproveServiceData = "approveServiceData.json";
            public const string NotificationsData = "notifications.json";
            /// <summary>
            /// The spelling of the value is the name on disk, so it must stay exactly as written
            /// for existing records to be found.
            /// </summary>
            public const string BalanceVersionData = "blanceVersionData.json";
            public const string AnalyticsSessionData = "analyticsSessionData.json";
            public const string CoolnessData = "coolness.json";
            public const string ProgressRestoreData = "restoreProgressData.json";
            public const string PromotionsSegmentationData = "promoSegmentation.json";
            public const string GenericHistoryData = "genericHistory.json";
            public const string CheatsData = "cheats.json";
            public const string AppleSignIn = "appleSignIn.json";
            public const string ConesData = "conesData.json";
            public const string ConeResource = "cones.json";
            public const string AuthorizationData = "authorization.json";
            public const string InitializeAnalyticsDataName = "initAnalytics.json";
            /// <summary>
            /// The file is "resetProgress.json", which differs from the member name; search for the
            /// value when tracing the file on a device.
            /// </summary>
            public const string RemoveProgress = "resetProgress.json";
            public const string ProgressHistoryData = "progressHistory.json";
            public const string MiscData = "misc.json";
            public const string AddressablesCache = "addressablesCache.json";
            public const string DumpAnalyticsData = "dumpVelkoAnalyticsData.json";
            public const string HammerResource = "hammers.json";
            public const string DailyTasksData = "dailyTasks.json";
            public const string RubyPromotionData = "rubyPromotion.json";
            public const string MobData = "mob.json";
            public const string TrophyRoadData = "trophyRoad.json";
            public const string WebShopData = "webShop.json";
            public const string FormulasData = "formulas.json";
            public const string TemporaryCoinsX2Data = "temporaryCoinsX2.json";
            /// <summary>
            /// The two journal names have no extension, so a "*.json" search passes over them. They
            /// are also short, which matters to ClearUserDataService.ClearData: it matches skip
            /// names anywhere in the full path, so skipping "acst" keeps every file whose path
            /// contains those four letters, the folder part included.
            /// </summary>
            public const string ResourceJournal = "acst";
            public const string ResourceJournalBaseline = "acsb";
            public const string SequentialNumber = "sqnum.json";
            /// <summary>
            /// Separate from BubblesData below, which is stored as "bubblesData.json".
            /// </summary>
            public const string BubbleData = "bubble.json";
            public const string BubblesData = "bubblesData.json";
            public const string VipBarrelData = "vipBarrel.json";
            public const string BPSegmentHistoryData = "bpSegmentHistory.json";
        }

        /// <summary>Content-pack keys of the storage mini-game.</summary>
        public static class AddressablesPack
        {
            /// <summary>
            /// This key is also the tail of the event key, so a Contains or EndsWith test for it
            /// matches both packs; compare whole keys.
            /// </summary>
            public const string MiniGame = "MiniGameAddressablePack";
            public const string EventMiniGame = "EventMiniGameAddressablePack";
        }
    }

    /// <summary>
    /// Adventure keeps its file names here and not in Paths.Data, so a list of saved files made
    /// from Data alone leaves these two out. The numbers are compile-time constants: changing one
    /// takes a new build, not a configuration update.
    /// </summary>
    public static class Adventure
    {
        /// <summary>
        /// Distinct from Paths.Data.LevelData, which is "level.json".
        /// </summary>
        public const string LevelFileName = "adventureLevel.json";
        public const string ProgressDataName = "adventureData.json";
        public const int CompassesToClaimEntity = 1;
        /// <summary>
        /// In seconds, as is the delay below; an API that takes milliseconds needs the value times
        /// 1000, so 0.5 becomes 500.
        /// </summary>
        public const float EntityUnlockDurationSec = 0.5f;
        public const float EntityFinishClaimDelaySec = 0.4f;
    }
}
