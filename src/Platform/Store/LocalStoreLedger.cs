using Engine.Device;
using Engine.Logging;
using Newtonsoft.Json;

namespace Platform.Store;

/// <summary>
/// The local store's orders on disk: paid orders not yet confirmed, deferred orders, and owned
/// non-consumables and subscriptions. Written through a temporary file at every change, before the game
/// hears of it, so an order paid just before the game is killed comes again at the next start; the previous
/// version stays as ".bak" and takes the place of a damaged file.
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
        if (!File.Exists(_path) && !File.Exists(BackupPath)) return _entries;
        if (TryRead(_path, out var entries, out var problem))
        {
            _entries = entries;
            return _entries;
        }
        // A damaged ledger would lose paid orders: it is kept aside and the previous version takes its place.
        var aside = File.Exists(_path) ? TryMoveAside() : null;
        var done = aside != null ? "the damaged file is kept as " + aside + "; " : "";
        if (TryRead(BackupPath, out entries, out var backupProblem))
        {
            _entries = entries;
            Save();
            Log.Error("LocalStore> Orders file " + _path + " " + problem + "; " + done + "restored the previous version from " + BackupPath);
        }
        else
        {
            Log.Error("LocalStore> Orders file " + _path + " " + problem + "; " + done + "the backup " + backupProblem + "; the store starts without orders");
        }
        return _entries;
    }

    private string BackupPath => _path + ".bak";

    private static bool TryRead(string path, out List<LocalStoreLedgerEntry> entries, out string problem)
    {
        entries = null!;
        try
        {
            if (DataFile.ReadText(path, "Store", "the store's ledger") is not { } text)
            {
                problem = "is missing";
                return false;
            }
            var read = JsonConvert.DeserializeObject<List<LocalStoreLedgerEntry>>(text);
            if (read == null || read.Contains(null!))
            {
                problem = "holds no list of orders";
                return false;
            }
            entries = read;
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            problem = "is unreadable: " + e.Message;
            return false;
        }
    }

    private void Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
        DataFile.ReplaceText(_path, JsonConvert.SerializeObject(_entries, Formatting.Indented), BackupPath, "Store", "the store's ledger");
    }

    private string? TryMoveAside()
    {
        try
        {
            var aside = _path + ".bad";
            for (var n = 2; File.Exists(aside); n++) aside = _path + ".bad." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            File.Move(_path, aside);
            return aside;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
