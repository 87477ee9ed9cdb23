using Engine.Core;
using Runtime.UI.Window.Common.Chest;

namespace ScreenAudit;

// A chest's summary must show every item the chest service gave the window, a page at a time.
public sealed partial class ScreenInspector
{
    private void CheckChestTiles(GameObject root)
    {
        var windows = new List<ChestRewardWindow>();
        root.GetComponentsInChildren(windows);
        foreach (var window in windows)
        {
            if (window.Shown is not { } given || window.SummaryView is not { FinishPanel.ActiveInHierarchy: true, FinalRoot: { } tiles } summary) continue;
            if (window.BonusView is { FinishPanel.ActiveInHierarchy: true }) continue;
            var (shown, expected) = SummaryTiles(tiles.GameObject, given.BaseItems.Count, summary.ObjectOnFinalRootCount);
            if (shown < expected)
                Add(PathOf(tiles.GameObject, root), $"the summary shows {shown} reward tiles where the chest gave {given.BaseItems.Count} items");
        }
    }

    /// <summary>The tiles shown under <paramref name="tiles"/> and how many its first page must show of <paramref name="given"/> items.</summary>
    public static (int Shown, int Expected) SummaryTiles(GameObject tiles, int given, int perPage)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        var shown = tiles.Children.Count(static c => c.ActiveInHierarchy && !c.IsDestroyed);
        return (shown, Math.Min(given, Math.Max(1, perPage)));
    }
}
