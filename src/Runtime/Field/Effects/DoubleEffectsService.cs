namespace Runtime.Field_.Effects;

/// <summary>
/// The glow sequence of a merge that gives a twin: the merged worker glows, 0.3 s later the twin appears
/// glowing, the two glows overlap for 0.7 s, then go out one after the other (1.3 s in all).
/// </summary>
public sealed class DoubleEffectsService
{
    private const float FirstGlowSeconds = 0.3f;
    private const float OverlapSeconds = 0.7f;
    private const float LastGlowSeconds = 0.3f;

    private readonly EntityWorldViewSpawner _entityWorldViewSpawner;

    public DoubleEffectsService(EntityWorldViewSpawner entityWorldViewSpawner) => _entityWorldViewSpawner = entityWorldViewSpawner;

    public async Task PlayDuplicateSpawnSequenceAsync(Entity original, Entity duplicate, Action? onDuplicateSpawned)
    {
        SetGlow(original, true);
        await Frames.Delay(FirstGlowSeconds);
        onDuplicateSpawned?.Invoke();
        SetGlow(duplicate, true);
        await Frames.Delay(OverlapSeconds);
        SetGlow(original, false);
        await Frames.Delay(LastGlowSeconds);
        SetGlow(duplicate, false);
    }

    private void SetGlow(Entity worker, bool active)
    {
        if (_entityWorldViewSpawner.TryGet<WorkerEntityWorldView>(worker, out var view)) view.SetDoubleEffectActive(active);
    }
}
