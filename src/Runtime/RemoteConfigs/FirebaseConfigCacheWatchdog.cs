using Platform.RemoteConfig;

namespace Runtime.RemoteConfigs;

/// <summary>
/// A diagnostic tool: keeps a snapshot of every remote-config value on disk and reports when the
/// service's values have drifted from it although no fetch ran. Nothing in start-up calls it.
/// </summary>
public sealed class FirebaseConfigCacheWatchdog
{
    public const string FileName = "firebase_rc_watchdog.json";
    public const int TrimLength = 80;
    private const int MaxLoggedLines = 20;

    private readonly IRemoteConfigService _service;

    public FirebaseConfigCacheWatchdog(IRemoteConfigService service)
        : this(service, Path.Combine(DirectoryConstants.SaveDirectory, FileName))
    {
    }

    internal FirebaseConfigCacheWatchdog(IRemoteConfigService service, string filePath)
    {
        _service = service;
        FilePath = filePath;
    }

    public string FilePath { get; }

    public bool HasSnapshot()
    {
        try
        {
            return File.Exists(FilePath);
        }
        catch (Exception e)
        {
            Log.Warning("[RCWatchdog] HasSnapshot failed: " + e.Message);
            return false;
        }
    }

    /// <summary>Every key of the service with its value's text; null when the service cannot be read.</summary>
    public Dictionary<string, string>? CaptureFirebaseValues()
    {
        try
        {
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in _service.GetAllValues()) values[key] = value.Text;
            return values;
        }
        catch (Exception e)
        {
            Log.Error("[RCWatchdog] CaptureFirebaseValues failed: " + e.Message);
            return null;
        }
    }

    public async Task SaveSnapshot(IReadOnlyDictionary<string, string>? values)
    {
        if (values == null) return;
        try
        {
            var text = JsonConvert.SerializeObject(values);
            await BackgroundWork.Run(() => DataFile.ReplaceText(FilePath, text, "RCWatchdog", "the values' snapshot"));
        }
        catch (Exception e)
        {
            Log.Error("[RCWatchdog] SaveSnapshot failed: " + e.Message);
        }
    }

    public async Task<Dictionary<string, string>?> ReadSnapshot()
    {
        try
        {
            var text = await BackgroundWork.Run(() => DataFile.ReadText(FilePath, "RCWatchdog", "the values' snapshot"));
            return text == null ? null : JsonConvert.DeserializeObject<Dictionary<string, string>>(text);
        }
        catch (Exception e)
        {
            Log.Error("[RCWatchdog] ReadSnapshot failed: " + e.Message);
            return null;
        }
    }

    /// <summary>Logs one error listing how the values captured before an activation differ from the snapshot.</summary>
    public async Task CompareWithSavedAndLog(IReadOnlyDictionary<string, string> currentBeforeActivate)
    {
        try
        {
            var saved = await ReadSnapshot();
            if (saved == null) return;
            var diff = Diff(saved, currentBeforeActivate);
            if (diff.Count == 0) return;
            Log.Error("[RCWatchdog] АНОМАЛИЯ: кэш Firebase разошёлся с нашим снапшотом БЕЗ нового фетча " +
                      string.Format("({0} ключ(ей)). Возможна потеря/нестабильность кэша Firebase.\n{1}", diff.Count, string.Join("\n", diff.Take(MaxLoggedLines))));
        }
        catch (Exception e)
        {
            Log.Error("[RCWatchdog] CompareWithSavedAndLog failed: " + e.Message);
        }
    }

    /// <summary>Changed and removed keys in the snapshot's order, then added keys in the current order.</summary>
    public static List<string> Diff(IReadOnlyDictionary<string, string> saved, IReadOnlyDictionary<string, string> current)
    {
        var lines = new List<string>();
        foreach (var (key, was) in saved)
        {
            if (current.TryGetValue(key, out var now))
            {
                if (!string.Equals(was, now, StringComparison.Ordinal))
                    lines.Add("~ " + key + ": '" + Trim(was) + "' -> '" + Trim(now) + "'");
            }
            else
            {
                lines.Add("- " + key + ": пропал (был '" + Trim(was) + "')");
            }
        }
        foreach (var (key, now) in current)
            if (!saved.ContainsKey(key)) lines.Add("+ " + key + ": появился ('" + Trim(now) + "')");
        return lines;
    }

    /// <summary>At most 80 characters, and an ellipsis when cut.</summary>
    public static string? Trim(string? s) =>
        string.IsNullOrEmpty(s) || s.Length <= TrimLength ? s : s[..TrimLength] + "…";
}
