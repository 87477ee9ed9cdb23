using Runtime.Data.Info.EntityHealthInfoProvider;

namespace Runtime.Entities;

/// <summary>How damage per second turns into fill of a block.</summary>
public static class FilledEntityExtension
{
    /// <summary>Bubbles fill at once: their rate is the largest float.</summary>
    public const float BubbleFillPerSecond = float.MaxValue;

    /// <summary>The share of the block filled per second by <paramref name="damagePoints"/> per second.</summary>
    public static float TransformDamageToFillPerSecond(this FilledEntity entity, float damagePoints, IEntityHealthInfoProvider healthInfoProvider)
    {
        if (IsBubble(entity)) return BubbleFillPerSecond;
        healthInfoProvider.TryGetHealth(entity, out var health);
        return damagePoints / health;
    }

    /// <summary>The seconds still needed to fill the block at <paramref name="damagePoints"/> per second (a time, whatever the name says).</summary>
    public static float CalculateDamageNeededForTotalFill(this FilledEntity entity, float damagePoints, IEntityHealthInfoProvider composite)
    {
        if (IsBubble(entity)) return 0f;
        return (float)((1.0 - entity.FillRatio) / entity.TransformDamageToFillPerSecond(damagePoints, composite));
    }

    private static bool IsBubble(FilledEntity entity) => entity is Bubble or ChestInBubble;
}
