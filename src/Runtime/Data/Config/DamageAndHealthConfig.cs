namespace Runtime.Data.Config;

/// <summary>
/// Base damage of workers and dynamites and health of the blocks, per entity kind as formula texts by entity
/// level (entry 0 for level 1). Evaluated values are kept per table and level until <see cref="ClearCache"/>.
/// </summary>
public class DamageAndHealthConfig
{
    [JsonProperty("dynamiteDamage")] public string[] DynamiteDamage = [];
    [JsonProperty("workerDamage")] public string[] WorkerDamage = [];
    [JsonProperty("shaftHealth")] public string[] ShaftHealth = [];
    [JsonProperty("gateHealth")] public string[] GateHealth = [];
    [JsonProperty("portalHealth")] public string[] PortalHealth = [];
    [JsonProperty("rockHealth")] public string[] RockHealth = [];
    [JsonProperty("gemInRockHealth")] public string[] GemInRockHealth = [];
    [JsonProperty("elixirInRockHealth")] public string[] ElixirInRockHealth = [];
    [JsonProperty("crystalInRockHealth")] public string[] CrystalInRockHealth = [];
    [JsonProperty("woodenChestInRockHealth")] public string[] WoodenChestInRockHealth = [];
    [JsonProperty("ironChestInRockHealth")] public string[] IronChestInRockHealth = [];
    [JsonProperty("forgedChestInRockHealth")] public string[] ForgedChestInRockHealth = [];
    [JsonProperty("silverChestInRockHealth")] public string[] SilverChestInRockHealth = [];
    [JsonProperty("goldChestInRockHealth")] public string[] GoldChestInRockHealth = [];

    // Keyed by the table itself, not by a hash of it, so two tables never share a value.
    [JsonIgnore] private readonly Dictionary<CacheKey, float> _cache = new(128);

    /// <summary>A block's health at its level; false, with 0, when no table holds its kind.</summary>
    public bool TryGetHealth(FilledEntity? filledEntity, IUniversalRewardFormulaInfo formulaInfo, out float health) =>
        TryGetCachedValue(filledEntity, formulaInfo, out health);

    /// <summary>A worker's or dynamite's base damage at its level; false, with 0, for any other kind.</summary>
    public bool TryGetBaseDamage(LevelEntity? levelEntity, IUniversalRewardFormulaInfo formulaInfo, out float damage) =>
        TryGetCachedValue(levelEntity, formulaInfo, out damage);

    private bool TryGetCachedValue(LevelEntity? entity, IUniversalRewardFormulaInfo formulaInfo, out float value)
    {
        if (entity != null) return TryGetCachedValue(entity.EntityType, entity.Level, formulaInfo, out value);
        value = 0;
        return false;
    }

    /// <summary>
    /// The damage or health of an entity kind at a level: the table's formula at level − 1, clamped to the
    /// table, evaluated once. False, with 0, for a kind without a table or an empty table.
    /// </summary>
    public bool TryGetCachedValue(EntityType entityType, int level, IUniversalRewardFormulaInfo formulaInfo, out float value)
    {
        var formulas = GetFormulas(entityType);
        if (formulas == null || formulas.Length == 0)
        {
            value = 0;
            return false;
        }
        var key = new CacheKey(formulas, level - 1);
        if (_cache.TryGetValue(key, out value)) return true;

        value = (float)formulaInfo.ParseSafeResourceValueFormula(formulas.GetValueClamped(level - 1))();
        _cache[key] = value;
        return true;
    }

    public void ClearCache() => _cache.Clear();

    private string[]? GetFormulas(EntityType entityType) => entityType switch
    {
        EntityType.Worker => WorkerDamage,
        EntityType.Dynamite => DynamiteDamage,
        EntityType.Rock => RockHealth,
        EntityType.Shaft => ShaftHealth,
        EntityType.Gate => GateHealth,
        EntityType.Portal => PortalHealth,
        EntityType.GemInRock => GemInRockHealth,
        EntityType.ElixirInRock => ElixirInRockHealth,
        EntityType.WoodenChestInRock => WoodenChestInRockHealth,
        EntityType.IronChestInRock => IronChestInRockHealth,
        EntityType.ForgedChestInRock => ForgedChestInRockHealth,
        EntityType.SilverChestInRock => SilverChestInRockHealth,
        EntityType.GoldChestInRock => GoldChestInRockHealth,
        EntityType.CrystalInRock => CrystalInRockHealth,
        _ => null,
    };

    private readonly struct CacheKey(string[] formulas, int levelIndex) : IEquatable<CacheKey>
    {
        private readonly string[] _formulas = formulas;
        private readonly int _levelIndex = levelIndex;

        public bool Equals(CacheKey other) => ReferenceEquals(_formulas, other._formulas) && _levelIndex == other._levelIndex;

        public override bool Equals(object? obj) => obj is CacheKey other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_formulas), _levelIndex);
    }
}
