/*
 * Counts down a boost and raises the controller's multiplier while time is left. Boost adds time,
 * Stop clears it and Tick takes off each frame; they end in UpdateBoostState, which switches
 * multiplier, exhaust and music together. SetConfig has to come before a boost starts, because the
 * multiplier is handed over only at that switch.
 */
using Engine.World.Vehicles;
using Runtime.Data.Config.Bulldozer;

namespace Runtime.Meta.Bulldozer;

/// <summary>Raises the bulldozer's top speed while its timer runs; boosts add up in time.</summary>
public class BulldozerSpeedBoost : Behaviour
{
    private float _speedBoostMultiplier = 1f;
    private TimeSpan _speedBoostTimer;
    private bool _isBoostActive;

    public VehicleController? Controller { get; set; }

    public BulldozerEffects? Effects { get; set; }

    /// <summary>Where the music goes; the game's audio system unless a test gives its own.</summary>
    public Func<IAudioController?> Audio { get; set; } = static () => AudioSystem.Instance;

    public bool IsBoostActive => _isBoostActive;

    public TimeSpan TimeLeft => _speedBoostTimer;

    public float Multiplier => _speedBoostMultiplier;

    /// <summary>
    /// The floor of 1 keeps a boost from slowing the vehicle: a configured 0.5 becomes 1.
    /// </summary>
    public void SetConfig(BulldozerGlobalConfig conf) => _speedBoostMultiplier = MathF.Max(conf.SpeedBoostMultiplier, 1f);

    public void Boost(float seconds)
    {
        _speedBoostTimer += TimeSpan.FromSeconds(seconds);
        UpdateBoostState();
    }

    public void Stop()
    {
        _speedBoostTimer = TimeSpan.Zero;
        UpdateBoostState();
    }

    protected override void Update() => Tick(GameObject.Loop?.Time.DeltaTime ?? 0f);

    internal void Tick(float deltaTime)
    {
        if (_speedBoostTimer <= TimeSpan.Zero) return;
        _speedBoostTimer -= BulldozerTime.FrameDuration(deltaTime);
        UpdateBoostState();
    }

    private void UpdateBoostState()
    {
        var active = _speedBoostTimer > TimeSpan.Zero;
        // Only a change of state goes on: a 5 s boost with 2 s left makes 7 s and stops here, so
        // music and fire do not restart.
        if (active == _isBoostActive) return;
        _isBoostActive = active;
        if (Controller != null) Controller.BoostMultiplier = active ? _speedBoostMultiplier : 1f;
        if (Effects != null) Effects.StartEffect(active ? BulldozerEffectsType.Fire : BulldozerEffectsType.Smoke);
        Audio()?.Music.Play(active ? MusicType.BulldozerSpeedBoost : MusicType.Bulldozer);
    }
}
