namespace Runtime.Vibration;

/// <summary>The shipped text resource "vibro": per action, the iOS haptic kind and the vibration length.</summary>
public sealed class VibrationConfig
{
    /// <summary>Carried in the file; nothing reads it on this platform.</summary>
    [JsonProperty("iOSVibrationSettings", ItemConverterType = typeof(StringEnumConverter))]
    public Dictionary<VibrationActions, IosActions> IOSVibrationSettings { get; set; } = new();

    /// <summary>Milliseconds per action.</summary>
    [JsonProperty("androidVibrationSettings")]
    public Dictionary<VibrationActions, long> AndroidVibrationSettings { get; set; } = new();
}
