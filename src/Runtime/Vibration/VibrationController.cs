using Engine.Time;
using Platform.Vibration;

namespace Runtime.Vibration;

/// <summary>
/// Makes the phone vibrate for an action, for the length the "vibro" resource gives it, at most once per
/// 0.1 s (a request within that time is dropped), and only while the player has vibration on.
/// </summary>
public sealed class VibrationController(IVibrationSetting globalUserData, IGameClock clock) : IVibrationController
{
    public const string ResourceName = "vibro";
    public const float MinInterval = 0.1f;
    private VibrationConfig? _config;
    private readonly Vibrator _vibrator = CurrentActivity.GetSystemService(CurrentActivity.VibratorService) as Vibrator
                    ?? throw new InvalidOperationException("The platform has no vibrator service.");
    private float _nextVibrateTime;

    /// <summary>The engine clock's second before which no new vibration starts.</summary>
    public float NextVibrateTime => _nextVibrateTime;

    public VibrationConfig? Config => _config;

    public bool IsVibrationEnabled
    {
        get => globalUserData.IsVibrationEnabled;
        set
        {
            if (value == globalUserData.IsVibrationEnabled) return;
            globalUserData.IsVibrationEnabled = value;
            Log.Info(string.Format("Vibration is enabled: {0}", value));
        }
    }

    /// <summary>Reads "vibro"; a missing or broken resource fails here.</summary>
    public void Initialize()
    {
        var path = AppPaths.Content("resources", ResourceName + ".json");
        _config = JsonConvert.DeserializeObject<VibrationConfig>(File.ReadAllText(path))
                  ?? throw new InvalidDataException($"The \"{ResourceName}\" resource is empty.");
    }

    public void Vibrate(VibrationActions action)
    {
        if (!globalUserData.IsVibrationEnabled) return;
        var now = (float)clock.Time;
        if (now < _nextVibrateTime) return;
        var config = _config ?? throw new InvalidOperationException("The vibration controller is not initialised.");
        if (!config.AndroidVibrationSettings.TryGetValue(action, out var milliseconds))
            throw new KeyNotFoundException($"The \"{ResourceName}\" resource gives no duration for {action}.");
        _nextVibrateTime = now + MinInterval;
        _vibrator.vibrate(milliseconds);
    }
}
