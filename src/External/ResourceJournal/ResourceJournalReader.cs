namespace External.ResourceJournal;

/// <summary>Reads a journal file apart from the store, for diagnostics.</summary>
public sealed class ResourceJournalReader
{
    private readonly ResourceJournalStorage _storage;
    private readonly ResourceJournalCodec _codec = new();

    public ResourceJournalReader(string path)
    {
        if (string.IsNullOrEmpty(path)) throw new ArgumentException("Path is empty", nameof(path));
        var full = Path.GetFullPath(path);
        _storage = new ResourceJournalStorage(Path.GetDirectoryName(full) ?? string.Empty, Path.GetFileName(full));
    }

    public string FilePath => _storage.FilePath;

    /// <summary>
    /// False when the file does not exist. Otherwise true, with the records that decoded and whether the
    /// whole file did.
    /// </summary>
    public bool TryRead(out List<ResourceJournalRecord> records, out bool complete) => TryRead(out records, out complete, out _);

    /// <summary>As <see cref="TryRead(out List{ResourceJournalRecord}, out bool)"/>, also giving the file's length in bytes.</summary>
    public bool TryRead(out List<ResourceJournalRecord> records, out bool complete, out long fileLength)
    {
        if (!_storage.TryRead(out var raw))
        {
            records = new List<ResourceJournalRecord>();
            complete = false;
            fileLength = 0;
            return false;
        }
        fileLength = raw.Length;
        complete = _codec.TryDecode(raw, out records);
        return true;
    }
}
