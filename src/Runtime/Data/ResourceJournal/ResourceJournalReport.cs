/*
 * Turns a journal file into readable JSON for a developer, either as a bounded log message or as a
 * full file next to the journal. Both public methods start from the same private read, which warns
 * and makes them return false when the file is missing, and both build their text with the same
 * JSON writer. The only state kept is the file path, so each call reads the journal afresh.
 */
using External.ResourceJournal;

namespace Runtime.Data.ResourceJournal;

/// <summary>Developer diagnostic: prints the journal file, or dumps it, as JSON.</summary>
public sealed class ResourceJournalReport
{
    public const int DefaultTailCount = 10;

    /// <summary>Longest JSON text put into one log line.</summary>
    public const int LogBudget = 3400;

    private const string Prefix = "Resource Journal> ";
    private const string PartialNote = "\nparsed partially, the tail is damaged";

    private readonly string _filePath;

    /// <summary>Reports the journal file of the save root.</summary>
    public ResourceJournalReport() : this(Path.Combine(UserDataToolExtensions.GlobalDirectoryPath, ResourceJournalManager.JournalFileName))
    {
    }

    public ResourceJournalReport(string filePath) => _filePath = filePath;

    /// <summary>Logs the last <paramref name="tailCount"/> records; false when there is no journal file.</summary>
    public bool TryLog(int tailCount = DefaultTailCount)
    {
        if (!TryRead(out var records, out var complete, out var length)) return false;

        // Clamping keeps the range below valid: asking for 10 of 3 records shows 3, and a negative
        // count shows 0, which prints an empty array.
        var shown = Math.Clamp(tailCount, 0, records.Count);
        // The tail starts at Count - shown, so 25 records with 10 shown start at index 15 and keep
        // the order in which they were read.
        var json = ToJson(records.GetRange(records.Count - shown, shown));
        // Only the JSON counts against the budget; the header and the cut note come on top. Cut
        // text is no longer parseable JSON, and since the cut drops the end, the newest of the
        // shown records are lost first.
        if (json.Length > LogBudget) json = json[..LogBudget] + "\n…[cut, use dump]";

        var message = new StringBuilder(json.Length + 200)
            .Append(Prefix).Append(_filePath).Append('\n')
            .Append(string.Format(CultureInfo.InvariantCulture, "{0}, {1} bytes", CountText(records.Count), length));
        if (shown < records.Count) message.Append(string.Format(CultureInfo.InvariantCulture, ", showing last {0}", shown));
        if (!complete) message.Append(PartialNote);
        message.Append('\n').Append(json);
        Log.Info(message.ToString());
        return true;
    }

    /// <summary>Writes every record as JSON beside the journal file; false when there is no journal file.</summary>
    public bool TryDump()
    {
        if (!TryRead(out var records, out var complete, out _)) return false;

        var dumpPath = _filePath + ".json";
        // The dump ignores LogBudget and holds all records that were read, even when the damaged
        // tail left the list partial; only the log line tells of that.
        AtomicFile.WriteAllText(dumpPath, ToJson(records));
        Log.Info(Prefix + records.Count.ToString(CultureInfo.InvariantCulture) + " dumped to " + dumpPath + (complete ? string.Empty : PartialNote));
        return true;
    }

    private bool TryRead(out List<ResourceJournalRecord> records, out bool complete, out long length)
    {
        if (new ResourceJournalReader(_filePath).TryRead(out records, out complete, out length)) return true;
        Log.Warning(Prefix + "no journal file at " + _filePath);
        return false;
    }

    private static string CountText(int count) =>
        count == 1 ? "1 record" : string.Format(CultureInfo.InvariantCulture, "{0} records", count);

    private static string ToJson(IReadOnlyList<ResourceJournalRecord> records)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        // Disposing the JSON writer flushes it into the StringWriter, so the text is taken only
        // after this block; a StringWriter still returns its text once closed.
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented })
        {
            writer.WriteStartArray();
            foreach (var record in records)
            {
                writer.WriteStartObject();
                writer.WritePropertyName("SequentialNumber");
                writer.WriteValue(record.SequentialNumber);
                writer.WritePropertyName("Resource");
                writer.WriteValue(record.Resource);
                writer.WritePropertyName("Reason");
                writer.WriteValue(record.Reason);
                writer.WritePropertyName("Delta");
                writer.WriteValue(record.Delta);
                writer.WritePropertyName("Total");
                writer.WriteValue(record.Total);
                writer.WritePropertyName("Utc");
                writer.WriteValue(record.Utc);
                writer.WritePropertyName("Extra");
                // The object is written even when a record has no extra values, so each record has
                // the same members.
                writer.WriteStartObject();
                foreach (var (key, value) in record.Extra)
                {
                    writer.WritePropertyName(key);
                    writer.WriteValue(value);
                }
                writer.WriteEndObject();
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return text.ToString();
    }
}
