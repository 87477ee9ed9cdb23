using System.Globalization;
using Engine.Core;
using Engine.Device;

namespace VelkoAnalyticsSDK;

/// <summary>
/// The maker's analytics SDK, one object per game that survives scene loads. It keeps the user id and the
/// play sessions in the preference store, stores every pushed event on the device and uploads the stored
/// events in batches. Everything runs on the main thread.
/// </summary>
public sealed partial class VelkoAnalytics : Singleton<VelkoAnalytics>
{
    public const string PP_KEY_USER_ID = "VASDK_USER_ID";
    public const string PP_KEY_FIRST_SESSION = "VASDK_FIRST_SESSION";
    public const string PP_KEY_LAST_SESSION = "VASDK_LAST_SESSION";
    public const string PP_KEY_FORGET_ME = "VASDK_FORGET_ME";
    public const string PP_KEY_STOP_TRACKING_ME = "VASDK_STOP_TRACKING_ME";
    public const string PP_KEY_FORGOTTEN = "VASDK_FORGOTTEN";

    private VelkoAnalyticsBase? _delegated;

    /// <summary>The event store; none until <see cref="StartSdk(string, string?)"/>.</summary>
    public MessageStorageBase? MessageStorage { get; private set; }

    public Settings Settings { get; private set; } = new();

    public bool HasUploadStarted { get; private set; }

    /// <summary>The collection endpoint's address.</summary>
    public string RequestUrl { get; private set; } = "";

    public string? SessionId { get; private set; }

    /// <summary>The clock of sessions and record time stamps (UTC); tests set their own.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>What the uploads are sent through; tests set their own.</summary>
    public IWebService WebService { get; set; } = new WebService();

    /// <summary>The stored user id; none when the key is missing or empty. Setting an empty value changes nothing.</summary>
    public string? UserId
    {
        get
        {
            var id = Prefs.GetString(PP_KEY_USER_ID, "");
            return string.IsNullOrEmpty(id) ? null : id;
        }
        private set
        {
            if (string.IsNullOrEmpty(value)) return;
            Prefs.SetString(PP_KEY_USER_ID, value);
            Prefs.Save();
        }
    }

    public bool HasStarted => _delegated is { HasStarted: true };

    /// <summary>The delegate now served: tracking or not.</summary>
    public VelkoAnalyticsBase? Delegate => _delegated;

    protected override void Awake()
    {
        _delegated = IsNotTracked() ? new VelkoAnalyticsNonTracking(this) : new VelkoAnalyticsImpl(this);
        Settings = new Settings();
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public void StartSdk(string requestUrl) => StartSdk(requestUrl, null);

    public void StartSdk(string requestUrl, string? userId)
    {
        RequestUrl = requestUrl ?? "";
        var stored = UserId;
        bool newUser;
        if (stored == null)
        {
            if (string.IsNullOrEmpty(userId)) userId = Guid.NewGuid().ToString("D");
            newUser = true;
        }
        else
        {
            newUser = !string.IsNullOrEmpty(userId) && !string.Equals(userId, stored, StringComparison.Ordinal);
        }
        UserId = userId;
        Log.Info("VelkoAnalytics> Starting Velko Analytics SDK (url=" + RequestUrl + (newUser ? ") with new user: " : ") with existing user: ") + UserId);
        if (newUser)
        {
            Prefs.DeleteKey(PP_KEY_FIRST_SESSION);
            Prefs.DeleteKey(PP_KEY_LAST_SESSION);
            if (_delegated is VelkoAnalyticsNonTracking)
            {
                Prefs.DeleteKey(PP_KEY_FORGET_ME);
                Prefs.DeleteKey(PP_KEY_FORGOTTEN);
                Prefs.DeleteKey(PP_KEY_STOP_TRACKING_ME);
                _delegated = new VelkoAnalyticsImpl(this);
            }
        }
        MessageStorage?.Dispose();
        MessageStorage = new FileMessageStorage(Settings.ProcessPath(Settings.STORAGE_PATH));
        if (!MessageStorage.IsInitialised)
        {
            MessageStorage.Dispose();
            MessageStorage = new MemoryMessageStorage();
        }
        (_delegated ??= new VelkoAnalyticsImpl(this)).StartSDK(newUser);
    }

    /// <summary>Begins a session with a new id and records its start.</summary>
    public void NewSession(bool isNewPlayer)
    {
        SessionId = Guid.NewGuid().ToString("D");
        Log.Info(string.Format(CultureInfo.InvariantCulture, "VelkoAnalytics> Starting new session: {0} isNewPlayer={1}", SessionId, isNewPlayer ? "True" : "False"));
        var now = UtcNow().ToString(Settings.EVENT_TIMESTAMP_FORMAT, CultureInfo.InvariantCulture);
        if (!Prefs.HasKey(PP_KEY_FIRST_SESSION)) Prefs.SetString(PP_KEY_FIRST_SESSION, now);
        Prefs.SetString(PP_KEY_LAST_SESSION, now);
    }

    /// <summary>Stores one event: its parameter map alone, as one compact JSON object. The name is not used.</summary>
    public void PushEvent(string eventName, IReadOnlyDictionary<string, object?>? eventParams)
    {
        if (eventParams == null)
        {
            Log.Error("VelkoAnalytics> Velko analytics error. Can't push event. Null eventParams provided");
            return;
        }
        if (!HasStarted)
        {
            Log.Warning("VelkoAnalytics> Need initialize SDK");
            return;
        }
        _delegated!.PushMessage(eventParams);
    }

    /// <summary>Sends one event at once, without storing it.</summary>
    public void ForcePush(IReadOnlyDictionary<string, object?> eventParams) => _delegated?.ForcePushMessage(eventParams);

    /// <summary>Starts the upload timer, once per run.</summary>
    public void StartUpload()
    {
        if (HasUploadStarted) return;
        HasUploadStarted = true;
        _delegated?.StartUpload();
    }

    /// <summary>One upload run; the upload timer's target.</summary>
    public void Upload() => _delegated?.Upload();

    public bool IsUploading => _delegated is { IsUploading: true };

    public void StopSDK() => _delegated?.StopSDK();

    public void ClearPersistentData()
    {
        if (HasStarted) Log.Warning("VelkoAnalytics> SDK has not been stopped before clearing persistent data");
        foreach (var key in new[] { PP_KEY_USER_ID, PP_KEY_FIRST_SESSION, PP_KEY_LAST_SESSION, PP_KEY_FORGET_ME, PP_KEY_STOP_TRACKING_ME, PP_KEY_FORGOTTEN })
            Prefs.DeleteKey(key);
        _delegated?.ClearPersistentData();
        if (_delegated is VelkoAnalyticsNonTracking) _delegated = new VelkoAnalyticsImpl(this);
    }

    public void ForgetMe()
    {
        if (Prefs.HasKey(PP_KEY_FORGET_ME)) return;
        SwitchToNonTracking(static d => d.ForgetMe());
    }

    public void StopTrackingMe()
    {
        if (Prefs.HasKey(PP_KEY_STOP_TRACKING_ME)) return;
        SwitchToNonTracking(static d => d.StopTrackingMe());
    }

    /// <summary>Deletes the store's folder with every event not yet uploaded.</summary>
    public static void RemoveCache()
    {
        var path = Settings.ProcessPath(Settings.STORAGE_PATH);
        if (!Directory.Exists(path)) return;
        Log.Info("VelkoAnalytics> Remove Event Cache");
        Directory.Delete(path, recursive: true);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Prefs.Save();
        _delegated?.OnApplicationPause(paused);
    }

    protected override void OnDestroy()
    {
        if (Prefs.IsOpen) Prefs.Save();
        _delegated?.OnShutdown();
        MarkApplicationQuitting();
    }

    private void SwitchToNonTracking(Action<VelkoAnalyticsBase> call)
    {
        var old = _delegated;
        var hadStarted = old is { HasStarted: true };
        if (old != null) call(old);
        var next = new VelkoAnalyticsNonTracking(this);
        _delegated = next;
        if (hadStarted) next.StartSDK(false);
        call(next);
    }

    private static bool IsNotTracked() =>
        Prefs.HasKey(PP_KEY_FORGET_ME) || Prefs.HasKey(PP_KEY_FORGOTTEN) || Prefs.HasKey(PP_KEY_STOP_TRACKING_ME);
}
