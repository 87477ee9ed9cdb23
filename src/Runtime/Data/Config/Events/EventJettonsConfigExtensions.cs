namespace Runtime.Data.Config.Events;

public static class EventJettonsConfigExtensions
{
    /// <summary>The jettons for opening an entity of that type; a kind without income is logged and pays 0.</summary>
    public static BigInteger GetIncome(this EventJettonsConfig config, EntityType entityType)
    {
        var kind = entityType switch
        {
            EntityType.Portal => JettonsEntityType.Portal,
            EntityType.Shaft => JettonsEntityType.Shaft,
            EntityType.Gate => JettonsEntityType.Gate,
            _ => JettonsEntityType.Default,
        };
        if (config.Income != null && config.Income.TryGetValue(kind, out var income)) return income;
        Log.Error(string.Format("[JettonsConfig] Income value is undefined for EntityType '{0}'. ", entityType)
                  + string.Format("Mapped JettonsEntityType: '{0}'. Please ensure it is defined in the Income dictionary.", kind));
        return 0;
    }
}
