namespace Runtime.UI.Popup.Purchase;

/// <summary>
/// What opening a zone adds to each zone bonus: the multipliers as the ratio to the zone before (one decimal,
/// halves to even), the other values as the difference. The first zone's values are its own, unrounded.
/// </summary>
internal readonly record struct ZoneSteps(double Shaft, double Discount, int FreeWorkerTime, int WorkerLimit, float MysteryBarrelGold,
    float RockGold, float ShaftSpeed, float CriticalHitChance, float CriticalHitDamage)
{
    public static ZoneSteps Of(ZonesService zones, ZoneData zone)
    {
        var info = zone.Info;
        var own = new ZoneSteps(zones.GetZoneShaftBonus(zone), (double)zones.GetZoneWorkerDiscount(zone), info.FreeWorkerTimeBonus,
            info.WorkerLimitBonus, info.MysteryBarrelGoldBonus, info.RockGoldBonus, info.ShaftSpeedBonus, info.CriticalHitChanceBonus,
            info.CriticalHitDamageBonus);
        if (zone.ZoneNumber < 1 || zones.GetZone(zone.ZoneNumber - 1) is not { } previous) return own;
        var before = previous.Info;
        return new ZoneSteps(
            Math.Round(own.Shaft / zones.GetZoneShaftBonus(previous), 1, MidpointRounding.ToEven),
            Math.Round(own.Discount / (double)zones.GetZoneWorkerDiscount(previous), 1, MidpointRounding.ToEven),
            own.FreeWorkerTime - before.FreeWorkerTimeBonus,
            own.WorkerLimit - before.WorkerLimitBonus,
            own.MysteryBarrelGold - before.MysteryBarrelGoldBonus,
            own.RockGold - before.RockGoldBonus,
            own.ShaftSpeed - before.ShaftSpeedBonus,
            own.CriticalHitChance - before.CriticalHitChanceBonus,
            own.CriticalHitDamage - before.CriticalHitDamageBonus);
    }
}
