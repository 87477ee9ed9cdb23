using External.Server.Models;
using Newtonsoft.Json.Linq;
using Runtime.Data.User.Misc;
using Runtime.Events.rewards;
using Runtime.Meta.Chests;
using Runtime.UI.Popup;

namespace Runtime.Analytics.Events;

/// <summary>
/// The life of a timed event: entering and leaving it, its end-of-event award, keys picked up, crown milestones
/// and the placement milestones sent once per player. What was sent with the last entry is kept for the process,
/// so the exit after the scene reload still names it.
/// </summary>
public sealed class EventEvents : AnalyticsEventBase
{
    private const int CrownsStep = 5000;

    private static readonly IReadOnlyList<(int Place, string Name)> EventScoreMarketingEvents =
        [(1, "eventScore_top1"), (3, "eventScore_top3"), (10, "eventScore_top10")];

    private static string? _openId;
    private static string? _openEventId;
    private static int _openSegment;

    private readonly IReadOnlyList<int> _crownEventThresholds = [4000, 3000, 2500, 2000, 1500, 1000, 500, 400, 300, 200, 100, 0];
    private readonly EventsService _events;
    private readonly EventRatingService _eventRating;
    private readonly GiveEventRewardsService? _giveEventRewards;
    private readonly IReloadService? _reload;
    private readonly IKeyResourceProvider _keys;
    private readonly ICrownResourceProvider _crowns;
    private readonly IMiscDataProvider _misc;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly UserDataContainer _userData;
    private readonly Field? _field;
    private readonly LevelManager? _levelManager;
    private readonly ChestService? _chestService;
    private readonly BubbleAnalytics? _bubbleAnalytics;

    public EventEvents(IAnalytics analyticsService, EventsService events, EventRatingService eventRating,
        GiveEventRewardsService? giveEventRewards, IReloadService? reload, IKeyResourceProvider keys,
        ICrownResourceProvider crowns, IMiscDataProvider misc, GlobalUserDataContainer globalUserData,
        UserDataContainer userData, Field? field, LevelManager? levelManager, ChestService? chestService,
        BubbleAnalytics? bubbleAnalytics)
        : base(analyticsService)
    {
        _events = events;
        _eventRating = eventRating;
        _giveEventRewards = giveEventRewards;
        _reload = reload;
        _keys = keys;
        _crowns = crowns;
        _misc = misc;
        _globalUserData = globalUserData;
        _userData = userData;
        _field = field;
        _levelManager = levelManager;
        _chestService = chestService;
        _bubbleAnalytics = bubbleAnalytics;
    }

    /// <summary>Models a new process start: nothing has been entered yet.</summary>
    internal static void ResetForNewProcess()
    {
        _openId = null;
        _openEventId = null;
        _openSegment = 0;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        if (_reload != null) disposable.Add(_reload.AfterEventReloadStream.Subscribe(this, static (data, self) => self.AfterEventReload(data)));
        if (_giveEventRewards != null)
            disposable.Add(_giveEventRewards.GiveRewardsStream.Subscribe(this,
                static (e, self) => self.OnEventRewardsGive(e.EventId, e.EventType, e.Visits, e.Info, e.MaxWorkerLevel)));
        if (_field != null && _levelManager != null)
        {
            var removed = _field.EntityRemoveStream.Where(_levelManager, static (e, levels) => levels.IsLevelLoaded.CurrentValue).Select(static e => e.Entity);
            disposable.Add(removed.Where(static e => e.GetType() == typeof(Key)).Subscribe(this, static (e, self) => self.OnKeyRemoved((Key)e)));
            disposable.Add(removed.Where(static e => e.GetType() == typeof(Crown)).Subscribe(this, static (e, self) => self.OnCrownRemoved((Crown)e)));
        }
        if (_chestService != null) disposable.Add(_chestService.ChestOpenStream.Subscribe(this, static (data, self) => self.OnChestOpen(data)));
    }

    internal void AfterEventReload(EventReloadData data)
    {
        if (data.Next.Id == EventsService.MainEventId)
        {
            var close = new AnalyticsEventInfo("event_close", AnalyticsEventInfo.NonAppMetricaAnalytics)
                .With("id", _openId)
                .With("event_duration", _events.TotalTimeInCurrentEvent_Minutes)
                .With("segment", _openSegment)
                .With("place", _eventRating.ToAnalyticsPlaceIfRatingOk())
                .With("crown_current", CrownCurrent)
                .With("key_current", KeyCurrent)
                .With("str_value", BuildStrValue(_bubbleAnalytics?.BuildAnalyticsEventInfo() ?? ""))
                .With("str_value2", GetBotTestGroup(_openEventId));
            AddVersionAndDifficulty(close, data.Prev.Type);
            Send(close);
            return;
        }
        _openId = EventDataToAnalytics();
        _openEventId = _events.AvailableEventId;
        _openSegment = Segment;
        var open = new AnalyticsEventInfo("event_open")
            .With("id", _openId)
            .With("event_duration", _events.TotalTimeInCurrentEvent_Minutes)
            .With("segment", _openSegment)
            .With("place", _eventRating.ToAnalyticsPlace())
            .With("crown_current", CrownCurrent)
            .With("key_current", KeyCurrent)
            .With("str_value", BuildStrValue(_bubbleAnalytics?.BuildAnalyticsEventInfo() ?? ""))
            .With("str_value2", GetBotTestGroup(_openEventId));
        var complexity = GetComplexityIdForAvailableEvent();
        if (complexity.Length > 0) open.With("difficulty_id", complexity);
        AddVersionAndDifficulty(open, data.Next.Type);
        open.With("legendary_cards", GetLegendaryItemsAnalytics());
        Send(open);
    }

    internal void OnEventRewardsGive(string eventId, EventType eventType, int visits, EventRewardsInfo info, int maxWorkerLevel)
    {
        var award = new AnalyticsEventInfo("event_award")
            .With("id", string.Format(CultureInfo.InvariantCulture, "{0}#{1}", eventId, visits))
            .With("place", _eventRating.ToAnalyticsPlaceDirect())
            .With("amount", info.KeyRewards.Count)
            .With("mirrok_level", maxWorkerLevel)
            .With("event_duration", _events.TotalTimeInCurrentEvent_Minutes)
            .With("segment", Segment)
            .With("difficulty_id", GetComplexityIdForAvailableEvent())
            .With("ranking", new Dictionary<string, int>(_eventRating.Ranking))
            .With("level", _events.EventLevel + 1)
            .With("crown_current", CrownCurrent)
            .With("key_current", KeyCurrent)
            .With("legendary_cards", GetLegendaryItemsAnalytics())
            .With("compass", info.CompassesTotal)
            .With("str_value", BuildStrValue(_bubbleAnalytics?.BuildEventRewardsEventInfo(Segment) ?? ""))
            .With("str_value2", GetBotTestGroup(eventId));
        AddVersionAndDifficulty(award, eventType);
        Send(award);
        TrySendEventScoreMarketingEvents(info.Rating);
    }

    internal void OnKeyRemoved(Key key)
    {
        var info = new AnalyticsEventInfo("key_get")
            .With("id", EventDataToAnalytics())
            .With("amount", key.Value.ToReadable())
            .With("segment", Segment);
        AddFieldContext(info);
        Send(info);
    }

    internal void OnCrownRemoved(Crown crown) => SendCrownsGet(ResourceSourceToAnalytics(crown.Source), crown.Value);

    internal void OnChestOpen(ChestOpenData data)
    {
        if (data.ChestRewards.Crowns.IsZero) return;
        SendCrownsGet(3, data.ChestRewards.Crowns);
    }

    /// <summary>One "crowns_get" for the highest milestone an addition crosses; the total read already holds it.</summary>
    internal void SendCrownsGet(int sourceType, BigInteger added)
    {
        var total = CrownCurrent;
        var previous = total - added;
        var milestone = GetCrownsEventThreshold(total);
        if (milestone == null || previous >= milestone || milestone > total) return;
        var info = new AnalyticsEventInfo("crowns_get", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", EventDataToAnalytics())
            .With("type", sourceType)
            .With("amount", milestone.Value)
            .With("segment", Segment);
        AddFieldContext(info);
        Send(info);
    }

    /// <summary>Below 5000 the highest listed milestone strictly under the total; from 5000 the multiple of 5000 at or under it.</summary>
    internal BigInteger? GetCrownsEventThreshold(BigInteger total)
    {
        if (total >= CrownsStep) return total - total % CrownsStep;
        foreach (var threshold in _crownEventThresholds)
            if (threshold < total) return threshold;
        return null;
    }

    internal void TrySendEventScoreMarketingEvents(int place)
    {
        if (place < 1 || _eventRating.Rating.CurrentValue.State != global::Runtime.Events.leaderboard.RatingState.Ok) return;
        var statistics = _globalUserData.Statistics;
        var sent = false;
        foreach (var (limit, name) in EventScoreMarketingEvents)
        {
            if (limit < place || statistics.ReadOnly.SentAnalyticsEvents.Contains(name)) continue;
            statistics.ReadWrite.SentAnalyticsEvents.Add(name);
            Send(new AnalyticsEventInfo(name, AnalyticsEventInfo.AppsflyerOnly));
            sent = true;
        }
        if (sent) statistics.RequestSave();
    }

    // "place", "level", totals, segmentation, bot-test group, rotation and variant of the field events.
    private void AddFieldContext(AnalyticsEventInfo info)
    {
        info.With("place", _eventRating.ToAnalyticsPlace())
            .With("level", _userData.Persistent.ReadOnly.Level + 1)
            .With("crown_current", CrownCurrent)
            .With("key_current", KeyCurrent)
            .With("str_value", BuildStrValue(""))
            .With("str_value2", GetBotTestGroup(_events.AvailableEventId));
        AddVersionAndDifficulty(info, _events.AvailableEventType);
    }

    private void AddVersionAndDifficulty(AnalyticsEventInfo info, EventType type)
    {
        if (_globalUserData.RotationData.ReadOnly.TryGetRotation(type, out var rotation) && !string.IsNullOrEmpty(rotation)) info.With("version", rotation);
        if (_events.EventData.Variant is { } variant) info.With("difficulty", variant.Name);
    }

    private BigInteger CrownCurrent => _crowns.CrownResource.ReadOnly.Value;

    private BigInteger KeyCurrent => _keys.KeyResource.ReadOnly.Value;

    private int Segment => _events.EventData.StartCoolness;

    internal string EventDataToAnalytics() => string.Format(CultureInfo.InvariantCulture, "{0}#{1}", _events.AvailableEventId, _events.Visits);

    internal string GetComplexityIdForAvailableEvent() =>
        _globalUserData.RotationData.ReadOnly.GetComplexityIdOnLastRotationSet(_events.AvailableEventType) ?? "";

    internal string GetBotTestGroup(string? eventId) =>
        !string.IsNullOrEmpty(eventId) && _misc.MiscData.ReadOnly.EventBotTestGroups.TryGetValue(eventId, out var group) ? group.ToString() : "unknown";

    /// <summary>The base text as a JSON object with the player's score segment as "botTest"; empty when nothing is in it.</summary>
    internal string BuildStrValue(string baseJson)
    {
        JObject json;
        try
        {
            var text = baseJson.Trim();
            json = text.Length > 0 && JToken.Parse(text) is JObject parsed ? parsed : new JObject();
        }
        catch (JsonException)
        {
            json = new JObject();
        }
        var segment = _misc.MiscData.ReadOnly.ScoreSegmentData;
        if (segment != null && !segment.IsEmpty) json["botTest"] = BotTest(segment);
        return json.Count > 0 ? json.ToString(Formatting.None) : "";
    }

    private static JObject BotTest(ScoreSegmentData segment) => new()
    {
        ["magic_score"] = new JArray(new JObject { ["min_magic_score"] = segment.MinSorceryPoints, ["max_magic_score"] = segment.MaxSorceryPoints }),
        ["player_score"] = new JArray(new JObject { ["min_player_score"] = segment.MinScore, ["max_player_score"] = segment.MaxScore }),
    };

    /// <summary>The level of each legendary item that is not locked, by its analytics name.</summary>
    internal Dictionary<string, int> GetLegendaryItemsAnalytics()
    {
        var result = new Dictionary<string, int>();
        foreach (var (type, item) in _globalUserData.GlobalResources.ReadOnly.LegendaryItems)
        {
            if (item.Level < 0) continue;
            var name = type.ToAnalyticsName();
            if (!string.IsNullOrEmpty(name)) result[name] = item.Level;
        }
        return result;
    }

    internal static int ResourceSourceToAnalytics(ResourceSource source) => source switch
    {
        ResourceSource.Rock => 1,
        ResourceSource.ResourceInRock => 2,
        _ => -1,
    };
}
