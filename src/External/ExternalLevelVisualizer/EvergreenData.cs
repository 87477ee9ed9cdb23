/*
 * Holds a level as plain data: zones whose grids are text, and one list per kind of object that
 * the cells refer to by Id. LevelVisualizer looks a cell up in these lists to get its footprint,
 * colour and label. A null list counts there as one without objects.
 */
namespace External.ExternalLevelVisualizer;

/// <summary>A level in the "evergreen" design format: its zones and the objects their grids name.</summary>
public sealed class EvergreenData
{
    public List<ZoneData> Zones { get; set; } = new();
    public List<ObstructionData>? Obstructions { get; set; }
    public List<RockData>? Rocks { get; set; }
    public List<BaseGridObject>? MineShafts { get; set; }
    public List<MineData>? Mines { get; set; }
    public List<ChestData>? Chests { get; set; }
    public List<BarrelData>? Barrels { get; set; }
    public List<CrateData>? Crates { get; set; }
    public List<ResourceData>? Resources { get; set; }
}

/// <summary>One zone: its cells, comma-separated, <see cref="WidthCells"/> to a row from the back row to the front.</summary>
public sealed class ZoneData
{
    public string Id { get; set; } = "";
    public int WidthCells { get; set; }
    public int DepthCells { get; set; }
    /// <summary>
    /// With a width of 3, "a,b,c,d,e,f" is a back row of a, b, c and a front row of d, e, f. The
    /// visualizer treats "." as an empty cell.
    /// </summary>
    public string Grid { get; set; } = "";
    public List<string>? AllowedObjects { get; set; }
}

public class BaseGridObject
{
    /// <summary>
    /// Compared case-sensitively with the part of a cell after its first colon; of two equal ids in
    /// one list, the first is used.
    /// </summary>
    public string Id { get; set; } = "";
    public string MimicId { get; set; } = "";
    /// <summary>
    /// One by one unless the data says otherwise, the same footprint an unknown id gets.
    /// </summary>
    public int WidthCells { get; set; } = 1;
    public int DepthCells { get; set; } = 1;
}

/// <summary>
/// Labelled "Deco" by the visualizer whatever its Id, unlike the other kinds, which show the cell's
/// text.
/// </summary>
public sealed class ObstructionData : BaseGridObject
{
    public bool IsDestroyable { get; set; }
    public int DestructionCost { get; set; }
}

/// <summary>
/// A rock's colour comes from words in its Id and not from these figures, so renaming one can
/// recolour it.
/// </summary>
public sealed class RockData : BaseGridObject
{
    public int CoreCurrencySecondsFormulaType { get; set; }
    public float CoreCurrencySecondsBase { get; set; }
    public float CoreCurrencySecondsMultiplier { get; set; }
    public float CoreCurrencySecondsGrowth { get; set; }
    public float CoreCurrencySecondsPower { get; set; }
    public float CoreCurrencySecondsRound { get; set; }
    public List<RewardCycleItem>? RewardCycle { get; set; }
}

public sealed class MineData : BaseGridObject
{
    public float ProductionTimeSeconds { get; set; }
    public string ResourceType { get; set; } = "";
    public int ResourceAmount { get; set; }
}

public sealed class ChestData : BaseGridObject
{
    public string ChestType { get; set; } = "";
    public List<RewardItem>? Rewards { get; set; }
}

public sealed class BarrelData : BaseGridObject
{
    public string BarrelType { get; set; } = "";
    public List<RewardItem>? PossibleRewards { get; set; }
}

public sealed class CrateData : BaseGridObject
{
    public string CrateType { get; set; } = "";
    public List<RewardItem>? Contents { get; set; }
}

/// <summary>
/// Searched last, so an id that another list also holds is drawn as that other kind.
/// </summary>
public sealed class ResourceData : BaseGridObject
{
    public string ResourceType { get; set; } = "";
    public int Amount { get; set; }
}

/// <summary>
/// Unlike RewardItem, gives its type as a number with a text beside it, and its quantity may be a
/// fraction.
/// </summary>
public sealed class RewardCycleItem
{
    public int RewardType { get; set; }
    public string DetailedType { get; set; } = "";
    public float Quantity { get; set; }
}

public sealed class RewardItem
{
    public string Type { get; set; } = "";
    public int Amount { get; set; }
}
