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

    private readonly ICrownResourceProvider? _crowns;
    private readonly IMiscDataProvider? _misc;
    private readonly List<HistoryRecord> _records = new(Capacity + 1);
    private int _nextIndex = 1;

    public ServerContextHistory(ICrownResourceProvider? crowns = null, IMiscDataProvider? misc = null)
    {
        _crowns = crowns;
        _misc = misc;
    }

    /// <summary>The records, oldest first.</summary>
    public IReadOnlyList<HistoryRecord> Records => _records;

    public int Count => _records.Count;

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
        foreach (var record in _records)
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
        _records.Add(new HistoryRecord(_nextIndex++, DateTime.UtcNow.ToString("O"), type.Name, crowns, data));
        while (_records.Count > Capacity) _records.RemoveAt(0);
    }

    /// <summary>One recorded request, answer or change.</summary>
    public sealed record HistoryRecord(int Index, string Time, string Type, int Crowns, object? Data);
}
