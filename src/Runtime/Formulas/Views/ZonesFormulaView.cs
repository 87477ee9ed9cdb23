/*
 * Gives formulas a read-only face over the zones service. Properties and methods alike forward to
 * the service's member of the same name and cache nothing, so a formula sees the service's state
 * at the moment it is evaluated. The constructor is internal, so formula code receives an instance
 * and cannot build one around another service.
 */
namespace Runtime.Formulas.Views;

/// <summary>
/// "zone" in formulas: the zones of the level in play, their index and bonuses. Only getters and pure
/// look-ups: formula texts also come from the server and the remote configs.
/// </summary>
public sealed class ZonesFormulaView : IZoneIndexProvider
{
    private readonly ZonesService _zones;

    internal ZonesFormulaView(ZonesService zones)
    {
        _zones = zones;
    }

    public int Index => _zones.Index;
    /// <summary>
    /// Reads the present value out of the service's observable property, so that a formula gets
    /// plain zone data and not a stream to subscribe to.
    /// </summary>
    public ZoneData TopmostZone => _zones.TopmostZone.CurrentValue;
    public IReadOnlyList<ZoneData> Zones => _zones.Zones;
    public float ShaftBonus => _zones.ShaftBonus;
    public BigInteger BuyWorkerDiscount => _zones.BuyWorkerDiscount;
    public BigInteger BuyWorkerDiscountNotAvoidZero => _zones.BuyWorkerDiscountNotAvoidZero;
    public int FreeWorkerTimeBonus => _zones.FreeWorkerTimeBonus;
    public int WorkerLimitBonus => _zones.WorkerLimitBonus;
    public float MysteryBarrelGoldBonus => _zones.MysteryBarrelGoldBonus;
    public float RockGoldBonus => _zones.RockGoldBonus;
    public float ShaftSpeedBonus => _zones.ShaftSpeedBonus;
    public float CriticalHitChanceBonus => _zones.CriticalHitChanceBonus;
    public float CriticalHitDamageBonus => _zones.CriticalHitDamageBonus;

    public ZoneData? GetZone(int number) => _zones.GetZone(number);
    public ZoneData? GetNextZone() => _zones.GetNextZone();
    public int GetEntityZoneIndex(Entity entity) => _zones.GetEntityZoneIndex(entity);
    public float GetZoneShaftBonus(ZoneData? zone) => _zones.GetZoneShaftBonus(zone);
    public BigInteger GetZoneWorkerDiscount(ZoneData? zone) => _zones.GetZoneWorkerDiscount(zone);
    public BigInteger GetZoneWorkerDiscountNotAvoidZero(ZoneData? zone) => _zones.GetZoneWorkerDiscountNotAvoidZero(zone);
}
