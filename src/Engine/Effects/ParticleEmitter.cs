namespace Engine.Effects;

/// <summary>
/// Keeps a <see cref="OneShotEffect"/> bursting while it emits. Stopping ends the emission only: the sprites
/// already out finish their flight and fade. With <see cref="PlayOnCreate"/> it starts emitting on its first frame.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    public OneShotEffect? Effect { get; set; }

    /// <summary>Whether it starts emitting by itself on its first frame.</summary>
    public bool PlayOnCreate { get; set; } = true;

    public bool IsEmitting { get; private set; }

    /// <summary>Whether sprites are still in flight, emitting or not.</summary>
    public bool IsAlive => IsEmitting || (Effect?.IsAlive() ?? false);

    public void Play()
    {
        IsEmitting = true;
        var effect = Effect ??= GetComponent<OneShotEffect>();
        if (effect != null && !effect.IsPlaying) effect.Play();
    }

    public void StopEmitting() => IsEmitting = false;

    protected override void Start()
    {
        if (PlayOnCreate) Play();
    }

    protected override void Update()
    {
        if (!IsEmitting) return;
        var effect = Effect ??= GetComponent<OneShotEffect>();
        if (effect != null && !effect.IsPlaying) effect.Play();
    }
}
