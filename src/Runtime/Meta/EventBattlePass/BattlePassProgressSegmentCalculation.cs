/*
 * Measures how much of an event's key track the player has reached and boils past events down to
 * one segment number. A key change runs OnKeyCollected, which turns key counts into common, cool
 * and overall percentages, has ComputePoints score the first two, and stores the result in
 * CurrentEventProgress. RecordEventProgress copies that snapshot into EventHistory, and Calculate
 * averages the points of the newest records into CurrentSegment. All this state sits in the user's
 * BPSegmentHistory record, not in this object. Order matters: RecordEventProgress must run for the
 * finished event before Calculate or a key change replaces the snapshot with that of the next
 * event.
 */
namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// Scores how far the player gets on each event's key track: keeps the running event's progress while it
/// runs, appends the event to the history when its rewards are claimed, and turns the history into the
/// player's segment when a new event starts.
/// </summary>
public class BattlePassProgressSegmentCalculation : IDisposable
{
    private const string Prefix = "[BPProgressSegmentCalculation]";

    /// <summary>(min points, max points, segment), first match wins.</summary>
    public static readonly (int Min, int Max, int Segment)[] SegmentThresholds =
    [
        (0, 20, 1),
        (21, 50, 2),
        (51, 70, 3),
        (71, 150, 4),
        (151, 250, 5),
    ];

    private readonly EventsService _events;
    private readonly SpecificConfigContainer _configs;
    private readonly UserDataContainer _userData;
    private readonly IKeyResourceProvider _keys;
    private readonly EventRewardConfigsProvider _rewardConfigs;
    private readonly CompositeDisposable _subscriptions = new();

    private readonly IWorldMode _world;

    public BattlePassProgressSegmentCalculation(EventsService events, SpecificConfigContainer configs, UserDataContainer userData,
        IKeyResourceProvider keys, EventRewardConfigsProvider rewardConfigs, IWorldMode world)
    {
        _world = world;
        _events = events;
        _configs = configs;
        _userData = userData;
        _keys = keys;
        _rewardConfigs = rewardConfigs;
    }

    /// <summary>
    /// Call once before use; a second call without Dispose would subscribe twice and do every
    /// rescore twice. RecordEventProgress is not wired to a stream here and has to be called
    /// directly.
    /// </summary>
    public void Initialize()
    {
        _keys.KeyResource.ReadOnly.ChangeStream.Subscribe(this, static (_, self) => self.OnKeyCollected()).AddTo(_subscriptions);
        _events.StartStream.Subscribe(this, static (id, self) => self.Calculate(id)).AddTo(_subscriptions);
    }

    /// <summary>
    /// Clear ends the current subscriptions but leaves the container usable, so Initialize may be
    /// called again afterwards; Dispose on the container would make later additions end at once.
    /// </summary>
    public void Dispose() => _subscriptions.Clear();

    /// <summary>Rescores the running event after a change of its keys; nothing in the main world.</summary>
    public void OnKeyCollected()
    {
        if (_world.IsMainMode) return;
        // The text is built only when Info logging is on, so log is null otherwise and each use
        // has to allow for that.
        var log = Log.IsEnabled(LogLevel.Info) ? new StringBuilder() : null;
        var eventId = EventsService.CurrentEventId;
        var config = _rewardConfigs.BPContentConfig;
        log?.Append(Prefix).Append(" OnKeyCollected: ивент ").Append(eventId).Append('\n');
        if (config?.EventBattlePassKeyRewards == null)
        {
            if (log != null) Log.Info(log.Append(Prefix).Append("   eventBattlePassKeyRewards = null, расчёт пропускается").ToString());
            return;
        }
        // The key record has just changed, so reading it for writing marks nothing new.
        var keysByLevel = _keys.KeyResource.ReadWrite.KeysByLevel;
        int commonTotal = 0, commonCollected = 0, coolTotal = 0, coolCollected = 0;
        foreach (var (levelKey, level) in config.EventBattlePassKeyRewards.OrderBy(static p => IntKey(p.Key)))
        {
            // A level whose key is no number cannot be looked up in the collected keys, so its
            // slots are left out of the totals as well.
            if (!int.TryParse(levelKey, NumberStyles.Integer, CultureInfo.InvariantCulture, out var levelNumber)) continue;
            // The count is capped before the cast because converting a BigInteger beyond the int
            // range throws. A level without an entry counts as no keys collected.
            var collected = keysByLevel.TryGetValue(levelNumber, out var keys) ? (int)System.Numerics.BigInteger.Min(keys, int.MaxValue) : 0;
            var position = 0;
            // Slot order decides the result, since only a count of collected keys is known per
            // level and not which ones. The level order does not affect the totals.
            foreach (var (_, slot) in level.OrderBy(static p => IntKey(p.Key)))
            {
                // The first collected slots count as reached. With slots common, common, cool and
                // 2 keys collected, this level adds 2 of 2 to common and 0 of 1 to cool.
                var reached = position++ < collected;
                if (IsCool(slot))
                {
                    coolTotal++;
                    if (reached) coolCollected++;
                }
                else
                {
                    commonTotal++;
                    if (reached) commonCollected++;
                }
            }
        }
        var keysCount = _rewardConfigs.KeysCount;
        var common = Percent(commonCollected, commonTotal);
        var cool = Percent(coolCollected, coolTotal);
        // The overall share is taken against the provider's KeysCount rather than the two totals
        // counted above, so it need not lie between the common and cool percentages. It is stored
        // for display and logs here, and takes no part in the points.
        var overall = Percent(commonCollected + coolCollected, keysCount);
        log?.AppendFormat(CultureInfo.InvariantCulture, "{0}   common {1}/{2}  cool {3}/{4}  всего ключей {5}\n", Prefix, commonCollected,
            commonTotal, coolCollected, coolTotal, keysCount);
        var points = ComputePoints(common, cool, config, log);

        var record = _userData.BPSegmentHistory.ReadWrite;
        var progress = record.CurrentEventProgress;
        // Progress of another event is dropped here, not merged. For the same event the object is
        // reused and its values are overwritten, so repeated calls with unchanged keys give the
        // same result.
        if (progress == null || progress.EventId != eventId) progress = new BPCurrentEventProgress { EventId = eventId };
        progress.CommonKeysPercent = common;
        progress.CoolKeysPercent = cool;
        progress.OverallProgressPercent = overall;
        progress.Points = points;
        record.CurrentEventProgress = progress;
        // The progress object may have been changed in place, so the record is marked as changed
        // explicitly.
        _userData.BPSegmentHistory.ForceIsDirty();
        if (log == null) return;
        log.AppendFormat(CultureInfo.InvariantCulture, "{0} → Сохранено в CurrentEventProgress: common={1:F1}% cool={2:F1}% overall={3:F1}% points={4}",
            Prefix, common, cool, overall, points);
        Log.Info(log.ToString());
    }

    /// <summary>The points of one event's key percentages: every scoring row whose two ranges match adds its points.</summary>
    public int ComputePoints(float commonPercent, float coolPercent, BattlePassContentConfig config, StringBuilder? log)
    {
        var rows = config.ProgressSegmentSetting;
        if (rows == null)
        {
            log?.Append(Prefix).Append("   progressSegmetSetting = null → 0 баллов\n");
            return 0;
        }
        // Rows are summed without stopping at the first match, so overlapping ranges add up. With
        // common 60 and cool 0, a row "[50-100]" and "0" worth 10 and a row "(0-100]" and "[0-20]"
        // worth 5 give 15 together.
        var total = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var commonOk = PercentMatchesRange(commonPercent, row.CommonProgressSegmentId, out var commonDesc);
            var coolOk = PercentMatchesRange(coolPercent, row.CoolProgressSegmentId, out var coolDesc);
            // Points that are no whole number make the row a mismatch even when both ranges fit.
            var pointsOk = int.TryParse(row.ProgressSegmentPoint, NumberStyles.Integer, CultureInfo.InvariantCulture, out var points);
            var match = commonOk && coolOk && pointsOk;
            if (match) total += points;
            log?.AppendFormat(CultureInfo.InvariantCulture, "{0}   строка {1}: common {2}, cool {3} → ", Prefix, i, commonDesc, coolDesc)
                .Append(match ? string.Format(CultureInfo.InvariantCulture, "✓ +{0} баллов", points) : "✗ не совпало").Append('\n');
        }
        log?.AppendFormat(CultureInfo.InvariantCulture, "{0}   Итого баллов за событие: {1}\n", Prefix, total);
        return total;
    }

    /// <summary>Adds the finished event to the history when enough of its common keys were reached.</summary>
    public void RecordEventProgress(string eventId)
    {
        var record = _userData.BPSegmentHistory.ReadOnly;
        var progress = record.CurrentEventProgress;
        // The snapshot must belong to the event being recorded; otherwise another event's
        // percentages would enter the history under this id.
        if (progress == null || progress.EventId != eventId)
        {
            Log.Info(Prefix + "   CurrentEventProgress пуст или для другого ивента (" + progress?.EventId + ") — запись пропускается");
            return;
        }
        var parameters = _configs.Parameters;
        // The comparison is strict, so a player exactly at the minimum is still recorded. Cool
        // keys do not help to pass it.
        if (progress.CommonKeysPercent < parameters.MinEventProgressToCountPercent)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "   → common {0:F1}% < {1}% — событие НЕ записывается в историю",
                progress.CommonKeysPercent, parameters.MinEventProgressToCountPercent));
            return;
        }
        var history = _userData.BPSegmentHistory.ReadWrite.EventHistory;
        // Newest first: the trimming below cuts from the end and Calculate reads from the front,
        // and both depend on this order. Each call that gets here inserts a record, so call it
        // once per finished event.
        history.Insert(0, new BPEventHistoryRecord
        {
            EventId = eventId,
            CommonKeysPercent = progress.CommonKeysPercent,
            CoolKeysPercent = progress.CoolKeysPercent,
            Points = progress.Points,
        });
        // A negative setting is treated as 0, which keeps RemoveRange from getting a negative
        // index; a limit of 0 empties the history. With a limit of 3 and 4 records, the one at
        // index 3, the oldest, is removed.
        var limit = Math.Max(parameters.BattlePassHistoryValidEventsCount, 0);
        if (history.Count > limit) history.RemoveRange(limit, history.Count - limit);
        _userData.BPSegmentHistory.ForceIsDirty();
        Log.Info(Prefix + "   → История: " + Describe(history));
    }

    /// <summary>A new event starts: its progress begins empty and the history gives the player's segment.</summary>
    public void Calculate(string newEventId)
    {
        var proxy = _userData.BPSegmentHistory;
        var progress = proxy.ReadOnly.CurrentEventProgress;
        // When the event already tracked is announced again, its progress is kept; only a
        // different id starts an empty one.
        if (progress == null || progress.EventId != newEventId)
        {
            proxy.ReadWrite.CurrentEventProgress = new BPCurrentEventProgress { EventId = newEventId };
            proxy.ForceIsDirty();
        }
        var history = proxy.ReadOnly.EventHistory;
        // Without history the stored CurrentSegment stays as it was, and the average below is not
        // computed over zero records.
        if (history.Count == 0)
        {
            Log.Info(Prefix + "   История пуста — сегмент не пересчитывается");
            return;
        }
        var n = Math.Min(history.Count, _configs.Parameters.BattlePassHistoryValidEventsCount);
        var sum = 0f;
        // Points are summed as float so that the average keeps its fraction. Records with 60, 30
        // and 0 points average 30, which lies in the 21 to 50 row and gives segment 2.
        for (var i = 0; i < n; i++) sum += history[i].Points;
        var average = sum / n;
        var segment = GetSegmentByAveragePoints(average);
        proxy.ReadWrite.CurrentSegment = segment;
        proxy.ForceIsDirty();
        var log = new StringBuilder();
        log.Append(Prefix).Append(" Calculate: новый ивент ").Append(newEventId).Append('\n');
        log.Append(Prefix).Append("   Пороги: ");
        foreach (var (min, max, seg) in SegmentThresholds) log.Append('[').Append(min).Append('-').Append(max).Append("]→").Append(seg).Append(' ');
        log.Append('\n').Append(Prefix).Append("   Строки progressSegmetSetting: ").Append(_rewardConfigs.BPContentConfig?.ProgressSegmentSetting?.Count ?? 0).Append('\n');
        log.Append(Prefix).Append("   История: ").Append(Describe(history)).Append('\n');
        log.AppendFormat(CultureInfo.InvariantCulture, "{0}   Среднее за {1} событий: {2:F2}\n", Prefix, n, average);
        log.AppendFormat(CultureInfo.InvariantCulture, "{0}   → СЕГМЕНТ ИГРОКА = {1}", Prefix, segment);
        Log.Info(log.ToString());
    }

    /// <summary>The segment of an average: a row whose bounds hold it, above the last row the last segment, else 1.</summary>
    public static int GetSegmentByAveragePoints(float avgPoints)
    {
        // Both bounds are inclusive, so 20 gives segment 1 and 21 gives segment 2.
        foreach (var (min, max, segment) in SegmentThresholds)
            if (min <= avgPoints && avgPoints <= max) return segment;
        return avgPoints > SegmentThresholds[^1].Max ? SegmentThresholds[^1].Segment : 1;
    }

    /// <summary>
    /// A percentage against a scoring range: a plain number (equal within float tolerance) or a bracketed pair
    /// "[x-y]" with "(" and ")" for open bounds; anything else does not match.
    /// </summary>
    public static bool PercentMatchesRange(float percent, string? rangeStr, out string desc)
    {
        if (string.IsNullOrEmpty(rangeStr))
        {
            desc = "пустой диапазон";
            return false;
        }
        // The plain number is tried first; a bracketed text fails this parse and goes on to the
        // pair check.
        if (TryParseInvariant(rangeStr, out var exact))
        {
            // The tolerance is about one millionth of the larger value, so it absorbs rounding
            // only. One key of three gives 33.3333 percent, which does not equal a row written as
            // "33.33"; such shares need a bracketed range.
            var equal = Approximately(percent, exact);
            desc = string.Format(CultureInfo.InvariantCulture, "{0:F1}% = {1} {2}", percent, rangeStr, equal ? "✓" : "✗");
            return equal;
        }
        // The return value says whether the text is a valid pair and inside says whether the value
        // lies in it, so an unreadable row is described differently from one that merely misses.
        if (TryMatchBracketPair(percent, rangeStr, out var inside))
        {
            desc = string.Format(CultureInfo.InvariantCulture, "{0:F1}% в {1} {2}", percent, rangeStr, inside ? "✓" : "✗");
            return inside;
        }
        desc = "не удалось распарсить \"" + rangeStr + "\"";
        return false;
    }

    /// <summary>Reads "[x-y]", "(x-y)" and mixed bounds; false when the text is no such pair.</summary>
    internal static bool TryMatchBracketPair(float value, string text, out bool inside)
    {
        inside = false;
        if (text.Length < 2) return false;
        var open = text[0];
        var close = text[^1];
        if (open is not ('[' or '(') || close is not (']' or ')')) return false;
        var inner = text.AsSpan(1, text.Length - 2);
        var dash = inner.IndexOf('-');
        // The first dash splits the pair and needs text before it, so a negative lower bound such
        // as "[-5-10]" is rejected.
        if (dash <= 0) return false;
        if (!TryParseInvariant(inner[..dash], out var min) || !TryParseInvariant(inner[(dash + 1)..], out var max)) return false;
        // Each bracket sets its own bound: "(0-50]" refuses 0 and accepts 50, while "[0-50)" does
        // the opposite.
        var minOk = open == '[' ? value >= min : value > min;
        var maxOk = close == ']' ? value <= max : value < max;
        inside = minOk && maxOk;
        return true;
    }

    /// <summary>
    /// The invariant culture keeps "." as the decimal point on every device. Surrounding spaces are
    /// accepted, so "[10 - 20]" reads like "[10-20]", but a comma as in "1,5" fails.
    /// </summary>
    internal static bool TryParseInvariant(ReadOnlySpan<char> text, out float result) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out result);

    /// <summary>Equal within float rounding.</summary>
    internal static bool Approximately(float a, float b) =>
        Math.Abs(b - a) < Math.Max(1E-06f * Math.Max(Math.Abs(a), Math.Abs(b)), float.Epsilon * 8f);

    /// <summary>
    /// Letter case is ignored, and any other type, including a null one, counts as common.
    /// </summary>
    private static bool IsCool(BattlePassKeyRewardData slot) => string.Equals(slot.TypeKey, "cool", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Sorts keys by number, so "2" comes before "10"; a key that is no number goes last but is not
    /// dropped by the sort.
    /// </summary>
    private static int IntKey(string key) =>
        int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : int.MaxValue;

    /// <summary>
    /// An empty group gives 0 percent instead of dividing by zero, so an event without cool slots
    /// can still match rows whose cool range includes 0. The 100f makes the division a float one: 3
    /// of 4 gives 75.
    /// </summary>
    private static float Percent(int part, int whole) => whole < 1 ? 0f : part * 100f / whole;

    private static string Describe(IReadOnlyList<BPEventHistoryRecord> history) =>
        history.Count == 0
            ? "[]"
            : string.Join("; ", history.Select(static r => string.Format(CultureInfo.InvariantCulture, "{0}: common={1:F1}% cool={2:F1}% points={3}",
                r.EventId, r.CommonKeysPercent, r.CoolKeysPercent, r.Points)));
}
