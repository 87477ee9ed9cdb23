namespace Runtime.Vibration;

/// <summary>Phone vibration for named actions, with the player's on/off switch.</summary>
public interface IVibrationController
{
    bool IsVibrationEnabled { get; set; }

    void Vibrate(VibrationActions action);
}
