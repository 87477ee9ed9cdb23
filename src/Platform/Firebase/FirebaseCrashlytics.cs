using Platform.Services;

namespace Platform.Firebase;

/// <summary>Firebase Crashlytics of a build without it: the collection switch and the user id, each call appended to "crashlytics.jsonl".</summary>
public sealed class FirebaseCrashlytics
{
    public static FirebaseCrashlytics Default { get; } = new(new SdkCallLog("crashlytics.jsonl"));

    public FirebaseCrashlytics(SdkCallLog calls)
    {
        Calls = calls ?? throw new ArgumentNullException(nameof(calls));
    }

    public SdkCallLog Calls { get; }

    public bool IsCrashlyticsCollectionEnabled { get; private set; }

    public string? UserId { get; private set; }

    public void SetCrashlyticsCollectionEnabled(bool enabled)
    {
        IsCrashlyticsCollectionEnabled = enabled;
        Calls.Write("setCrashlyticsCollectionEnabled", ("enabled", enabled));
    }

    public void SetUserId(string? userId)
    {
        UserId = userId;
        Calls.Write("setUserId", ("user_id", userId));
    }
}
