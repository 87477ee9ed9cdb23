/*
 * Loads the JSON level text and draws the zone picked by ZoneId. DrawZone relies on LoadConfig
 * having filled EvergreenData and draws nothing without it. A zone's grid is one comma-separated
 * text; each entry other than "." becomes a CellPrefab copy under a new zone object, with size,
 * colour and label from GetCellProperties. Last, the main camera, if there is one, is placed to
 * face the grid.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World;

namespace External.ExternalLevelVisualizer;

/// <summary>
/// For level design only: draws one zone of an evergreen level file as a grid of coloured, labelled boxes
/// and points the main camera down at it.
/// </summary>
public partial class LevelVisualizer : Behaviour
{
    /// <summary>The cell: a box with a renderer and a child text label; a plain unit box when not set.</summary>
    public Func<GameObject> CellPrefab { get; set; } = DefaultCell;

    public float CellSize { get; set; } = 1f;

    /// <summary>The zone to draw, counted from 1.</summary>
    public int ZoneId { get; set; } = 1;

    /// <summary>The level file's text.</summary>
    public string? ConfigJsonFile { get; set; }

    public EvergreenData? EvergreenData { get; private set; }

    protected override void Start()
    {
        LoadConfig();
        DrawZone(ZoneId - 1);
    }

    public void LoadConfig()
    {
        if (ConfigJsonFile == null)
        {
            Log.Error("Config JSON file is not assigned!");
            return;
        }
        EvergreenData = JsonConvert.DeserializeObject<EvergreenData>(ConfigJsonFile);
    }

    public void DrawZone(int zoneIndex)
    {
        // Start calls this even when LoadConfig found no text, so missing data ends quietly. With
        // 3 zones, ZoneId 3 gives index 2 and is drawn, while ZoneId 4 gives index 3 and stops
        // here.
        if (EvergreenData == null || zoneIndex >= EvergreenData.Zones.Count) return;
        // A zone id below 1 would index before the first zone.
        if (zoneIndex < 0)
        {
            Log.Error($"LevelVisualizer> zone {zoneIndex + 1} does not exist: zones are counted from 1");
            return;
        }
        var zone = EvergreenData.Zones[zoneIndex];
        var cells = zone.Grid.Split(',');
        var zoneObject = new GameObject("Zone_" + zone.Id);
        zoneObject.SetParent(GameObject);
        Transform.Of(zoneObject).LocalPosition = new Vector3(0.5f, 0f, -0.5f);

        var index = 0;
        // The text begins with the highest row: with 3 columns and 2 rows, entry 0 is column 0 of
        // row 1 and entry 3 is column 0 of row 0.
        for (var row = zone.DepthCells - 1; row >= 0; row--)
        for (var column = 0; column < zone.WidthCells; column++, index++)
        {
            // A grid text shorter than the zone's area leaves the remaining places blank.
            if (index >= cells.Length) continue;
            var cell = cells[index].Trim();
            var (width, depth, color, label) = GetCellProperties(cell);
            if (cell == ".") continue;
            var copy = CellPrefab();
            copy.SetParent(zoneObject);
            copy.Name = string.Format("Cell_{0}_{1}_{2}", column, row, cell);
            var t = Transform.Of(copy);
            // Boxes grow from their own column and row upwards: at cell size 1, width 2 in column
            // 3 is centred at x 3.5 and covers columns 3 and 4.
            t.LocalPosition = new Vector3((width * 0.5f + column - 0.5f) * CellSize, 0f, (depth * 0.5f + row + 0.5f) * CellSize);
            t.LocalScale = new Vector3(CellSize * width, 1f, CellSize * depth);
            if (copy.GetComponent<Renderer>() is { } renderer) renderer.Color = color;
            if (FindLabel(copy) is { } text) text.Text = label;
        }

        if (Camera.Main is { } camera)
        {
            var ct = camera.Transform;
            // For 10 by 8 cells of size 1 this is (5, 8, -4); a line going down at 45 degrees from
            // there meets the ground at z 4, half the depth.
            ct.Position = new Vector3(CellSize * zone.WidthCells * 0.5f, CellSize * zone.DepthCells, -CellSize * zone.DepthCells * 0.5f);
            ct.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        }
    }

    /// <summary>
    /// Searches depth first below the node; a label on the node itself is not found.
    /// </summary>
    private static WorldLabel? FindLabel(GameObject node)
    {
        foreach (var child in node.Children)
        {
            if (child.GetComponent<WorldLabel>() is { } label) return label;
            if (FindLabel(child) is { } deeper) return deeper;
        }
        return null;
    }

    private static GameObject DefaultCell()
    {
        var cell = new GameObject("Cell");
        Transform.Of(cell);
        cell.AddComponent(new BoxRenderer { Center = new Vector3(0f, 0.5f, 0f), Size = new Vector3(0.95f, 1f, 0.95f) });
        var label = new GameObject("Label");
        label.SetParent(cell);
        Transform.Of(label).LocalPosition = new Vector3(0f, 1.1f, 0f);
        label.AddComponent(new WorldLabel());
        return cell;
    }
}
