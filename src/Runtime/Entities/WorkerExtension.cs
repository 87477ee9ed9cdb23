using Runtime.Data.Info.EntityHealthInfoProvider;

namespace Runtime.Entities;

/// <summary>Worker damage against a block, shared by mining, the drag preview and drops.</summary>
public static class WorkerExtension
{
    // Mining asks every frame for every block; one probe is reused on the main thread instead of a new worker per ask.
    private static readonly Worker Probe = new();

    /// <summary>
    /// Damage per second of the worker against a block of that level and kind: the table's damage of a worker at
    /// the block's level (with the real worker's cells and wizard flag), times <paramref name="damageModifier"/>
    /// per level the worker stands above the block (divided per level below).
    /// </summary>
    public static float GetDamage(this Worker worker, int filledEntityLevel, EntityType filledEntityType, float damageModifier,
        IEntityDamageInfoProvider damageInfoProvider)
    {
        var baseDamage = GetProbeDamage(filledEntityLevel, worker.Cells, worker.IsBoostedByWizard, filledEntityType, damageInfoProvider);
        return baseDamage * MathF.Pow(damageModifier, worker.Level - filledEntityLevel);
    }

    /// <summary>The provider's damage of a worker at <paramref name="level"/>; 0 when it has none.</summary>
    internal static float GetProbeDamage(int level, Int2[] cells, bool isBoostedByWizard, EntityType filledEntityType,
        IEntityDamageInfoProvider damageInfoProvider)
    {
        Probe.Level = level;
        Probe.Cells = cells;
        Probe.IsBoostedByWizard = isBoostedByWizard;
        try
        {
            return damageInfoProvider.TryGetDamage(Probe, filledEntityType, out var damage) ? damage : 0f;
        }
        finally
        {
            Probe.Cells = [];
        }
    }
}
