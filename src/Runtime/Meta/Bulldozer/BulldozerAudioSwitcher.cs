/*
 * Compares the loop the bulldozer should have with the one last started, every frame, and touches
 * the sound controller only when they differ.
 */
using Engine.World.Vehicles;

namespace Runtime.Meta.Bulldozer;

/// <summary>Plays the engine loop of the bulldozer's stage while it is driven, silence while the stick rests.</summary>
public class BulldozerAudioSwitcher : Behaviour
{
    private SoundType _engine = SoundType.None;

    public VehicleController? CarController { get; set; }

    public BulldozerViewSwitcher? BulldozerView { get; set; }

    public SoundType Engine => _engine;

    protected override void Update() => Refresh(AudioSystem.Instance?.Sound);

    internal void Refresh(ISoundController? sound)
    {
        var wanted = Wanted();
        // Without this the loop would be started anew each frame.
        if (wanted == _engine) return;
        if (_engine != SoundType.None) sound?.Stop(_engine);
        _engine = wanted;
        if (wanted != SoundType.None) sound?.PlayLooped(wanted);
    }

    private SoundType Wanted()
    {
        if (CarController == null) return SoundType.None;
        // Either input beyond 0.01 keeps the engine running, so turning on the spot (steering 0.5,
        // motor 0) is heard.
        if (MathF.Abs(CarController.SteeringInput) <= 0.01f && MathF.Abs(CarController.MotorInput) <= 0.01f) return SoundType.None;
        // With no view attached the first stage's sound is used.
        return (BulldozerView?.Index ?? 1) switch
        {
            3 => SoundType.Bulldozer3,
            2 => SoundType.Bulldozer2,
            _ => SoundType.Bulldozer1,
        };
    }
}
