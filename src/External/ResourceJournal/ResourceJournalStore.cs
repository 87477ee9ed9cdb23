using System.Collections.ObjectModel;
using System.Globalization;
using System.Numerics;
using External.IO;

namespace External.ResourceJournal;

/// <summary>
/// The append-only journal of tracked resource changes, kept in memory and in a masked file, with a second
/// file of anchors: per resource, the last record that has left the journal. Main thread only.
/// </summary>
public sealed class ResourceJournalStore
{
    private const string Name = "ResourceJournalStore";

    private readonly List<ResourceJournalRecord> _records = new();
    private readonly ResourceJournalCodec _codec = new();
    private readonly Dictionary<string, ResourceJournalRecord> _baselines = new(StringComparer.Ordinal);
    private ResourceJournalStorage? _storage;
    private ResourceJournalStorage? _baselineStorage;
    private Func<long>? _utcProvider;
    private long _lastSeq;

    private readonly ReadOnlyCollection<ResourceJournalRecord> _recordsView;
    private readonly ReadOnlyDictionary<string, ResourceJournalRecord> _baselinesView;

    // Set when the journal file missed a change (a failed append or rewrite): the next change rewrites
    // the whole file from memory, so that nothing appended after the gap is lost at the next load.
    private bool _fileBehind;

    public ResourceJournalStore()
    {
        _recordsView = _records.AsReadOnly();
        _baselinesView = new ReadOnlyDictionary<string, ResourceJournalRecord>(_baselines);
    }

    public int Count => _records.Count;

    /// <summary>The highest sequence number given out or accepted.</summary>
    public long LastSeq => _lastSeq;

    /// <summary>The journal, oldest first, in ascending sequence numbers.</summary>
    public IReadOnlyList<ResourceJournalRecord> Records => _recordsView;

    /// <summary>Per resource name, the last record that left the journal.</summary>
    public IReadOnlyDictionary<string, ResourceJournalRecord> Baselines => _baselinesView;

    /// <summary>Logs every written record when set.</summary>
    public bool LogWrites { get; set; }

    /// <summary>Raised after each successful change of the journal file.</summary>
    public event Action? FileModified;

    /// <summary>Full path of the journal file, once initialized.</summary>
    public string? FilePath => _storage?.FilePath;

    /// <summary>Opens the files and loads them; called once.</summary>
    public void Initialize(string directoryPath, string fileName, string? baselineFileName, Func<long>? utcProvider)
    {
        if (_storage != null)
        {
            Log.Error(Name + " is already initialized");
            return;
        }
        if (string.IsNullOrEmpty(directoryPath) || string.IsNullOrEmpty(fileName))
        {
            Log.Error(Name + " needs a path, got '" + directoryPath + "' and '" + fileName + "'");
            return;
        }

        _utcProvider = utcProvider ?? (() => DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        _storage = new ResourceJournalStorage(directoryPath, fileName);
        if (!string.IsNullOrEmpty(baselineFileName)) _baselineStorage = new ResourceJournalStorage(directoryPath, baselineFileName);

        try
        {
            if (_storage.Exists) LoadJournal(_storage);
            if (_baselineStorage != null && _baselineStorage.Exists) LoadBaselines(_baselineStorage);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Exception(e);
        }
    }

    /// <summary>Appends one record; returns its sequence number, or 0 when the record was dropped.</summary>
    public long Write(string? resource, string? reason, string? delta, string? total, IReadOnlyDictionary<string, string>? extra)
    {
        if (_utcProvider == null)
        {
            Log.Error(Name + " is not initialized, record dropped");
            return 0;
        }
        if (string.IsNullOrEmpty(delta) || string.IsNullOrEmpty(total))
        {
            Log.Error(Name + " got empty delta '" + delta + "' or total '" + total + "', record dropped");
            return 0;
        }
        var utc = _utcProvider();
        if (utc < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} got negative time {1}, record dropped", Name, utc));
            return 0;
        }

        var record = new ResourceJournalRecord(_lastSeq + 1, resource, reason, delta, total, utc, extra);
        _lastSeq = record.SequentialNumber;
        _records.Add(record);

        AppendToFile(record);
        if (LogWrites) Log.Info(record.Describe());
        return record.SequentialNumber;
    }

    /// <summary>
    /// The unmasked encoding of the first <paramref name="maxCount"/> records (all when 0 or not below the
    /// count), oldest first, and the sequence number of the last one included.
    /// </summary>
    public byte[] GetRecords(out long lastSeq, int maxCount = 0)
    {
        if (_records.Count == 0)
        {
            lastSeq = 0;
            return [];
        }
        var take = maxCount > 0 && maxCount < _records.Count ? maxCount : _records.Count;
        lastSeq = _records[take - 1].SequentialNumber;
        return _codec.Encode(_records, take);
    }

    /// <summary>Drops the records up to <paramref name="seq"/>; the last dropped of each resource becomes its anchor.</summary>
    public void TrimTo(long seq)
    {
        if (DropLeading(seq)) RewriteJournal();
    }

    /// <summary>Adopts a sequence number confirmed by the server: records up to it leave the journal.</summary>
    public void SetSequentialNumber(long number)
    {
        if (number < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} got negative sequential number {1}, ignored", Name, number));
            return;
        }
        _lastSeq = number;
        DropLeading(number);
        if (_records.Count > 0) _lastSeq = _records[^1].SequentialNumber;
        RewriteJournal();
    }

    /// <summary>Gives every resource of <paramref name="totals"/> that has neither an anchor nor a record an anchor at its total.</summary>
    public void SeedBaselines(IReadOnlyDictionary<string, BigInteger>? totals, string? reason)
    {
        if (totals == null || _utcProvider == null || totals.Count == 0) return;

        HashSet<string>? journaled = null;
        var seeded = 0;
        foreach (var (resource, total) in totals)
        {
            if (_baselines.ContainsKey(resource)) continue;
            journaled ??= JournaledResources();
            if (journaled.Contains(resource)) continue;
            _baselines[resource] = Anchor(resource, reason, total, _utcProvider());
            seeded++;
        }
        if (seeded == 0) return;

        RewriteBaselines();
        if (LogWrites) Log.Info(string.Format(CultureInfo.InvariantCulture, "Resource Journal> seeded {0} baselines at #{1}", seeded, _lastSeq));
    }

    /// <summary>Empties the journal and anchors every resource of <paramref name="totals"/> at its current total.</summary>
    public void ResetToCurrentTotals(IReadOnlyDictionary<string, BigInteger>? totals, string? reason)
    {
        if (totals == null || _utcProvider == null || totals.Count == 0) return;

        _records.Clear();
        var utc = _utcProvider();
        foreach (var (resource, total) in totals) _baselines[resource] = Anchor(resource, reason, total, utc);

        RewriteBaselines();
        RewriteJournal();
        if (LogWrites)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Resource Journal> reset to current totals at #{0}, {1} anchors", _lastSeq, _baselines.Count));
    }

    private ResourceJournalRecord Anchor(string resource, string? reason, BigInteger total, long utc) =>
        new(_lastSeq, resource, reason, "0", total.ToString(CultureInfo.InvariantCulture), utc, null);

    private HashSet<string> JournaledResources()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in _records) set.Add(record.Resource);
        return set;
    }

    private void LoadJournal(ResourceJournalStorage storage)
    {
        if (!storage.TryRead(out var raw)) return;
        var complete = _codec.TryDecode(raw, out var decoded, out var damageAt);
        _records.Capacity = Math.Max(_records.Capacity, _records.Count + decoded.Count);
        foreach (var record in decoded)
        {
            _records.Add(record);
            if (record.SequentialNumber > _lastSeq) _lastSeq = record.SequentialNumber;
        }
        if (complete) return;

        // The rewrite drops the damaged tail: a bounded copy of the file is kept first.
        string kept;
        try
        {
            kept = "the damaged file is kept as " + DurableFile.CopyAsideBounded(storage.FilePath, damageAt);
        }
        catch (Exception e) when (IsFileError(e))
        {
            kept = "the damaged file could not be kept: " + e.Message;
        }
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Resource journal file is damaged, recovered {0} records; {1}", decoded.Count, kept));
        RewriteJournal();
    }

    private void LoadBaselines(ResourceJournalStorage storage)
    {
        if (!storage.TryRead(out var raw)) return;
        if (!_codec.TryDecode(raw, out var anchors))
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Resource journal baseline file is damaged, recovered {0} anchors", anchors.Count));

        var highest = _lastSeq;
        foreach (var anchor in anchors)
        {
            if (_baselines.TryGetValue(anchor.Resource, out var held) && held.SequentialNumber >= anchor.SequentialNumber) continue;
            _baselines[anchor.Resource] = anchor;
            if (anchor.SequentialNumber > highest) highest = anchor.SequentialNumber;
        }
        _lastSeq = highest;
    }

    /// <summary>Drops the leading records numbered up to <paramref name="seq"/>, each becoming its resource's anchor.</summary>
    private bool DropLeading(long seq)
    {
        var count = 0;
        while (count < _records.Count && _records[count].SequentialNumber <= seq) count++;
        if (count == 0) return false;

        for (var i = 0; i < count; i++) _baselines[_records[i].Resource] = _records[i];
        _records.RemoveRange(0, count);
        RewriteBaselines();
        return true;
    }

    private void AppendToFile(ResourceJournalRecord record)
    {
        if (_storage == null) return;
        if (_fileBehind)
        {
            RewriteJournal();
            return;
        }
        try
        {
            _storage.Append(_codec.EncodeRecord(record));
        }
        catch (Exception e) when (IsFileError(e))
        {
            _fileBehind = true;
            Log.Exception(e);
            return;
        }
        FileModified?.Invoke();
    }

    private void RewriteJournal()
    {
        if (_storage == null) return;
        try
        {
            _storage.Rewrite(_codec.Encode(_records, _records.Count));
        }
        catch (Exception e) when (IsFileError(e))
        {
            _fileBehind = true;
            Log.Exception(e);
            return;
        }
        _fileBehind = false;
        FileModified?.Invoke();
    }

    private void RewriteBaselines()
    {
        if (_baselineStorage == null) return;
        try
        {
            var anchors = new List<ResourceJournalRecord>(_baselines.Values);
            _baselineStorage.Rewrite(_codec.Encode(anchors, anchors.Count));
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Exception(e);
        }
    }

    private static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException;
}
