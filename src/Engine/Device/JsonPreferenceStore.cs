using Engine.Logging;
using Newtonsoft.Json;

namespace Engine.Device;

/// <summary>
/// Preferences held in memory and stored as one JSON file, replaced atomically on save. A file that
/// cannot be parsed is moved aside as "&lt;name&gt;.bad" and the store starts empty, with a warning.
/// </summary>
public sealed class JsonPreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";
    public const string BadSuffix = ".bad";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    // The game uses a store from its main thread, but the process's default store is one for every loop in the
    // process (tests run several at once), and a dictionary written from two threads breaks for good.
    private readonly Lock _gate = new();
    private bool _dirty;

    public JsonPreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>The store in the persistent-data folder under the default name.</summary>
    public static JsonPreferenceStore OpenDefault() => new(AppPaths.Data(DefaultFileName));

    public string FilePath { get; }
    public bool HasUnsavedChanges => _dirty;

    public int Count
    {
        get
        {
            lock (_gate) return _entries.Count;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, Kind.Int, out var e) ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, Kind.Float, out var e) ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, Kind.String, out var e) ? e.String! : defaultValue;

    private bool TryGet(string key, Kind kind, out Entry entry)
    {
        CheckKey(key);
        lock (_gate) return _entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0f, value));
    }

    public bool HasKey(string key)
    {
        CheckKey(key);
        lock (_gate) return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        CheckKey(key);
        lock (_gate)
            if (_entries.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_entries.Count == 0) return;
            _entries.Clear();
            _dirty = true;
        }
    }

    public void Save()
    {
        try
        {
            lock (_gate)
            {
                if (!_dirty) return;
                AtomicFile.WriteAllText(FilePath, Serialize());
                _dirty = false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs> Could not save '{FilePath}': {e.Message}");
        }
    }

    private void Set(string key, Entry entry)
    {
        CheckKey(key);
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out var old) && Same(old, entry)) return;
            _entries[key] = entry;
            _dirty = true;
        }
    }

    // Field by field, as the record's own equality compares them, without the default comparers it would have
    // the runtime make (and compile) for the enum and the float at start.
    private static bool Same(Entry a, Entry b) =>
        a.Kind == b.Kind && a.Int == b.Int && a.Float.Equals(b.Float) && string.Equals(a.String, b.String, StringComparison.Ordinal);

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private void Load()
    {
        // A temporary file left by an interrupted save never replaced the real one; drop it.
        TryDelete(FilePath + AtomicFile.TempSuffix);
        // Replaced by a rename on each save: a link here is read, and replaced, never written through.
        if (DataFile.Problem(FilePath, DataFile.Writing.ReplacedOrOnlyRead) is { } problem)
        {
            SetEntryAside(problem);
            return;
        }
        if (!File.Exists(FilePath)) return;

        string text;
        try
        {
            if (DataFile.ReadText(FilePath, "Prefs", "the preferences file") is not { } read) return;
            text = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Prefs> Could not read '{FilePath}': {e.Message}; starting with empty preferences.");
            return;
        }

        // The store's own form is read directly; any other is the serializer's to accept or set aside.
        if (!PreferenceFileReader.TryRead(text, out var file))
        {
            try
            {
                file = JsonConvert.DeserializeObject<PreferenceFile>(text, PreferenceFile.LoadSettings)
                       ?? throw new JsonSerializationException("The file holds no JSON object.");
            }
            catch (Exception e) when (e is JsonException or InvalidCastException or OverflowException or FormatException or ArgumentException)
            {
                SetAside(e.Message);
                return;
            }
        }

        if (file.Ints != null)
            foreach (var (k, v) in file.Ints) _entries[k] = new Entry(Kind.Int, v, 0f, null);
        if (file.Floats != null)
            foreach (var (k, v) in file.Floats) _entries[k] = new Entry(Kind.Float, 0, v, null);
        if (file.Strings != null)
            foreach (var (k, v) in file.Strings)
                if (v != null) _entries[k] = new Entry(Kind.String, 0, 0f, v);
    }

    private void SetAside(string reason)
    {
        var bad = FilePath + BadSuffix;
        try
        {
            File.Move(FilePath, bad, overwrite: true);
            Log.Warning($"Prefs> '{FilePath}' is damaged ({reason}); starting with empty preferences, the file is kept as '{bad}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Prefs> '{FilePath}' is damaged ({reason}) and could not be moved aside ({e.Message}); starting with empty preferences.");
        }
    }

    // A folder in the file's place would fail every save, and a named pipe hold the start on its read for good: it
    // goes aside whole, under a name no earlier one took.
    private void SetEntryAside(string what)
    {
        try
        {
            var aside = AtomicFile.SetAside(FilePath);
            Log.Error($"Prefs> '{FilePath}' {what}, not the preferences file; it is kept as '{aside}', starting with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs> '{FilePath}' {what}, not the preferences file, and could not be moved aside ({e.Message}); the preferences will not be saved.");
        }
    }

    private string Serialize()
    {
        var file = new PreferenceFile();
        // A plain sort: the first save is often the quit's, where a sorting query would be compiled while the
        // runtime writes the method profile, and so wait for that write.
        var keys = new string[_entries.Count];
        var n = 0;
        foreach (var pair in _entries) keys[n++] = pair.Key;
        Array.Sort(keys, StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var e = _entries[key];
            switch (e.Kind)
            {
                case Kind.Int: (file.Ints ??= new()).Add(key, e.Int); break;
                case Kind.Float: (file.Floats ??= new()).Add(key, e.Float); break;
                default: (file.Strings ??= new()).Add(key, e.String!); break;
            }
        }
        return JsonConvert.SerializeObject(file, PreferenceFile.Settings);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private enum Kind : byte { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);
}
