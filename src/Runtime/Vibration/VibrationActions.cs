namespace Runtime.Vibration;

/// <summary>The game actions that vibrate; written by name in the "vibro" resource.</summary>
public enum VibrationActions
{
    ObstacleMined = 0,
    BigObstacleMined = 1,
    VipBarrelSpawn = 2,
}
