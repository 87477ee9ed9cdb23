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
        Extra = extra ?? JournalExtra.Empty;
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

    /// <summary>Named extra values of the change.</summary>
    public IReadOnlyDictionary<string, string> Extra { get; }

    /// <summary>The log line that describes this record.</summary>
    public string Describe()
    {
        var sb = new StringBuilder(96);
        sb.Append("Resource Journal> Sequential number: ").Append(SequentialNumber)
            .Append(". Resource: ").Append(Resource)
            .Append(" Reason: ").Append(Reason).Append(' ')
            .Append("Delta: ").Append(Delta)
            .Append(" Total: ").Append(Total);
        if (Extra.Count > 0)
        {
            sb.Append(" {");
            var first = true;
            foreach (var pair in Extra)
            {
                if (!first) sb.Append(", ");
                sb.Append(pair.Key).Append('=').Append(pair.Value);
                first = false;
            }
            sb.Append('}');
        }
        return sb.ToString();
    }

    public override string ToString() => Describe();
}
