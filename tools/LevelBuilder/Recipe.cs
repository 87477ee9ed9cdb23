using Newtonsoft.Json;

namespace LevelBuilder;

/// <summary>
/// The readable source of the shipped levels: one entry per level, zone by zone from the start of the field,
/// and the balance formulas whose level-keyed rows the levels need.
/// </summary>
public sealed class Recipe
{
    /// <summary>Balance version and A/B group the files are named for.</summary>
    [JsonProperty("version")] public string Version = "1.0.0";
    [JsonProperty("group")] public string Group = "A";
    [JsonProperty("main")] public List<LevelRecipe> Main = new();
    /// <summary>
    /// From this main level on (counted from 1; 0 for none) a level that names no layout of its own takes one
    /// from its seed, so the levels do not all open alike.
    /// </summary>
    [JsonProperty("variedLayoutsFrom")] public int VariedLayoutsFrom;
    [JsonProperty("events")] public List<EventLevels> Events = new();
    [JsonProperty("balance")] public BalanceRecipe Balance = new();

    public static Recipe Read(string path) =>
        JsonConvert.DeserializeObject<Recipe>(File.ReadAllText(path)) ?? throw new InvalidDataException(path + " holds no recipe");
}

/// <summary>The levels of one event rotation and complexity.</summary>
public sealed class EventLevels
{
    [JsonProperty("event")] public string Event = "";
    [JsonProperty("rotation")] public string Rotation = "";
    [JsonProperty("complexity")] public string Complexity = "";
    /// <summary>The file names' stem, before "_Level_" and the index.</summary>
    [JsonProperty("name")] public string Name = "";
    [JsonProperty("levels")] public List<LevelRecipe> Levels = new();
}

public sealed class LevelRecipe
{
    /// <summary>Drives the holes and the places of the things; one seed gives one level.</summary>
    [JsonProperty("seed")] public int Seed;
    [JsonProperty("workers")] public int Workers = 2;
    [JsonProperty("workerLevel")] public int WorkerLevel = 1;
    /// <summary>Empty cells drawn among each zone's rocks (never on the zone's first row).</summary>
    [JsonProperty("holes")] public int Holes = 1;
    /// <summary>The Smithy beside the start, mirrored to the left side when set.</summary>
    [JsonProperty("smithyLeft")] public bool SmithyLeft;
    /// <summary>The column of every gate's door in its row: "left", "middle" (none named) or "right".</summary>
    [JsonProperty("gate")] public string? Gate;
    /// <summary>The portal's column: "left", "middle" (none named) or "right".</summary>
    [JsonProperty("portal")] public string? Portal;
    /// <summary>Each zone's first shaft on the left side rather than the right; the next ones alternate.</summary>
    [JsonProperty("shaftsLeft")] public bool? ShaftsLeft;
    [JsonProperty("zones")] public List<ZoneRecipe> Zones = new();

    private static readonly string[] Sides = ["middle", "left", "right"];

    /// <summary>This level with the layout its seed gives where it names none: a gate, a portal and a shaft side.</summary>
    public LevelRecipe WithSeededLayout()
    {
        var copy = (LevelRecipe)MemberwiseClone();
        copy.Gate ??= Sides[(Seed + 1) % 3];
        copy.Portal ??= Sides[Seed / 6 % 3];
        copy.ShaftsLeft ??= Seed / 3 % 2 == 1;
        return copy;
    }
}

public sealed class ZoneRecipe
{
    [JsonProperty("rows")] public int Rows;
    [JsonProperty("rock")] public int Rock = 1;
    /// <summary>Shaft types, placed at the zone's sides from its second row on.</summary>
    [JsonProperty("shafts")] public List<string> Shafts = new();
    /// <summary>Entity kind (the level file's list name) to count, placed among the zone's rocks.</summary>
    [JsonProperty("things")] public Dictionary<string, int> Things = new();
    /// <summary>
    /// The chest the gate into this zone gives, in place of the balance's chest for the zone's number; read for the
    /// main levels only, since the events keep the balance's chests.
    /// </summary>
    [JsonProperty("chest")] public string? Chest;
}

public sealed class BalanceRecipe
{
    [JsonProperty("levels")] public int Levels = 30;
    [JsonProperty("shaftIncome")] public double ShaftIncome = 5;
    /// <summary>Each next shaft type earns this many times the one before.</summary>
    [JsonProperty("shaftTypeStep")] public double ShaftTypeStep = 3;
    /// <summary>Each next game level multiplies every income by this.</summary>
    [JsonProperty("shaftLevelGrowth")] public double ShaftLevelGrowth = 1.3195;
    [JsonProperty("smithyRank")] public int SmithyRank;
    [JsonProperty("upgradePriceFactor")] public double UpgradePriceFactor = 4;
    [JsonProperty("priceIncrease")] public double PriceIncrease = 1.15;
    [JsonProperty("fillTime")] public double FillTime = 2;
    [JsonProperty("fillTimeStep")] public double FillTimeStep = 0.5;
    [JsonProperty("incomeFormula")] public string IncomeFormula = "";
    /// <summary>Shaft level thresholds and their bonus on the first game level, and the bonus added every <see cref="BonusStepLevels"/> levels.</summary>
    [JsonProperty("bonusLevels")] public List<int> BonusLevels = new();
    [JsonProperty("bonus")] public List<int> Bonus = new();
    [JsonProperty("bonusStep")] public List<int> BonusStep = new();
    [JsonProperty("bonusStepLevels")] public int BonusStepLevels = 5;
    [JsonProperty("elixirRewardFormula")] public string ElixirRewardFormula = "";
    [JsonProperty("zoneShaftBonusStep")] public double ZoneShaftBonusStep = 0.05;
    [JsonProperty("zoneRockGoldBonusStep")] public double ZoneRockGoldBonusStep = 0.1;
    [JsonProperty("zoneWorkerLimitBonusStep")] public int ZoneWorkerLimitBonusStep = 1;
    /// <summary>Coins for the first worker bought on the first level; each next level's first worker costs <see cref="WorkerPriceGrowth"/> times more.</summary>
    [JsonProperty("workerPrice")] public int WorkerPrice = 50;
    [JsonProperty("workerPriceGrowth")] public double WorkerPriceGrowth = 3;
    /// <summary>Factor per worker already bought on a level.</summary>
    [JsonProperty("workerPriceMultiplier")] public double WorkerPriceMultiplier = 1.12;
    [JsonProperty("workerLevelPurchaseCount")] public int WorkerLevelPurchaseCount = 5;
    /// <summary>Chest of each zone by its number; the last one serves every further zone. Zone 0 gives none.</summary>
    [JsonProperty("zoneChests")] public List<string> ZoneChests = new();
}
