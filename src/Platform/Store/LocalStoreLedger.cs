using Engine.Device;
using Engine.Logging;
using Newtonsoft.Json;

namespace Platform.Store;

/// <summary>
/// The local store's orders on disk: paid orders not yet confirmed, deferred orders, and owned
/// non-consumables and subscriptions. Written through a temporary file at every change, before the game
/// hears of it, so an order paid just before the game is killed comes again at the next start.
/// </summary>
public sealed class LocalStoreLedger
{
    private readonly string _path;
    private List<LocalStoreLedgerEntry>? _entries;

    /// <param name="path">The file; "LocalStore/orders.json" in the data folder when null.</param>
    public LocalStoreLedger(string? path = null)
    {
        _path = path ?? AppPaths.Data("LocalStore", "orders.json");
    }

    public IReadOnlyList<LocalStoreLedgerEntry> Entries => Load();

    public LocalStoreLedgerEntry? Find(string transactionId) => Load().Find(e => e.TransactionId == transactionId);

    public void Add(LocalStoreLedgerEntry entry)
    {
        Load().Add(entry);
        Save();
    }

    public void Remove(LocalStoreLedgerEntry entry)
    {
        if (Load().Remove(entry)) Save();
    }

    public void SetState(LocalStoreLedgerEntry entry, LocalStoreOrderState state)
    {
        entry.State = state;
        Save();
    }

    /// <summary>Writes an entry changed in place.</summary>
    public void Update(LocalStoreLedgerEntry entry)
    {
        if (Load().Contains(entry)) Save();
    }

    private List<LocalStoreLedgerEntry> Load()
    {
        if (_entries != null) return _entries;
        _entries = new List<LocalStoreLedgerEntry>();
        try
        {
            if (File.Exists(_path)) _entries = JsonConvert.DeserializeObject<List<LocalStoreLedgerEntry>>(File.ReadAllText(_path)) ?? _entries;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // A damaged ledger is kept aside for inspection; the store starts without orders.
            Log.Error("LocalStore> Orders file unreadable: " + e.Message);
            TryMoveAside();
        }
        return _entries;
    }

    private void Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
        AtomicFile.WriteAllText(_path, JsonConvert.SerializeObject(_entries, Formatting.Indented));
    }

    private void TryMoveAside()
    {
        try
        {
            File.Move(_path, _path + ".bad", overwrite: true);
        }
        catch (IOException)
        {
        }
    }
}
