namespace Runtime.Data.Config.Bulldozer;

/// <summary>Timers and boosts of the bulldozer game, read by the member names.</summary>
public class BulldozerGlobalConfig
{
    public float TimerBaseValue = 30;

    public int MegaCoinValue = 10;

    public float TimerBoostSeconds = 20;

    public float SpeedBoostSeconds = 5;

    public float SpeedBoostMultiplier = 1.5f;

    public float MagnetBoostSeconds = 5;

    public float MagnetBoostForce = 200;
}
