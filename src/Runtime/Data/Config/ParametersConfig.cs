/*
 * Holds the game's scalar tuning values as one flat object that other services read directly.
 * ParametersConfigMerge.Merge writes a world's entries over the global ones and produces a JSON
 * object whose values are all texts, which Json.NET converts to each field's type. A name missing
 * from that JSON leaves the field at its initialiser, or at 0, false or null where it has none.
 * The members marked JsonIgnore are derived from the loaded fields: the daily-task offset and the
 * playable-ads id list are worked out at each read, while the affiliate rewards are parsed once
 * and kept. The fields must therefore be filled before AffiliativeRewards is first read.
 */
using Runtime.Affiliative;

namespace Runtime.Data.Config;

/// <summary>The scalar tuning values of the game, read from the global parameters with the world's overrides merged over them.</summary>
public class ParametersConfig
{
    /// <summary>Seconds between periodic saves of the player data.</summary>
    [JsonProperty("autoSaveInterval")]
    public int AutoSaveInterval;

    /// <summary>Base worker limit on the field before bonuses.</summary>
    [JsonProperty("baseMaxNumberOfWorkers")]
    public int BaseMaxNumberOfWorkers;

    /// <summary>Player level from which free workers are spawned.</summary>
    [JsonProperty("freeWorkerStartLevel")]
    public int FreeWorkerStartLevel;

    /// <summary>Shortest absence for the offline income popup.</summary>
    [JsonProperty("offlineIncomeMinSeconds")]
    public int OfflineIncomeMinSeconds;

    /// <summary>Coins of a new world's player data.</summary>
    [JsonProperty("initialCoinCount")]
    public int InitialCoinCount;

    /// <summary>Coins of a random coin drop while no shaft is automated.</summary>
    [JsonProperty("defaultCoinReward")]
    public int DefaultCoinReward;

    /// <summary>Elixir of a new world's player data.</summary>
    [JsonProperty("initialElixirAmount")]
    public int InitialElixirAmount;

    /// <summary>Gems a new player starts with.</summary>
    [JsonProperty("initialGemCount")]
    public int InitialGemCount;

    /// <summary>Jettons of a new world's player data.</summary>
    [JsonProperty("initialJettonsCount")]
    public int InitialJettonCount;

    /// <summary>Crystals a new player starts with.</summary>
    [JsonProperty("initialCrystalsCount")]
    public int InitialCrystalCount;

    /// <summary>Length of the free chest queue.</summary>
    [JsonProperty("maxFreeChestsAmount")]
    public int MaxFreeChestAmount;

    /// <summary>Chests for ads in the free chest queue.</summary>
    [JsonProperty("maxAdsChestsAmount")]
    public int MaxAdsChestsAmount;

    /// <summary>Key of the ad mediation service.</summary>
    [JsonProperty("maxSdkKey")]
    public string? MaxSdkKey;

    /// <summary>
    /// The iOS counterpart is a separate field further down. Both stay null when unconfigured, so a
    /// reader has to handle a missing id.
    /// </summary>
    [JsonProperty("androidRewardedAdUnitIdentifier")]
    public string? AndroidRewardedAdUnitIdentifier;

    /// <summary>Base critical-hit damage factor.</summary>
    [JsonProperty("criticalDamage")]
    public float CriticalDamage;

    /// <summary>Recent error lines the log handler keeps for reports.</summary>
    [JsonProperty("logHandlerBufferSize")]
    public int LogHandlerBufferSize;

    /// <summary>
    /// Without a configured value this is 0, so code that trims a history to this length has to
    /// cope with 0.
    /// </summary>
    [JsonProperty("chestScrollsHistoryMaxLength")]
    public int ChestScrollsHistoryMaxLength;

    [JsonProperty("chestJettonsHistoryMaxLength")]
    public int ChestJettonsHistoryMaxLength;

    [JsonProperty("jettonsThresholdForMiniGameTutorialHint")]
    public int JettonsThresholdForMiniGameTutorialHint;

    /// <summary>
    /// A fractional value arrives as text and is written with a decimal point, whatever the
    /// device's language.
    /// </summary>
    [JsonProperty("workerDamageModifier")]
    public float WorkerDamageModifier;

    [JsonProperty("dynamiteDamageModifierSeconds")]
    public int DynamiteDamageModifierSeconds;

    /// <summary>
    /// Null when absent, unlike AddQualityAppKeyIOS, which falls back to a built-in text.
    /// </summary>
    [JsonProperty("adQualityAppKey")]
    public string? AdQualityAppKey;

    /// <summary>
    /// The JSON name and the field name speak of different things. Loading goes by the JSON name,
    /// so the field can be renamed freely but the attribute text must keep matching the balance
    /// data.
    /// </summary>
    [JsonProperty("offlineTimeToForceNewbieOffer")]
    public long OfflineTimeToForceTemporaryNoAds = 14400;

    /// <summary>Days that a purchase counts as recent.</summary>
    [JsonProperty("daysAfterPayment")]
    public long DaysAfterPayment = 21;

    [JsonProperty("doNotAllowPurchasesLimit")]
    public long DoNotAllowPurchasesLimit;

    /// <summary>
    /// A level number counted from 1, while PortalRewardsService.GetRegularRewards gets an index
    /// from 0 and compares index + 1 with it. With 10 here, index 8 (level 9) gives no mystery page
    /// and index 9 (level 10) gives one; 0 lets every level from index 0 pass.
    /// </summary>
    [JsonProperty("minLevelForBookInRewardBetweenLevels")]
    public int MinLevelForBookInRewardBetweenLevels;

    /// <summary>Comma-separated range texts of the marketing price tiers.</summary>
    [JsonProperty("marketingPricesTiers")]
    public string MarketingPricesTiers = "";

    [JsonProperty("showInterstitial")]
    public bool ShowInterstitial;

    [JsonProperty("minLevelWithoutPurchasesFor30Days")]
    public int MinLevelWithoutPurchasesFor30Days;

    [JsonProperty("recoveryTimeOfOneFreeChest")]
    public int RecoveryTimeOfOneFreeChest;

    [JsonProperty("baseWorkerSpawnTime")]
    public int BaseWorkerSpawnTime = 3600;

    /// <summary>
    /// A comma-separated list kept as raw text. Nothing here splits or checks it, so a malformed
    /// entry shows only where the text is used.
    /// </summary>
    [JsonProperty("nonConsecutiveLoginDaysCountValues")]
    public string NonConsecutiveLoginDaysCountValues = "7,14,20,40";

    /// <summary>
    /// Kept as text although the default is a plain number, so loading does not reject a value that
    /// is not numeric.
    /// </summary>
    [JsonProperty("adventureInitialCompasses")]
    public string AdventureInitialCompasses = "35";

    [JsonProperty("vipGiftPopupVersion")]
    public int VipGiftPopupVersion = 1;

    [JsonProperty("giftPopupAutoTriggerDelaySec")]
    public long GiftPopupAutoTriggerDelaySec = 100;

    [JsonProperty("giftPopupCloseConfirmationEnabled")]
    public bool GiftPopupCloseConfirmationEnabled;

    [JsonProperty("promotionDelayedRewardsAutoTriggerDelaySec")]
    public long PromotionDelayedRewardsAutoTriggerDelaySec = 100;

    /// <summary>
    /// The JSON name lacks the field's "ToView" ending; data must use the shorter name.
    /// </summary>
    [JsonProperty("adventureBonusRewardsCount")]
    public int AdventureBonusRewardsCountToView = 4;

    [JsonProperty("adventureUnlockLevel")]
    public int AdventureUnlockLevel = 30;

    /// <summary>
    /// The default object is built with the same text as the JSON name, so a rename has to consider
    /// both places.
    /// </summary>
    [JsonProperty("dailyTasksStartTimeLocal")]
    public DateTimeConfig DailyTasksStartTimeLocal = new("dailyTasksStartTimeLocal");

    /// <summary>
    /// The default of 86400 seconds is exactly one day.
    /// </summary>
    [JsonProperty("dailyTasksDurationSeconds")]
    public long DailyTasksDurationSeconds = 86400;

    /// <summary>
    /// Counted from 1; DailyTasksStartOffsetDays subtracts 1 and treats anything lower as 1. Day 3
    /// of week 2 gives (3 - 1) + 7 * (2 - 1) = 9 days, and the defaults of day 1 and week 1 give 0.
    /// </summary>
    [JsonProperty("dailyTasksStartDay")]
    public int DailyTasksStartDay = 1;

    /// <summary>
    /// Also counted from 1, each further week adding 7 days to DailyTasksStartOffsetDays. The day
    /// is not capped at 7, so day 8 of week 1 gives the same offset as day 1 of week 2.
    /// </summary>
    [JsonProperty("dailyTasksStartWeek")]
    public int DailyTasksStartWeek = 1;

    [JsonProperty("dailyTasksUnlockLevel")]
    public int DailyTasksUnlockLevel = 10000;

    [JsonProperty("bitLabsCurrencyFactor")]
    public int BitLabsCurrencyFactor = 50;

    /// <summary>
    /// Formula text, not a number. It stays null when absent, whereas AddChestInRockChanceFormula
    /// starts as an empty text, so a test for a missing formula should cover both null and empty.
    /// </summary>
    [JsonProperty("gemX2Formula")]
    public string? GemX2Formula;

    [JsonProperty("crystalDepositAmountFormula")]
    public string? CrystalDepositAmountFormula;

    [JsonProperty("addChestInRockChanceFormula")]
    public string AddChestInRockChanceFormula = "";

    /// <summary>
    /// The JSON name omits the word "Chance" that the field name carries.
    /// </summary>
    [JsonProperty("addChestInRockChestToSpawn")]
    public string AddChestInRockChanceChestToSpawn = "";

    [JsonProperty("mobDurationInMinutes")]
    public int MobDurationInMinutes = 1;

    [JsonProperty("mobDetachUnlockLevel")]
    public int MobDetachUnlockLevel = 999;

    [JsonProperty("eventJettonsUnlockLevel")]
    public int EventJettonsUnlockLevel = 5;

    [JsonProperty("maxGiftConfirmationPopupPerHour")]
    public int MaxGiftConfirmationPopupPerHour = 2;

    [JsonProperty("averageReceiptForChangePriceType")]
    public float AverageReceiptForChangePriceType = 0.65f;

    [JsonProperty("daysSinceRegistrationToChangePriceType")]
    public int DaysSinceRegistrationToChangePriceType = 7;

    [JsonProperty("averageReceiptDaysToChangePriceType")]
    public int AverageReceiptDaysToChangePriceType = 30;

    [JsonProperty("gemsPerDollar")]
    public int GemsPerDollar = 285;

    [JsonProperty("webShopNotificationUnlockLevel")]
    public int WebShopNotificationUnlockLevel = 15;

    /// <summary>
    /// Has no leading slash, so whoever joins it to a host must supply the separator.
    /// </summary>
    [JsonProperty("webShopRedirectPath")]
    public string WebShopRedirectPath = "daily-rewards";

    /// <summary>Host of the web shop.</summary>
    [JsonProperty("webShopUrlProduction")]
    public string WebShopUrlProduction = "shop.mine-and-merge.example";

    [JsonProperty("webCheckoutBonusRate")]
    public int WebCheckoutBonusRate = 45;

    [JsonProperty("appLink")]
    public string? AppLink;

    [JsonProperty("yandexPayMerchantId")]
    public string? YandexPayMerchantId;

    [JsonProperty("yandexPayMerchantName")]
    public string? YandexPayMerchantName;

    [JsonProperty("yandexPayMerchantUrl")]
    public string? YandexPayMerchantUrl;

    [JsonProperty("segmentationExcludedDefinitionIds")]
    public string SegmentationExcludedDefinitionIds = "";

    [JsonProperty("webShopGemPromotionBackground")]
    public string? WebShopGemPromotionBackground;

    [JsonProperty("jettonTimeValueMinutes")]
    public int JettonTimeValueMinutes = 1;

    [JsonProperty("piggyBankUnlockLevel")]
    public int PiggyBankUnlockLevel = 8;

    [JsonProperty("piggyBankStartPopupTimer")]
    public long PiggyBankStartPopupTimer = 28800;

    [JsonProperty("piggyBankPopupCooldown")]
    public long PiggyBankPopupCooldown = 7200;

    [JsonProperty("cutdownMotivatedGroup")]
    public string CutdownMotivatedGroup = "cutdown_group";

    [JsonProperty("useDoubleCountedReward")]
    public bool UseDoubleCountedReward;

    [JsonProperty("bubbleUnlockLevel")]
    public int BubbleUnlockLevel = 6;

    /// <summary>
    /// A pair in braces with a semicolon between the numbers, kept as raw text. The format is not
    /// checked on loading.
    /// </summary>
    [JsonProperty("tutorialBubbleCoordinate")]
    public string TutorialBubbleCoordinate = "{5;8}";

    [JsonProperty("tutorialBubbleTimer")]
    public int TutorialBubbleTimer = 30;

    /// <summary>
    /// Stored as a plain text rather than an enum, so an unknown type name passes loading
    /// unnoticed.
    /// </summary>
    [JsonProperty("tutorialBubbleRewardType")]
    public string TutorialBubbleRewardType = "Ruby";

    [JsonProperty("tutorialBubbleRewardValue")]
    public int TutorialBubbleRewardValue = 10;

    [JsonProperty("levelOfMainEventScreenOff")]
    public int LevelOfMainEventScreenOff = 20;

    /// <summary>
    /// Comma-separated ids. Read them through PlaygapAdsContentIdList, which splits and trims them
    /// and turns null or empty text into an empty list.
    /// </summary>
    [JsonProperty("playgapAdsContentIds")]
    public string PlaygapAdsContentIds = "";

    /// <summary>Affiliate offer rewards as JSON text.</summary>
    [JsonProperty("affiliativeRewards")]
    public string AffiliativeRewardsRaw = "\"{\"FreeCash\":{\"RewardType\":\"Gem\",\"Count\":200}}\"";

    /// <summary>
    /// The default of 14400 seconds is four hours.
    /// </summary>
    [JsonProperty("showOpenAdsSecondsTimeout")]
    public int ShowOpenAdsSecondsTimeout = 14400;

    [JsonProperty("premiumBarrelUnlockLevel")]
    public int PremiumBarrelUnlockLevel = 7;

    [JsonProperty("profileSaveThrottleIntervalSeconds")]
    public float ProfileSaveThrottleIntervalSeconds = 60;

    [JsonProperty("webShopFirstPaymentRewardGem")]
    public int WebShopFirstPaymentRewardGem = 200;

    /// <summary>The balance texts carry this member name with a trailing blank.</summary>
    [JsonProperty("webShopRewardPopupDaysWithoutPayments ")]
    public int WebShopRewardPopupDaysWithoutPayments = 4;

    [JsonProperty("webShopRewardPopupCooldown")]
    public int WebShopRewardPopupCooldown = 48;

    [JsonProperty("freecashOffersPopupCooldown")]
    public int FreecashOffersPopupCooldown = 48;

    [JsonProperty("affiliativeFirstOfferRewardGems")]
    public int AffiliativeFirstOfferRewardGems = 500;

    /// <summary>
    /// This name starts with a capital letter in the data. ParametersConfigMerge compares names by
    /// exact case, so a world's override spelled with a small letter would stand beside the global
    /// entry instead of replacing it.
    /// </summary>
    [JsonProperty("BattlePassUnlockEventThreshold")]
    public int BattlePassUnlockEventThreshold = 5;

    [JsonProperty("MinEventProgressToCountPercent")]
    public int MinEventProgressToCountPercent = 40;

    [JsonProperty("BPPopupTimer")]
    public int BPPopupTimer = 14400;

    [JsonProperty("BattlePassHistoryValidEventsCount")]
    public int BattlePassHistoryValidEventsCount = 5;

    [JsonProperty("BattlePassMinLevel")]
    public int BattlePassMinLevel = 7;

    [JsonProperty("coefficientForCoinsInMysteryBarrels")]
    public float CoefficientForCoinsInMysteryBarrels;

    [JsonProperty("coefficientForCoinsInInstantBarrels")]
    public float CoefficientForCoinsInInstantBarrels;

    [JsonProperty("timeForEstimatedIncomeValue")]
    public long TimeForEstimatedIncomeValue;

    /// <summary>
    /// The JSON name lacks the field's "Parents" ending. Mini promotions have their own limit in
    /// MaxActivatedMiniPromotions.
    /// </summary>
    [JsonProperty("maxActivatedPromotions")]
    public int MaxActivatedPromotionsParents;

    [JsonProperty("ratingUpdateInterval")]
    public long RatingUpdateInterval;

    [JsonProperty("iOSRewardedAdUnitIdentifier")]
    public string? IOSRewardedAdUnitIdentifier;

    [JsonProperty("checkPriceButtonStateTime")]
    public int CheckPriceButtonStateTime;

    [JsonProperty("idfaMaxShowCount")]
    public int IDFAMaxShowCount;

    [JsonProperty("adsRewardsWeightFormulaMain")]
    public string? AdsRewardsWeightFormulaMain;

    [JsonProperty("adsRewardsWeightFormulaEvent")]
    public string? AdsRewardsWeightFormulaEvent;

    /// <summary>
    /// The field is spelled "Add" but the JSON name "ad"; the data must follow the JSON name.
    /// </summary>
    [JsonProperty("adQualityAppKeyIOS")]
    public string AddQualityAppKeyIOS = "0a1b2c3d4";

    [JsonProperty("conesMechanicsUnlockLevel")]
    public int ConesMechanicsUnlockLevel;

    [JsonProperty("mysteryBarrelDoubleRewardFormula")]
    public string? MysteryBarrelDoubleRewardFormula;

    /// <summary>
    /// A host without a scheme, like WebShopUrlProduction, so the caller has to add one to form a
    /// full address.
    /// </summary>
    [JsonProperty("webShopUrlDevelop")]
    public string WebShopUrlDevelop = "dev.shop.mine-and-merge.example";

    [JsonProperty("maxActivatedMiniPromotions")]
    public int MaxActivatedMiniPromotions = 3;

    [JsonProperty("AverageReceiptByDays")]
    public int AverageReceiptByDays = 10;

    /// <summary>Days from the schedule's start to its first day: the start day and week counted from 1.</summary>
    [JsonIgnore]
    public int DailyTasksStartOffsetDays => Math.Max(DailyTasksStartDay - 1, 0) + 7 * Math.Max(DailyTasksStartWeek - 1, 0);

    /// <summary>
    /// Null means the text has not been read yet; an empty map is a finished result. Nothing resets
    /// it, so changing AffiliativeRewardsRaw after the first read has no effect on this object.
    /// </summary>
    [JsonIgnore]
    private Dictionary<AffiliativeType, AffiliativeReward>? _affiliativeRewards;

    /// <summary>
    /// The affiliate rewards read from <see cref="AffiliativeRewardsRaw"/> on first use. The text may come quoted
    /// and escaped, as a string inside the flat parameters; a text that cannot be read logs once and gives an empty map.
    /// </summary>
    [JsonIgnore]
    public Dictionary<AffiliativeType, AffiliativeReward> AffiliativeRewards
    {
        get
        {
            // Callers all receive this same map, so a change made by one is seen by the others.
            if (_affiliativeRewards != null) return _affiliativeRewards;
            // Storing an empty map before parsing makes empty text a remembered result too, so
            // later reads return at the check above.
            _affiliativeRewards = new Dictionary<AffiliativeType, AffiliativeReward>();
            if (string.IsNullOrEmpty(AffiliativeRewardsRaw)) return _affiliativeRewards;
            try
            {
                // Trimming comes first because blanks around the text would hide the outer quotes
                // from the next test.
                var text = AffiliativeRewardsRaw.Trim();
                // Strips one pair of outer quotes, as the default value has: "{"FreeCash":...}"
                // becomes {"FreeCash":...}. The length test keeps a lone quote mark, which is both
                // first and last character, from being cut to a negative length.
                if (text.Length >= 2 && text[0] == '"' && text[^1] == '"') text = text[1..^1];
                // Undoes one level of escaping, so {\"FreeCash\":...} becomes {"FreeCash":...}. It
                // runs whether or not outer quotes were removed, and leaves text without
                // backslashes unchanged.
                text = text.Replace("\\\"", "\"").Replace("\\\\", "\\");
                // The reader's own defaults, as for every balance text: no global setting reaches this text. The
                // shared resolver reads as the library's own does, without emitting accessors.
                using var reader = new JsonTextReader(new StringReader(text));
                // CheckAdditionalContent makes anything but blanks or comments after the object
                // raise, which leads to the catch below. The text null deserialises to null, which
                // the fallback turns into an empty map.
                _affiliativeRewards = new JsonSerializer { CheckAdditionalContent = true, ContractResolver = ReflectionContractResolver.Shared }.Deserialize<Dictionary<AffiliativeType, AffiliativeReward>>(reader)
                                      ?? new Dictionary<AffiliativeType, AffiliativeReward>();
            }
            catch (Exception e)
            {
                // The exception goes no further than this line, so unreadable balance text does
                // not break the code that asks for the rewards.
                Log.Error(string.Format("Failed to parse affiliativeRewards: {0}", e));
                _affiliativeRewards = new Dictionary<AffiliativeType, AffiliativeReward>();
            }
            return _affiliativeRewards;
        }
    }

    /// <summary>The playable-ads content ids, trimmed, empty pieces dropped.</summary>
    [JsonIgnore]
    public List<string> PlaygapAdsContentIdList
    {
        get
        {
            // Runs before the empty check and at every read, so a caller that loops should take
            // the list once and keep it.
            Log.Info("PlaygapAdsContentIds: " + PlaygapAdsContentIds);
            // Covers both null and empty text, so callers always get a list, built anew and theirs
            // to change.
            if (string.IsNullOrEmpty(PlaygapAdsContentIds)) return new List<string>();
            // For example, "12, 34,,56" gives 12, 34 and 56: the split drops the piece between the
            // two adjacent commas, and trimming removes the blank before 34.
            return PlaygapAdsContentIds.Split(',', StringSplitOptions.RemoveEmptyEntries)
                .Select(id => id.Trim())
                .ToList();
        }
    }
}
