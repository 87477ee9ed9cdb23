using Platform.GooglePlay;

namespace Runtime.Affiliative;

/// <summary>
/// Reads the device's advertising id and app set id once at start-up for the partner SDK. A limited, missing or
/// failing id gives no value; the app set id is given up after <see cref="AppSetIdTimeoutSeconds"/> of frame time.
/// </summary>
public sealed class AdvertisingIdService
{
    public const double AppSetIdTimeoutSeconds = 2;

    private static readonly JsonSerializerSettings LogSettings = new() { Converters = { new StringEnumConverter() }, Formatting = Formatting.Indented };

    public AdvertisingIdService(GooglePlayIds? services = null)
    {
        Services = services ?? new GooglePlayIds();
    }

    /// <summary>The platform services the ids are read from.</summary>
    public GooglePlayIds Services { get; }

    /// <summary>The ids read at start-up; null until <see cref="Initialize"/> has completed.</summary>
    public IReadOnlyDictionary<PlatformIdentifier, string>? CachedPlatformIdentifiers { get; internal set; }

    /// <summary>Reads the ids into <see cref="CachedPlatformIdentifiers"/>; a failure is reported and keeps what was there.</summary>
    public async Task Initialize()
    {
        try
        {
            CachedPlatformIdentifiers = await GetPlatformDeviceIdentifiers();
        }
        catch (Exception e)
        {
            e.LogDizuravException();
        }
    }

    public async Task<Dictionary<PlatformIdentifier, string>> GetPlatformDeviceIdentifiers()
    {
        var result = new Dictionary<PlatformIdentifier, string>();
        try
        {
            var id = GetAndroidAdvertisingId();
            if (!string.IsNullOrEmpty(id)) result[PlatformIdentifier.GAID] = id;
        }
        catch (Exception)
        {
            result[PlatformIdentifier.GAID] = "";
        }
        try
        {
            var id = await GetAndroidAppSetId();
            if (!string.IsNullOrEmpty(id)) result[PlatformIdentifier.ASID] = id;
        }
        catch (Exception)
        {
            result[PlatformIdentifier.ASID] = "";
        }
        Log.Info("ALL IDS: " + JsonConvert.SerializeObject(result, LogSettings));
        return result;
    }

    /// <summary>The advertising id, or empty when the player limits ad tracking or there is none; a platform failure passes on.</summary>
    public string GetAndroidAdvertisingId()
    {
        var info = Services.GetAdvertisingIdInfo();
        return info.IsLimitAdTrackingEnabled || string.IsNullOrEmpty(info.Id) ? "" : info.Id;
    }

    /// <summary>The app set id, or empty when it fails or does not come in time; a platform failure on asking passes on.</summary>
    public async Task<string> GetAndroidAppSetId()
    {
        var task = Services.GetAppSetIdInfo();
        // The listeners run on the platform's thread and only complete the answer, the first one winning; the code
        // awaiting it resumes on the frame loop, on a later frame. Completed inline on that thread: an asynchronous
        // completion would hop to another pool thread first and reach the loop on a frame that depends on the machine.
        var answer = new TaskCompletionSource<string>();
        task.AddOnSuccessListener(id => answer.TrySetResult(id ?? ""));
        task.AddOnFailureListener(_ => answer.TrySetResult(""));
        using var timeout = new CancellationTokenSource();
        var delay = Frames.Delay(AppSetIdTimeoutSeconds, ignoreTimeScale: true, ct: timeout.Token);
        var first = await Task.WhenAny(answer.Task, delay);
        timeout.Cancel();
        return first == answer.Task ? answer.Task.Result : "";
    }
}
