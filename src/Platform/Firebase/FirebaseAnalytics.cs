using Platform.Services;

namespace Platform.Firebase;

/// <summary>
/// Firebase Analytics of a build without it: collection switch, user id and logged events are kept and each
/// call is appended to "firebase_analytics.jsonl".
/// </summary>
public sealed class FirebaseAnalytics
{
    /// <summary>The device's SDK.</summary>
    public static FirebaseAnalytics Default { get; } = new(new SdkCallLog("firebase_analytics.jsonl"));

    private readonly List<KeyValuePair<string, object?>> _map = [];

    public FirebaseAnalytics(SdkCallLog calls)
    {
        Calls = calls ?? throw new ArgumentNullException(nameof(calls));
    }

    public SdkCallLog Calls { get; }

    public bool IsCollectionEnabled { get; private set; }

    public string? UserId { get; private set; }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        IsCollectionEnabled = enabled;
        Calls.Write("setAnalyticsCollectionEnabled", ("enabled", enabled));
    }

    public void SetUserId(string? userId)
    {
        UserId = userId;
        Calls.Write("setUserId", ("user_id", userId));
    }

    public void LogEvent(string name) => Calls.Write("logEvent", ("name", name));

    public void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // The line is written before this returns, so one kept map serves every call.
        lock (_map)
        {
            _map.Clear();
            for (var i = 0; i < parameters.Count; i++) _map.Add(new KeyValuePair<string, object?>(parameters[i].Name, parameters[i].Value));
            Calls.Write("logEvent", ("name", name), ("parameters", _map));
            _map.Clear();
        }
    }
}
