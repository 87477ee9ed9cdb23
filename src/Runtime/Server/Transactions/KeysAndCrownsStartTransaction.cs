/*
 * Gathers the state of the available event into one start request. CreateRequest looks up the
 * rotation, sums the worth of recent ratings through GetScore and EventRatingToScore, has a sum
 * over the limit reported and sends the capped value. A missing rotation or an unusable difficulty
 * is logged and the start goes on, with no rotation id or with the default difficulty.
 */
using Runtime.Data.Config.Events;
using Runtime.Server.Models;

namespace Runtime.Server.Transactions;

/// <summary>
/// Starts the available event's rating on the server ("keysAndCrowns/start") with the event's balance,
/// rotation and difficulty and what the player's recent ratings are worth.
/// </summary>
public sealed class KeysAndCrownsStartTransaction : ServerTransaction<KeysAndCrownsStartRequest, KeysAndCrownsStartResponse>
{
    /// <summary>The most the recent ratings may add up to.</summary>
    public const int MaxScores = 3000;

    private readonly EventsService _events;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly IRotationDataProvider _rotation;
    private readonly GlobalConfigContainer _globalConfig;

    private readonly IWorldMode _world;
    private readonly IAnalyticsSource? _analytics;

    /// <param name="analytics">Where a history error is reported; nothing is reported without it.</param>
    public KeysAndCrownsStartTransaction(EventsService events, GlobalUserDataContainer globalUserData, IRotationDataProvider rotation,
        GlobalUserDataContainer userData, DizuravServer server, ServerContext context, EventInfoProvider eventInfo, GlobalConfigContainer globalConfig, IWorldMode world,
        IAnalyticsSource? analytics = null)
        : base(server, context)
    {
        _world = world;
        _analytics = analytics;
        _events = events;
        _globalUserData = globalUserData;
        _rotation = rotation;
        _globalConfig = globalConfig;
    }

    protected override KeysAndCrownsStartRequest CreateRequest()
    {
        var type = _events.AvailableEventType;
        string? rotationId = null;
        if (!_rotation.RotationData.ReadOnly.TryGetRotation(type, out var found))
        {
            // Balance and rotation data are serialised in full only on this path, so the log shows
            // the state in which the type had no rotation.
            Log.Error(new StringBuilder("Can't get rotation for event type \"").Append(type).Append('"')
                .Append("[Debug Data] Balance Data: ").Append(JsonConvert.SerializeObject(_globalUserData.BalanceVersionData.ReadWrite, Formatting.Indented))
                .Append(string.Format("[Debug Data] IsMainMode: {0}", _world.IsMainMode))
                .Append("[Debug Data] Rotation Data: ").Append(JsonConvert.SerializeObject(_rotation.RotationData.ReadWrite, Formatting.Indented))
                .ToString());
        }
        else
        {
            rotationId = found;
        }
        var history = _events.EventData.RatingHistory;
        var scores = GetScore(_events.AvailableEventId, history);
        // The check takes the uncapped sum; given the value already capped by Math.Min below, it
        // could never report anything.
        ValidateRatingHistory(scores, history);
        return new KeysAndCrownsStartRequest
        {
            Difficulty = GetEventDifficultySafe(_events.EventData.Variant),
            BalanceId = _globalUserData.BalanceVersionData.ReadOnly.CurrentEventBalanceVersion.CurrentVersion,
            EventId = _events.AvailableEventId,
            RotationId = rotationId,
            EventParams = new EventParams
            {
                Magic = _events.GetMagicPointsForEventCalculations().ClampToInt(),
                Scores = Math.Min(scores, MaxScores),
            },
        };
    }

    /// <summary>The worth of the last three ratings before the current event's own entry.</summary>
    public int GetScore(string currentEventId, IReadOnlyList<KeyValuePair<string, int>> ratingHistory)
    {
        // Finds the first entry of the current event; without one, end reaches the list's length
        // and the last three entries count. With the current event at index 5, entries 2, 3 and 4
        // are summed; at index 1 only entry 0; at index 0 the sum is 0. This relies on the history
        // running from oldest to newest.
        var end = 0;
        while (end < ratingHistory.Count && ratingHistory[end].Key != currentEventId) end++;
        var sum = 0;
        for (var i = Math.Max(0, end - 3); i < end; i++) sum += EventRatingToScore(ratingHistory[i].Value);
        return sum;
    }

    /// <summary>The score of the first bound, in ascending order, at or above the rating; 0 above every bound.</summary>
    public int EventRatingToScore(int rating)
    {
        // Sorting here means the config's own order does not matter. With example bounds 10 worth
        // 300 and 50 worth 100, a rating of 0 or 10 gives 300, 11 gives 100 and 51 gives 0.
        foreach (var (bound, score) in _globalConfig.EventRatingScoresConfig.OrderBy(static e => e.Key))
            if (bound >= rating) return score;
        return 0;
    }

    /// <summary>
    /// Only reports: a sum above the limit neither throws nor is changed here, so the caller must
    /// cap it. Exactly 3000 passes silently, while 3001 is reported with the whole history.
    /// </summary>
    public void ValidateRatingHistory(int scores, IReadOnlyList<KeyValuePair<string, int>> history)
    {
        if (scores <= MaxScores) return;
        var pairs = "[" + string.Join(", ", history.Select(static p => string.Format("{0}: {1}", p.Key, p.Value))) + "]";
        _analytics?.Controller?.ReportError(new ErrorData
        {
            Group = "QUILLON2-3726 Events history error",
            Reason = string.Format("Scores: {0} History: {1}", scores, pairs),
            StackTrace = Environment.StackTrace,
        });
    }

    /// <summary>
    /// Keeps a config error from stopping the event start. In the request the fallback looks the
    /// same as a genuine "default", so only the log tells them apart.
    /// </summary>
    public static EventDifficulty GetEventDifficultySafe(EventVariantConfig? variant)
    {
        try
        {
            return GetEventDifficulty(variant);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return EventDifficulty.Default;
        }
    }

    /// <summary>
    /// Throws on a null variant and on a name outside the list. The match is exact and
    /// case-sensitive, so "Hard" fails where "hard" works. A new level name needs its own arm here,
    /// or GetEventDifficultySafe turns it into Default.
    /// </summary>
    public static EventDifficulty GetEventDifficulty(EventVariantConfig? variant)
    {
        if (variant == null) throw new InvalidOperationException("Can't get event difficulty. Variant is null");
        return variant.LevelConfigName switch
        {
            "default" => EventDifficulty.Default,
            "easy" => EventDifficulty.Easy,
            "normal" => EventDifficulty.Normal,
            "hard" => EventDifficulty.Hard,
            "megahard" => EventDifficulty.Megahard,
            "superhard" => EventDifficulty.Superhard,
            "acceptable" => EventDifficulty.Acceptable,
            "ultrahard" => EventDifficulty.Ultrahard,
            "hyperhard" => EventDifficulty.Hyperhard,
            "difficultly_9" => EventDifficulty.Difficultly_9,
            _ => throw new InvalidOperationException("Can't convert level difficulty to event difficulty. LevelConfigName:" + variant.LevelConfigName),
        };
    }
}
