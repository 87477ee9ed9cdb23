using System.Collections.Concurrent;
using Newtonsoft.Json.Linq;
using Runtime.Server.Models;

namespace Runtime.Server;

/// <summary>
/// The latest requests, event-progress answers and score changes of this run, in memory only, for error
/// reports; the oldest records go once it holds 30. The answers' last-event data also land in "misc.json".
/// </summary>
public sealed class ServerContextHistory
{
    public const int Capacity = 30;

    // The runtime's cache behind Type.Name may be dropped by a collection and remade on the next read: an offline
    // retry every 30 seconds would then pay for it in play.
    private static readonly ConcurrentDictionary<Type, string> TypeNames = new();
    private static readonly Func<Type, string> NameOf = static type => type.Name;

    private readonly ICrownResourceProvider? _crowns;
    private readonly IMiscDataProvider? _misc;
    // A ring of records made once: a new record takes the place and the object of the oldest, so a game that keeps
    // calling (an offline retry every 30 seconds) records without allocating.
    private readonly HistoryRecord[] _ring = new HistoryRecord[Capacity];
    private readonly RecordsView _records;
    private int _oldest;
    private int _count;
    private int _nextIndex = 1;

    public ServerContextHistory(ICrownResourceProvider? crowns = null, IMiscDataProvider? misc = null)
    {
        _crowns = crowns;
        _misc = misc;
        _records = new RecordsView(this);
        for (var i = 0; i < Capacity; i++) _ring[i] = new HistoryRecord();
    }

    /// <summary>The records, oldest first; a record's object is filled again once it is the oldest and a new one comes.</summary>
    public IReadOnlyList<HistoryRecord> Records => _records;

    public int Count => _count;

    /// <summary>Records a request before it is sent.</summary>
    public void AddRequest(DizuravServerRequest request) => AddRecord(request.GetType(), request);

    /// <summary>Records the kind of a request refused before it was built (offline, no server), without content.</summary>
    public void AddRefusedRequest(Type requestType) => AddRecord(requestType, null);

    /// <summary>Records the last event of an event-progress answer; other answers are not recorded.</summary>
    public void AddResponse(DizuravServerResponse response)
    {
        if (response is KeysAndCrownsBaseResponse withProgress) AddRecord(response.GetType(), withProgress.GetKeysAndCrowns()?.LastEvent);
    }

    /// <summary>Keeps the bot group and score segment of the last event of an event or game start answer.</summary>
    public void UpdateLastEventData(DizuravServerResponse response)
    {
        if (response is not KeysAndCrownsBaseResponse withProgress || _misc == null) return;
        var last = withProgress.GetKeysAndCrowns()?.LastEvent;
        if (last == null) return;
        var misc = _misc.MiscData.ReadWrite;
        if (!string.IsNullOrEmpty(last.Id)) misc.EventBotTestGroups[last.Id] = last.BotFinishScoreGroup;
        misc.ScoreSegmentData = last.ScoreSegmentData;
        _misc.MiscData.RequestSave();
    }

    public void ContextDataChange(ScoreUpdate change) => AddRecord(typeof(ScoreUpdate), change);

    /// <summary>The records as JSON for a diagnostic entry; the caller masks secrets.</summary>
    public JArray ToJson()
    {
        var array = new JArray();
        foreach (var record in Records)
            array.Add(new JObject
            {
                ["Index"] = record.Index,
                ["Time"] = record.Time,
                ["Type"] = record.Type,
                ["Crowns"] = record.Crowns,
                ["Data"] = record.Data == null ? JValue.CreateNull() : JToken.FromObject(record.Data),
            });
        return array;
    }

    private void AddRecord(Type type, object? data)
    {
        var crowns = _crowns == null ? 0 : _crowns.CrownResource.ReadOnly.Value.ClampToInt();
        HistoryRecord record;
        if (_count < Capacity) record = _ring[(_oldest + _count++) % Capacity];
        else
        {
            record = _ring[_oldest];
            _oldest = (_oldest + 1) % Capacity;
        }
        record.Fill(_nextIndex++, DateTime.UtcNow, TypeNames.GetOrAdd(type, NameOf), crowns, data);
    }

    /// <summary>One recorded request, answer or change.</summary>
    public sealed class HistoryRecord
    {
        private DateTime _timeUtc;

        public int Index { get; private set; }

        /// <summary>When it was recorded, UTC in the round-trip form.</summary>
        public string Time => _timeUtc.ToString("O");

        public string Type { get; private set; } = "";
        public int Crowns { get; private set; }
        public object? Data { get; private set; }

        internal void Fill(int index, DateTime timeUtc, string type, int crowns, object? data)
        {
            Index = index;
            _timeUtc = timeUtc;
            Type = type;
            Crowns = crowns;
            Data = data;
        }
    }

    private sealed class RecordsView(ServerContextHistory history) : IReadOnlyList<HistoryRecord>
    {
        public int Count => history._count;

        public HistoryRecord this[int index] =>
            (uint)index < (uint)history._count ? history._ring[(history._oldest + index) % Capacity] : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<HistoryRecord> GetEnumerator()
        {
            for (var i = 0; i < Count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
