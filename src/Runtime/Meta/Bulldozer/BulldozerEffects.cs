using Engine.Effects;

namespace Runtime.Meta.Bulldozer;

/// <summary>The bulldozer's exhaust: smoke normally, fire while the speed boost runs.</summary>
public class BulldozerEffects : Behaviour
{
    private BulldozerEffectsType _effect;

    public List<ParticleEmitter> Smoke { get; } = new();

    public List<ParticleEmitter> Fire { get; } = new();

    public BulldozerEffectsType Effect => _effect;

    public void StartEffect(BulldozerEffectsType effect)
    {
        _effect = effect;
        Refresh();
    }

    public void Refresh()
    {
        foreach (var system in Smoke) SetSystemActivity(system, _effect == BulldozerEffectsType.Smoke);
        foreach (var system in Fire) SetSystemActivity(system, _effect == BulldozerEffectsType.Fire);
    }

    /// <summary>Starts the system, or stops its emission and lets the particles out fade.</summary>
    public void SetSystemActivity(ParticleEmitter system, bool isActive)
    {
        if (isActive) system.Play();
        else system.StopEmitting();
        system.PlayOnCreate = isActive;
    }
}
