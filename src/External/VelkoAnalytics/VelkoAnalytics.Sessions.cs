using System.Globalization;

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
            if (!TryFindOfflineIndex(record.Message, out var at)) continue;
            var index = SessionIndexAt(starts, record.UtcTime.ToTimestamp());
            if (index == -1) continue;
            var message = record.Message;
            records[i] = record with { Message = string.Concat(message.AsSpan(0, at), index.ToString(CultureInfo.InvariantCulture), message.AsSpan(at + 2)) };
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

    // Where the message, a JSON object, holds the integer session index −1 as a member of its own: the index of
    // that "-1" in the text. Only those two characters change, so every other value keeps its written form.
    private static bool TryFindOfflineIndex(string text, out int at)
    {
        at = -1;
        if (!text.Contains(SessionIndexKey, StringComparison.Ordinal)) return false;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Decimal };
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject) return false;
            var found = -1;
            while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
            {
                var isIndex = string.Equals((string?)reader.Value, SessionIndexKey, StringComparison.Ordinal);
                if (!reader.Read()) return false;
                if (isIndex)
                    found = reader is { TokenType: JsonToken.Integer, Value: -1L, LineNumber: 1 } ? reader.LinePosition - 2 : -1;
                else
                    reader.Skip();
            }
            if (reader.TokenType != JsonToken.EndObject || reader.Read() || found < 0) return false;
            // The reader's position is just past the number; make sure it is the text "-1" that it read.
            if (found + 2 > text.Length || text[found] != '-' || text[found + 1] != '1') return false;
            at = found;
            return true;
        }
        catch (Exception e) when (e is JsonException or OverflowException or InvalidCastException or FormatException)
        {
            return false;
        }
    }
}
