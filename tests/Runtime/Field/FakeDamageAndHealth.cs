using Runtime.Data.Info.EntityHealthInfoProvider;
using Runtime.Entities;

namespace Tests.Runtime.Field_;

/// <summary>Damage of a worker by its level (base × level) and one health for every block kind.</summary>
internal sealed class FakeDamageAndHealth : IEntityDamageInfoProvider, IEntityHealthInfoProvider
{
    public float BaseDamage { get; set; } = 10f;
    public float Health { get; set; } = 100f;

    /// <summary>Health by kind, over <see cref="Health"/>.</summary>
    public Dictionary<EntityType, float> HealthByType { get; } = new();

    public bool TryGetDamage(ILevelEntity levelEntity, EntityType filledEntityType, out float damage)
    {
        damage = BaseDamage * levelEntity.Level;
        return true;
    }

    public bool TryGetHealth(FilledEntity filledEntity, out float health)
    {
        health = HealthByType.GetValueOrDefault(filledEntity.EntityType, Health);
        return true;
    }
}
