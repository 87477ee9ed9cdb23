using System.Text;

namespace External.ResourceJournal;

/// <summary>One change of a tracked resource: an immutable entry of the resource journal.</summary>
public sealed class ResourceJournalRecord
{
    public ResourceJournalRecord(long sequentialNumber, string? resource, string? reason, string? delta, string? total,
        long utc, IReadOnlyDictionary<string, string>? extra)
    {
        SequentialNumber = sequentialNumber;
        Resource = resource ?? string.Empty;
        Reason = reason ?? string.Empty;
        Delta = delta ?? "0";
        Total = total ?? "0";
        Utc = utc;
        // A copy, so that the record stays as it was made whatever the caller does with its map.
        ExtraPairs = JournalExtra.CopyOf(extra);
    }

    /// <summary>Position in the journal, one higher than the record before.</summary>
    public long SequentialNumber { get; }

    /// <summary>Name of the resource, e.g. "Gem".</summary>
    public string Resource { get; }

    /// <summary>Name of the reason of the change, e.g. "Shop".</summary>
    public string Reason { get; }

    /// <summary>The change as a decimal integer text, negative for spending.</summary>
    public string Delta { get; }

    /// <summary>The resource's total after the change, as a decimal integer text.</summary>
    public string Total { get; }

    /// <summary>Time of the change, UTC seconds.</summary>
    public long Utc { get; }

    /// <summary>Named extra values of the change, in the order they were given.</summary>
    public IReadOnlyDictionary<string, string> Extra => ExtraPairs;

    internal JournalExtra ExtraPairs { get; }

    /// <summary>The log line that describes this record.</summary>
    public string Describe()
    {
        var sb = new StringBuilder(96);
        sb.Append("Resource Journal> Sequential number: ").Append(SequentialNumber)
            .Append(". Resource: ").Append(Resource)
            .Append(" Reason: ").Append(Reason).Append(' ')
            .Append("Delta: ").Append(Delta)
            .Append(" Total: ").Append(Total);
        if (ExtraPairs.Count > 0)
        {
            sb.Append(" {");
            for (var i = 0; i < ExtraPairs.Count; i++)
            {
                if (i > 0) sb.Append(", ");
                sb.Append(ExtraPairs.KeyAt(i)).Append('=').Append(ExtraPairs.ValueAt(i));
            }
            sb.Append('}');
        }
        return sb.ToString();
    }

    public override string ToString() => Describe();
}
