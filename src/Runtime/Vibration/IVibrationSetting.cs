namespace Runtime.Vibration;

/// <summary>The player's vibration switch, kept with the app-wide save.</summary>
public interface IVibrationSetting
{
    bool IsVibrationEnabled { get; set; }
}
