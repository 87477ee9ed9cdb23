using Runtime.Data.Info.EntityHealthInfoProvider;

namespace Runtime.Entities;

/// <summary>The lump of fill one dynamite adds to a block.</summary>
public static class DynamiteExtension
{
    /// <summary>
    /// The fill of a worker at the dynamite's level working <paramref name="dynamiteDamageModifierSeconds"/>
    /// seconds on the block, raised by the dynamite card.
    /// </summary>
    public static float GetEntityAmountToFill(this Dynamite dynamite, FilledEntity filledEntity, IEntityHealthInfoProvider healthInfoProvider,
        IEntityDamageInfoProvider damageInfoProvider, float workerDamageModifier, float dynamiteDamageModifierSeconds, CardInfoProvider cardInfo)
    {
        var probeDamage = WorkerExtension.GetProbeDamage(filledEntity.Level, [], false, filledEntity.EntityType, damageInfoProvider);
        var damage = probeDamage * MathF.Pow(workerDamageModifier, dynamite.Level - filledEntity.Level);
        var fillPerSecond = filledEntity.TransformDamageToFillPerSecond(damage, healthInfoProvider);
        var cardBonus = cardInfo.CalculateParameter(CardType.Dynamite);
        return fillPerSecond * dynamiteDamageModifierSeconds * (1 + cardBonus);
    }
}
