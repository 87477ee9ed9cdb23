/*
 * Runs the claim of a finished event and decides which reward lines it pays. GiveRewards picks the
 * key lines, then the crown lines if they are due, and passes both to PopulateRewardStages, where
 * listing the stages performs the payouts and fills the bonus tables. From the results it builds
 * the popup info, publishes it, then clears balances and saves. Key lines come from the per-level
 * key table or from the battle pass rows; crown lines come from the bracket of the player's
 * rating. The order matters, because selection reads the balances that the end of the claim
 * clears.
 */
using Runtime.Data.Config.Events;
using Runtime.Events.leaderboard;
using Runtime.Meta.EventBattlePass;

namespace Runtime.Events.rewards;

public partial class GiveEventRewardsService
{
    /// <summary>
    /// Pays the finished event's key and crown stages, starts the rewards popup and zeroes the balances;
    /// true when at least one stage was given. Crown stages are paid once per event: the rating history
    /// entry of the claim marks them paid.
    /// </summary>
    public bool GiveRewards()
    {
        // Must be set before the stages are walked, because Request puts this id on payouts as
        // their SourceId.
        _eventId = _events.AvailableEventId;
        var eventType = _events.AvailableEventType;
        var visits = _events.Visits;
        var maxWorkerLevel = _events.MaxWorkerLevel;
        _bpProgress?.RecordEventProgress(_eventId);

        var keyBonus = new GiveEventBonusRewardsData();
        var keyLines = CreateKeyRewardsConfig(_eventId);
        // ToList does the paying. Left lazy, keyBonus would still be empty when CreateBonusItems
        // reads it below.
        var keyStages = PopulateRewardStages(keyLines, keyBonus, GetKeyBonus, CalculateKeyBonusAmount).ToList();

        var crownBonus = new GiveEventBonusRewardsData();
        var rating = CurrentRating;
        // The check has to precede the history entry written below, since that entry makes
        // AreCrownRewardsDue return false for this event.
        var crownStages = AreCrownRewardsDue(rating)
            ? PopulateRewardStages(CreateCrownRewardsConfig(), crownBonus, GetCrownBonus, CalculateCrownBonusAmount).ToList()
            : new List<IRewardStage>();

        BigInteger compasses = 0;
        // Evaluates the compass formulas again without paying. Compasses get no bonus, so base
        // amounts are enough: lines of 5 and 10 give 15.
        foreach (var line in keyLines)
            if (line.Type == EventRewardType.Compass) compasses += CalculateAmountWithoutBonus(line.Amount).BaseAmount;

        var info = new EventRewardsInfo
        {
            KeyRewards = keyStages,
            CrownRewards = crownStages,
            Rating = rating.Rating,
            Placement = GetPlacement(),
            MagicLevel = _magicLevel?.MagicLevelResource.Level ?? 0,
            MagicBonus = _magicLevelInfo?.EventBonus ?? 0f,
            GoldenGloryBonus = _goldenGlory?.RatingRewardBonus ?? 0f,
            KeyRewardBonus = KeyRewardItemBonus,
            KeyRewardsBonus = CreateBonusItems(keyBonus).ToList(),
            CrownRewardsBonus = CreateBonusItems(crownBonus).ToList(),
            CompassesTotal = compasses,
        };

        if (crownStages.Count > 0) _events.AddPlayerRatingToHistory(_events.AvailableEventId, rating.Rating);
        // Not awaited, so the balances are cleared and saved without waiting for the popup to
        // finish.
        _popupController?.CreateController<EventRewardsPopupController>().Show(info).Forget();
        _giveRewardsStream.OnNext((_eventId, eventType, visits, info, maxWorkerLevel));

        // Keys short of the first threshold are cleared too: 5 keys against a threshold of 10 give
        // no stage, yet the balance goes to 0. With no stage and no keys, KeysCollected keeps its
        // value.
        if (keyStages.Count > 0 || _keys.KeyResource.ReadOnly.Value > 0)
        {
            _events.EventData.KeysCollected = true;
            var keys = _keys.KeyResource.ReadWrite;
            keys.Value = 0;
            // Key line selection reads these counts, not the total, so leaving them would let a
            // later call pick the same lines again.
            keys.KeysByLevel.Clear();
        }
        // Crowns that were not paid stay in the balance, for example after a connection error.
        if (crownStages.Count > 0) _crowns.CrownResource.ReadWrite.Value = 0;
        SaveClaim();
        return keyStages.Count > 0 || crownStages.Count > 0;
    }

    /// <summary>
    /// Read afresh on each use. GiveRewards, CreateCrownRewardsConfig and GetPlacement take
    /// separate readings, so the source has to stay stable during a claim for them to agree.
    /// </summary>
    private RatingData CurrentRating => RatingSource();

    /// <summary>Where the claim reads the player's rating; tests put their own in place of the scene's rating service.</summary>
    internal Func<RatingData> RatingSource { get; set; }

    // No place (rating 0) or a connection error pays no crowns; nor does a claim whose crowns an earlier
    // call already paid, which left the event's rating history entry behind.
    private bool AreCrownRewardsDue(RatingData rating)
    {
        var data = _events.EventData;
        // The connection state counts only with UseRealRating on.
        if (data.UseRealRating && rating.State.HasConnectionError()) return false;
        if (rating.Rating < 1) return false;
        return !data.RatingHistory.Any(e => string.Equals(e.Key, _events.AvailableEventId, StringComparison.Ordinal));
    }

    // The payouts (the global gems among them), the zeroed balances and the claim marker reach the disk together.
    private void SaveClaim()
    {
        _events.RequestSaveEventData();
        _userData.ForceSaveWithGlobal();
    }

    public List<EventRewardConfig> CreateKeyRewardsConfig(string eventId)
    {
        // Comes first because it fills the level 1 count that both branches below read. It can
        // also write and save, so this method is not a pure query.
        TryMigrate();
        var bpRewards = _rewardConfigs.BPKeyRewards;
        if (bpRewards is { Count: > 0 } && _bpAvailable?.IsBattlePassUnlockedForPlayer() == true)
            return CreateBattlePassKeyRewards(eventId, bpRewards);
        var result = new List<EventRewardConfig>();
        var keysByLevel = _keys.KeyResource.ReadWrite.KeysByLevel;
        foreach (var (level, thresholds) in _rewardConfigs.EventKeyRewards)
        {
            if (!keysByLevel.TryGetValue(level, out var keys)) continue;
            // Thresholds are inclusive and cumulative: 50 keys against 10, 50 and 100 add the
            // first two lines.
            foreach (var (threshold, line) in thresholds)
                if (threshold <= keys) result.Add(line);
        }
        return result;
    }

    // A single-level table keyed 1 pays from the total balance, for records that kept no keys per level.
    private void TryMigrate()
    {
        var table = _rewardConfigs.EventKeyRewards;
        if (table.Count != 1 || !table.ContainsKey(1)) return;
        var keys = _keys.KeyResource.ReadWrite;
        // Replaces the level's count instead of adding to it, so repeated calls give the same
        // result: a total of 120 stays 120.
        keys.KeysByLevel[1] = keys.Value;
        _keys.KeyResource.ForceSave();
    }

    private List<EventRewardConfig> CreateBattlePassKeyRewards(string eventId,
        Dictionary<string, Dictionary<string, BattlePassKeyRewardData>> bpRewards)
    {
        var history = _userData.BPSegmentHistory.ReadOnly;
        // Either lookup may miss and leave null, which below means no extra keys or no claimed
        // rows for this event.
        history.BonusKeysByLevel.TryGetValue(eventId, out var extra);
        history.ClaimedFreeKeyRewards.TryGetValue(eventId, out var claimed);
        var keysByLevel = _keys.KeyResource.ReadWrite.KeysByLevel;
        var result = new List<EventRewardConfig>();
        foreach (var (levelText, rows) in bpRewards)
        {
            if (!int.TryParse(levelText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) continue;
            var keys = keysByLevel.GetValueOrDefault(level);
            if (extra != null && extra.TryGetValue(level, out var bonus)) keys += bonus;
            // A level without keys is skipped whole, so even a threshold of 0 pays nothing there.
            if (keys <= 0) continue;
            foreach (var (thresholdText, row) in rows)
            {
                if (!int.TryParse(thresholdText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var threshold)) continue;
                if (keys < threshold) continue;
                // Claimed rows are stored as level * 10000 + threshold, so level 2 with threshold
                // 150 is 20150. Codes stay distinct for thresholds from 0 to 9999.
                if (claimed != null && claimed.Contains(level * 10000 + threshold)) continue;
                if (row.Rewards.Count == 0) continue;
                // Only the first reward of a row is used; a null after conversion and swap drops
                // the row.
                var line = _rewardConfigs.SwapCompassRewardIfNeeded(ConvertBPReward(row.Rewards[0]));
                if (line == null) continue;
                result.Add(line);
                // Reported on selection, before the line is paid, so any call that builds this
                // list also raises the signals.
                RaiseFreeAwardAnalytics(level, threshold, line);
            }
        }
        return result;
    }

    /// <summary>
    /// Keys must be lower case, because TryParseBattlePassType lowers its input before this ordinal
    /// lookup: "Gem" finds "gem".
    /// </summary>
    private static readonly Dictionary<string, EventRewardType> BattlePassTypes = new(StringComparer.Ordinal)
    {
        ["gem"] = EventRewardType.Gem, ["elixir"] = EventRewardType.Elixir, ["card"] = EventRewardType.Card, ["chest"] = EventRewardType.Chest,
        ["mystery_page"] = EventRewardType.MysteryPage, ["random_scroll"] = EventRewardType.RandomScroll, ["crystal"] = EventRewardType.Crystal,
        ["random_card"] = EventRewardType.RandomCard, ["temporary_no_ads"] = EventRewardType.TemporaryNoAds, ["compass"] = EventRewardType.Compass,
        ["time_potion"] = EventRewardType.TimePotion, ["jetton"] = EventRewardType.Jetton, ["coin"] = EventRewardType.Coin,
        ["dynamite"] = EventRewardType.Dynamite, ["worker"] = EventRewardType.Worker,
    };

    /// <summary>The battle pass's type names to event reward types; other names give none.</summary>
    internal static bool TryParseBattlePassType(string? text, out EventRewardType type)
    {
        type = default;
        return text != null && BattlePassTypes.TryGetValue(text.ToLowerInvariant(), out type);
    }

    /// <summary>
    /// An unknown type rejects the row with null, while an unreadable rarity keeps it and becomes
    /// Undefined.
    /// </summary>
    public static EventRewardConfig? ConvertBPReward(BattlePassRewardData row)
    {
        if (!TryParseBattlePassType(row.Type, out var type)) return null;
        return new EventRewardConfig
        {
            Type = type,
            Amount = row.Amount,
            Id = row.Id,
            Rarity = Enum.TryParse<RarityType>(row.Rarity, true, out var rarity) ? rarity : RarityType.Undefined,
        };
    }

    private void RaiseFreeAwardAnalytics(int level, int threshold, EventRewardConfig line)
    {
        if (_bpAnalytics == null) return;
        var type = line.Type.ToUniversalReward();
        // Skips only the signal; the line has already been added to the result.
        if ((int)type == -1) return;
        var amount = (long)CalculateAmountWithoutBonus(line.Amount).BaseAmount;
        _bpAnalytics.RaiseAwardGranted(new BattlePassAnalyticsSignals.AwardInfo(0, threshold, level,
            new Dictionary<string, long> { [type.ToAnalyticsName()] = amount }));
    }

    public EventRewardConfig[] CreateCrownRewardsConfig()
    {
        var table = _rewardConfigs.EventCrownRewards;
        var rating = CurrentRating.Rating;
        // Picks the smallest threshold not below the rating: with 1, 3 and 10, rating 2 gets 3 and
        // rating 10 gets 10. Rating 11 has no bracket and falls back to 10 with a warning.
        if (TryFindBracket(table, rating, out var threshold)) return table[threshold] ?? [];
        // Max throws on an empty table, so this return must stay ahead of it.
        if (table.Count == 0) return [];
        Log.Warning(string.Format("[GiveEventRewardsService] Не найден порог наград за короны для рейтинга {0} — используем максимальный настроенный порог.", rating));
        return table[table.Keys.Max()] ?? [];
    }

    /// <summary>
    /// Gives the bracket's threshold, not the rating: with thresholds 1, 3 and 10, rating 2 returns
    /// 3. An empty table returns 0.
    /// </summary>
    public int GetPlacement()
    {
        var table = _rewardConfigs.EventCrownRewards;
        if (table.Count == 0) return 0;
        return TryFindBracket(table, CurrentRating.Rating, out var threshold) ? threshold : table.Keys.Max();
    }

    private static bool TryFindBracket(EventCrownRewards table, int rating, out int threshold)
    {
        threshold = 0;
        var found = false;
        foreach (var (key, lines) in table)
        {
            if (key < rating || lines == null) continue;
            // The whole table is scanned, so entry order does not matter. The found flag is needed
            // because the initial 0 would otherwise pass for the smallest threshold.
            if (!found || key < threshold) threshold = key;
            found = true;
        }
        return found;
    }

    private float KeyRewardItemBonus => _items?.GetItemData(ItemType.KeyRewardBonus).GetBonus(false) ?? 0f;

    /// <summary>
    /// Bonuses are fractions that add up instead of compounding: 0.25 and 0.5 make 0.75, a factor
    /// of 1.75. A missing provider counts as 0.
    /// </summary>
    public float GetKeyBonus() => (_magicLevelInfo?.EventBonus ?? 0f) + KeyRewardItemBonus;

    public float GetCrownBonus() => (_magicLevelInfo?.EventBonus ?? 0f) + (_goldenGlory?.RatingRewardBonus ?? 0f);

    /// <summary>
    /// Handed to the stage walk as a delegate, so the current bonus is read again for each amount.
    /// </summary>
    public BigInteger CalculateKeyBonusAmount(BigInteger value) => BonusAmount(value, GetKeyBonus());

    public BigInteger CalculateCrownBonusAmount(BigInteger value) => BonusAmount(value, GetCrownBonus());

    /// <summary>What a fractional bonus adds: 1 + bonus is formed in 32 bits, so 0.3 on 10 000 adds 2 999.</summary>
    internal static BigInteger BonusAmount(BigInteger value, float bonus) => value.MultiplyRound(1f + bonus) - value;
}
