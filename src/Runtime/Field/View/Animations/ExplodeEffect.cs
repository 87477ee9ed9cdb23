/*
 * Relays the stops of one particle effect as a stream. Assigning ParticleSystem hooks OnStopped to
 * the effect, and each stop then pushes one value to the stream's subscribers. Assign the effect
 * before Start runs, which logs an error if it finds none.
 */
using Engine.Effects;

namespace Runtime.Field_.View.Animations;

/// <summary>The explosion particles of dynamite and barrels, reporting each time they have stopped.</summary>
public sealed class ExplodeEffect : Behaviour
{
    public const string NoCallbackError =
        "Particle System not send callback. While using this script with particles Stop Action in Particles System must be exhibited with Callback option";

    private readonly Subject<Unit> _particleSystemStoppedSubject = new();
    private OneShotEffect? _particleSystem;

    public OneShotEffect? ParticleSystem
    {
        get => _particleSystem;
        set
        {
            // Unhooking first keeps a replaced effect from reporting here, and a reassigned one
            // from reporting twice.
            if (_particleSystem != null) _particleSystem.Stopped -= OnStopped;
            _particleSystem = value;
            if (_particleSystem != null) _particleSystem.Stopped += OnStopped;
        }
    }

    public Observable<Unit> ParticleSystemStoppedStream => _particleSystemStoppedSubject;

    public void Play(bool withChildren) => _particleSystem?.Play(withChildren);

    protected override void Start()
    {
        // Without the stop notification the effect plays but never reports.
        if (_particleSystem is not { NotifyOnStop: true }) Log.Error(NoCallbackError);
    }

    private void OnStopped() => _particleSystemStoppedSubject.OnNext(Unit.Default);

    protected override void OnDestroy()
    {
        // Unhooks through the setter before the subject goes, so a late stop cannot reach a
        // disposed subject.
        ParticleSystem = null;
        _particleSystemStoppedSubject.Dispose();
    }
}
