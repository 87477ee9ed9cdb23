/*
 * GetVipBarrel asks the double-reward service for an addend and, when it is positive, either puts
 * two equal entities into the barrel or one entity with the raised value, keeping the plain one
 * beside it. GetEntity maps the reward type to an entity and FillEntityValue writes the value into
 * it.
 */
using Runtime.Data.Config.Barrels;

namespace Runtime.Meta.VIPBarrel;

/// <summary>Turns a chosen premium barrel reward into a VIP barrel with its content, the double-reward item included.</summary>
public class VipBarrelRewardsService(MysteryBarrelDoubleRewardService doubleRewardService, SpecificConfigContainer specificConfigs)
{
    public VipBarrel? GetVipBarrel(PremuimBarrelReward? config)
    {
        if (config == null)
        {
            Log.Error("VIPBarrel> VipBarrel config is null");
            return null;
        }
        var barrel = new VipBarrel { RewardType = config.Type };
        var value = config.Value;
        if (doubleRewardService.CanApply())
        {
            var addend = doubleRewardService.GetBarrelRewardValueAddend(config.Type, value, true);
            // The item is listed as affecting the barrel only when it really adds something;
            // otherwise the barrel is built as if it did not apply.
            if (addend > 0)
            {
                barrel.AffectingItems.Add(ItemType.MysteryBarrelDoubleReward);
                // These types are doubled by count, not by value: a value of 3 gives two entities
                // of 3 each. The addend is not used and OriginalEntity is not set on this path.
                if (config.Type is UniversalRewardType.Dynamite or UniversalRewardType.Worker && specificConfigs.Parameters.UseDoubleCountedReward)
                {
                    var first = GetEntity(config.Type, value);
                    var second = GetEntity(config.Type, value);
                    Log.Info(string.Format("VIPBarrel> GetDoubleCountedEntity {0} {1} {2}", first.EntityType, value, value));
                    barrel.Entity.Add(first);
                    barrel.Entity.Add(second);
                    return barrel;
                }
                // Must be built before the value is raised: with a value of 100 and an addend of
                // 50, OriginalEntity holds 100 and Entity holds 150.
                barrel.OriginalEntity = GetEntity(config.Type, value);
                value += addend;
            }
        }
        barrel.Entity.Add(GetEntity(config.Type, value));
        return barrel;
    }

    /// <summary>
    /// A reward type outside this list throws, so a new type in the config needs its own arm here.
    /// </summary>
    private static Entity GetEntity(UniversalRewardType type, BigInteger value)
    {
        Entity entity = type switch
        {
            UniversalRewardType.Gem => new Gem(),
            UniversalRewardType.Elixir => new Elixir(),
            UniversalRewardType.Worker => new Worker(),
            UniversalRewardType.Coin => new Coin(),
            UniversalRewardType.Dynamite => new Dynamite(),
            UniversalRewardType.Crystal => new Crystal(),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        FillEntityValue(entity, value);
        return entity;
    }

    private static void FillEntityValue(Entity entity, BigInteger value)
    {
        switch (entity)
        {
            case Resource resource:
                resource.Value = value;
                break;
            case LevelEntity level:
                // The conversion from BigInteger throws an OverflowException when the value does
                // not fit an int.
                level.Level = (int)value;
                break;
        }
        Log.Info(string.Format("VIPBarrel> FillEntityValue {0} {1}", entity.EntityType, value));
    }
}
