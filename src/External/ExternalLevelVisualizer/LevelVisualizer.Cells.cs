/*
 * Turns the text of one grid cell into a footprint, a colour and a label. GetCellProperties cuts
 * off any prefix, asks Find for the id in one list after another and stops at the first hit; for a
 * rock, RockColor then picks the shade from words in the id. The level is only read, and when none
 * is loaded every lookup comes back empty.
 */
using Engine.Rendering;

namespace External.ExternalLevelVisualizer;

public partial class LevelVisualizer
{
    /// <summary>The footprint, colour and label of a cell: the first object of the level's lists with the cell's id.</summary>
    public (int Width, int Depth, Color Color, string Label) GetCellProperties(string cell)
    {
        // A blank cell or "." is empty ground: white, one by one, without a label.
        if (string.IsNullOrWhiteSpace(cell) || cell == ".") return (1, 1, Color.White, "");
        var colon = cell.IndexOf(':');
        // Cuts at the first colon only, so "a:b:c" looks up "b:c"; the label still shows the whole
        // cell.
        var id = colon >= 0 ? cell[(colon + 1)..] : cell;
        var data = EvergreenData;
        // The order of these lookups matters: an id held by two lists takes its size and colour
        // from the earlier one.
        if (Find(data?.MineShafts, id) is { } shaft) return (shaft.WidthCells, shaft.DepthCells, Rgb(0.5f, 0.5f, 0.8f), cell);
        if (Find(data?.Obstructions, id) is { } obstruction) return (obstruction.WidthCells, obstruction.DepthCells, Rgb(0.5f, 0.5f, 0.5f), "Deco");
        if (Find(data?.Rocks, id) is { } rock) return (rock.WidthCells, rock.DepthCells, RockColor(id), cell);
        if (Find(data?.Mines, id) is { } mine) return (mine.WidthCells, mine.DepthCells, Rgb(1f, 0.92156863f, 0.015686275f), cell);
        if (Find(data?.Chests, id) is { } chest) return (chest.WidthCells, chest.DepthCells, Rgb(0.8f, 0.6f, 0.2f), cell);
        if (Find(data?.Barrels, id) is { } barrel) return (barrel.WidthCells, barrel.DepthCells, Rgb(0.4f, 0.2f, 0f), cell);
        if (Find(data?.Crates, id) is { } crate) return (crate.WidthCells, crate.DepthCells, Rgb(0.8f, 0.8f, 0.6f), cell);
        if (Find(data?.Resources, id) is { } resource) return (resource.WidthCells, resource.DepthCells, Rgb(0f, 1f, 0f), cell);
        // Red marks a cell that names something no list holds.
        return (1, 1, Rgb(1f, 0f, 0f), cell);
    }

    /// <summary>
    /// A missing list and a missing id both give null, so the caller needs no separate check.
    /// </summary>
    private static T? Find<T>(List<T>? list, string id) where T : BaseGridObject =>
        list?.Find(o => string.Equals(o.Id, id, StringComparison.Ordinal));

    private static Color RockColor(string id)
    {
        bool Has(string part) => id.Contains(part, StringComparison.Ordinal);
        // Tested first, so an id with both "gacha" and "softcurrency" gets a gacha colour. Within
        // each group the first matching word wins too, and "big" counts only beside a currency or
        // "resource".
        if (Has("gacha"))
        {
            if (Has("iron")) return Rgb(0.7f, 0.7f, 0.7f);
            if (Has("wooden")) return Rgb(0.5f, 0.35f, 0.05f);
            if (Has("forged")) return Rgb(0.6f, 0.3f, 0.7f);
            return Rgb(1f, 0.7f, 0.2f);
        }
        if (Has("softcurrency")) return Has("big") ? Rgb(0.8f, 0.6f, 0.2f) : Rgb(0.7f, 0.5f, 0.2f);
        if (Has("hardcurrency")) return Has("big") ? Rgb(0.4f, 0.7f, 1f) : Rgb(0.3f, 0.6f, 0.9f);
        if (Has("resource")) return Has("big") ? Rgb(0.8f, 0.4f, 0.4f) : Rgb(0.7f, 0.3f, 0.3f);
        return Has("special") ? Rgb(0.8f, 0.3f, 0.8f) : Rgb(0.6f, 0.4f, 0.2f);
    }

    /// <summary>A colour given in fractions, alpha 1.</summary>
    private static Color Rgb(float r, float g, float b) => Color.FromFloats(r, g, b, 1f);
}
