/*
 * Gives journal tests a temporary folder, a store opened on it and a way to read its files back
 * through the storage and codec classes, without needing an open store.
 */
using External.ResourceJournal;
using Tests.Engine.Device;

namespace Tests.External.ResourceJournal;

/// <summary>A save root for journal tests with a settable clock.</summary>
public sealed class JournalFolder : IDisposable
{
    public const string JournalFile = "acst";
    public const string BaselineFile = "acsb";

    private readonly TempFolder _folder = new();

    public long Utc { get; set; } = 1_700_000_000;

    public string Path => _folder.Path;

    public string JournalPath => _folder.File(JournalFile);

    public string BaselinePath => _folder.File(BaselineFile);

    public ResourceJournalStore Open()
    {
        var store = new ResourceJournalStore();
        // The lambda reads Utc at the time of the call, so a test can change the property after
        // opening and the store sees the new time.
        store.Initialize(Path, JournalFile, BaselineFile, () => Utc);
        return store;
    }

    /// <summary>The unmasked bytes of a file of the folder.</summary>
    public byte[] Raw(string name)
    {
        new ResourceJournalStorage(Path, name).TryRead(out var raw);
        return raw;
    }

    public List<ResourceJournalRecord> Decode(string name)
    {
        new ResourceJournalCodec().TryDecode(Raw(name), out var records);
        return records;
    }

    public void Dispose() => _folder.Dispose();
}
