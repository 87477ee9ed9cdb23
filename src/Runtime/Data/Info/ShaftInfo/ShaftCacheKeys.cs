namespace Runtime.Data.Info.ShaftInfo;

// Every input of a cached value is part of its key, so two different inputs never share an entry.

internal readonly record struct ShaftRewardKey(ShaftType ShaftType, int GameLevel, int ShaftLevel, float ShaftCards, float ZoneBonus,
    float GeneratorCards, float CoinBonus, bool HasMob, float MobBonus);

internal readonly record struct ShaftFillKey(ShaftType ShaftType, int GameLevel, float CardBonus, float ZoneBonus, float ItemBonus);

internal readonly record struct ShaftPriceKey(ShaftType ShaftType, int Level, int GameLevel);
