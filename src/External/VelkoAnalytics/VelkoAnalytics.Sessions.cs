using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace VelkoAnalyticsSDK;

// Events recorded offline carry the session index -1 until the server tells the sessions' indexes.
public sealed partial class VelkoAnalytics
{
    private const string SessionIndexKey = "session_index";

    // A session counts from 5 seconds before its recorded start.
    private const long SessionStartSlackSeconds = 5;

    /// <summary>
    /// Gives every stored event with session index −1 the index of the session it was recorded in, from the map
    /// of session start times (UTC seconds) to indexes, and moves all records, in order, into the in file.
    /// A record that is not a JSON object, or whose index is no integer, is carried over unchanged.
    /// </summary>
    public void UpdateOfflineSessionIndexes(IReadOnlyDictionary<long, long> sessionIndexes)
    {
        ArgumentNullException.ThrowIfNull(sessionIndexes);
        var storage = MessageStorage;
        if (storage == null) return;
        var starts = sessionIndexes.OrderBy(static p => p.Key).ToArray();
        var records = storage.ReadOutput();
        records.AddRange(storage.ReadInput());
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (!TryReadOffline(record.Message, out var message)) continue;
            var index = SessionIndexAt(starts, record.UtcTime.ToTimestamp());
            if (index == -1) continue;
            message[SessionIndexKey] = new JValue(index);
            records[i] = record with { Message = message.ToString(Formatting.None) };
        }
        storage.ClearReadStream();
        storage.ClearWriteStream();
        storage.Push(records);
    }

    private static long SessionIndexAt(KeyValuePair<long, long>[] starts, long stamp)
    {
        var index = -1L;
        foreach (var (start, value) in starts)
            if (start - SessionStartSlackSeconds <= stamp) index = value;
        return index;
    }

    // The message as an object when it is one with the integer session index −1; texts, dates and numbers keep their written form.
    private static bool TryReadOffline(string text, out JObject message)
    {
        message = null!;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Decimal };
            if (JToken.ReadFrom(reader) is not JObject parsed) return false;
            if (parsed[SessionIndexKey] is not JValue { Type: JTokenType.Integer } value || value.Value<long>() != -1) return false;
            message = parsed;
            return true;
        }
        catch (Exception e) when (e is JsonException or OverflowException or InvalidCastException or FormatException)
        {
            return false;
        }
    }
}
