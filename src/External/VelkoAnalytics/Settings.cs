using Engine.Device;

namespace VelkoAnalyticsSDK;

/// <summary>The SDK's fixed settings, made when the SDK object starts.</summary>
public sealed class Settings
{
    /// <summary>The folder of the event store.</summary>
    public const string STORAGE_PATH = "{persistent_path}/VelkoAnalytics/";

    /// <summary>Session time stamps: UTC, 24-hour clock, milliseconds.</summary>
    public const string EVENT_TIMESTAMP_FORMAT = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>A resume after a longer pause starts a new session.</summary>
    public int SessionTimeoutSeconds = 300;

    public int BackgroundEventUploadStartDelaySeconds;

    public int BackgroundEventUploadRepeatRateSeconds = 60;

    /// <summary>Requests per batch in all.</summary>
    public int HttpRequestMaxRetries = 3;

    public int HttpRequestRetryDelaySeconds = 2;

    public bool UseStorage = true;

    /// <summary><paramref name="path"/> with "{persistent_path}" replaced by the application's data folder.</summary>
    public static string ProcessPath(string path) => path.Replace("{persistent_path}", AppPaths.PersistentDataPath, StringComparison.Ordinal);
}
