using Runtime.Meta.ResourcesNew;

namespace Runtime.Meta.Rewards;

public sealed partial class RewardSystem
{
    private const int BarrelRowOffset = 2;
    private const int TimePotionRowOffset = 3;

    /// <summary>Puts <paramref name="count"/> workers in barrels near the cannon at once; false when any found no cell.</summary>
    public bool TryCreateWorkerEntities(int count, BigInteger level) =>
        TryCreateBarrels(count, () => new Worker { Level = (int)level }, "Couldn't spawn worker barrel.");

    public bool TryCreateDynamiteEntities(int count, BigInteger level) =>
        TryCreateBarrels(count, () => new Dynamite { Level = (int)level }, "Couldn't spawn dynamite barrel.");

    /// <summary>Puts <paramref name="count"/> time potions of <paramref name="duration"/> seconds near the cannon, flying in.</summary>
    public bool TrySpawnTimePotionEntities(BigInteger duration, int count)
    {
        var result = true;
        for (var i = 0; i < count; i++)
        {
            if (!spawnPositionProvider.TryGetSpawnPositionAtCannon(out var cell, TimePotionRowOffset))
            {
                Log.Warning("Couldn't spawn time potion barrel.");
                result = false;
                continue;
            }
            var potion = new TimePotion { Value = duration, GridPosition = cell, Cells = [cell] };
            // The potion is placed in the barrel band; report what the spawner did.
            if (!fromCannonSpawner.TrySpawnEntity(potion, withAnimation: true, BarrelRowOffset))
            {
                Log.Warning("Couldn't spawn time potion barrel.");
                result = false;
            }
        }
        return result;
    }

    /// <summary>Places one buffered reward at once; false for a kind that is not placed this way or when it found no cell.</summary>
    public bool TryCreateEntityOnField(Reward reward) => reward.Type.Simplify().Type switch
    {
        UniversalRewardType.Worker => TryCreateWorkerEntities(1, reward.Value),
        UniversalRewardType.TimePotion => TrySpawnTimePotionEntities(reward.Value, 1),
        UniversalRewardType.Dynamite => TryCreateDynamiteEntities(1, reward.Value),
        _ => false,
    };

    /// <summary>
    /// Waits until the screen is clear and safe, then places one buffered reward with its flying animation when a
    /// cell is free; true only when the spawner placed it.
    /// </summary>
    public async Task<bool> TryCreateEntityOnFieldForce(Reward reward, CancellationToken token)
    {
        if (clearAndSafeUiCondition != null) await clearAndSafeUiCondition.WaitUntilClearAndSafeAsync(token);
        var spawn = spawnPositionProvider;
        return reward.Type.Simplify().Type switch
        {
            UniversalRewardType.Chest when spawn.CountFreePositions(BarrelRowOffset) > 0 => await SpawnChestForce(reward.Id, reward.Source),
            UniversalRewardType.Worker when spawn.CountFreePositions(BarrelRowOffset) > 0 =>
                await SpawnForce(new Worker { Level = (int)reward.Value }, BarrelRowOffset),
            UniversalRewardType.TimePotion when spawn.CountFreePositions(TimePotionRowOffset) > 0 =>
                await SpawnForce(new TimePotion { Value = reward.Value }, TimePotionRowOffset),
            UniversalRewardType.Dynamite when spawn.CountFreePositions(BarrelRowOffset) > 0 =>
                await SpawnForce(new Dynamite { Level = (int)reward.Value }, BarrelRowOffset),
            _ => false,
        };
    }

    public Task TryCreateWorkerEntityForce(BigInteger level) => SpawnForce(new Worker { Level = (int)level }, BarrelRowOffset);

    public Task TryCreateDynamiteEntityForce(BigInteger level) => SpawnForce(new Dynamite { Level = (int)level }, BarrelRowOffset);

    public Task TrySpawnTimePotionEntityForce(BigInteger duration) => SpawnForce(new TimePotion { Value = duration }, TimePotionRowOffset);

    public Task TrySpawnChestEntityForce(string id, Source source) => SpawnChestForce(id, source);

    private Task<bool> SpawnChestForce(string id, Source source) =>
        SpawnForce(new Chest { Id = id, Source = source.ToChestSource() }, TimePotionRowOffset);

    private Task<bool> SpawnForce(Entity entity, int rowOffset) =>
        fromCannonSpawner.TrySpawnEntityForce(entity, withAnimation: true, rowOffset);

    /// <summary>Puts workers or dynamites in barrels by the cannon at once; each that finds no free cell waits in the buffer as a reward of its own.</summary>
    public void SpawnBarrelsOrBuffer(int count, BigInteger level, UniversalRewardType type, Source source)
    {
        var isWorker = type.Simplify().Type == UniversalRewardType.Worker;
        TryCreateBarrels(count, () => isWorker ? new Worker { Level = (int)level } : new Dynamite { Level = (int)level },
            isWorker ? "Couldn't spawn worker barrel." : "Couldn't spawn dynamite barrel.",
            () => resourceBuffer.Add(new Reward(type, level, source)));
    }

    private bool TryCreateBarrels(int count, Func<Entity> create, string warning, Action? onFailed = null)
    {
        var result = true;
        for (var i = 0; i < count; i++)
        {
            if (fromCannonSpawner.TrySpawnNewBarrel(create(), withAnimation: false)) continue;
            Log.Warning(warning);
            onFailed?.Invoke();
            result = false;
        }
        return result;
    }
}
