namespace Runtime.Data.Config;

/// <summary>The event world's health of the blocks that hold its keys and crowns, by entity level.</summary>
public class EventDamageAndHealthConfig
{
    [JsonProperty("keyInRockHealth")] public float[] KeyInRockHealth = [];
    [JsonProperty("crownInRockHealth")] public float[] CrownInRockHealth = [];

    /// <summary>A key or crown block's health at its level; false, with 0, for any other block or none.</summary>
    public bool TryGetHealth(FilledEntity? filledEntity, out float health)
    {
        if (filledEntity != null) return TryGetHealth(filledEntity.EntityType, filledEntity.Level, out health);
        health = 0;
        return false;
    }

    /// <summary>The health at a level, clamped to the table; false, with 0, for another kind or an empty table.</summary>
    public bool TryGetHealth(EntityType entityType, int level, out float health)
    {
        var table = entityType switch
        {
            EntityType.KeyInRock => KeyInRockHealth,
            EntityType.CrownInRock => CrownInRockHealth,
            _ => [],
        };
        health = 0;
        if (table == null || table.Length == 0) return false;
        health = table.GetValueClamped(level - 1);
        return true;
    }
}
