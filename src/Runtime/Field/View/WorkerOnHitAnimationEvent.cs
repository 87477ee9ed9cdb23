namespace Runtime.Field_.View;

/// <summary>
/// The worker model's animation events: its mining clips call <see cref="StartHit"/> as each loop starts and
/// <see cref="OnHit"/> at the strike, by name.
/// </summary>
public sealed class WorkerOnHitAnimationEvent : Engine.Core.Behaviour
{
    public event Action? Hit;
    public event Action? LoopStarted;

    public void OnHit() => Hit?.Invoke();

    public void StartHit() => LoopStarted?.Invoke();
}
