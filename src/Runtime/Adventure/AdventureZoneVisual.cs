/*
 * Shows a zone's gate by switching on one prebuilt border per side. OnBuilt indexes the template's
 * parts by theme, and Initialize then places the gate and picks from those indexes, so the view
 * must be built before it is initialized.
 */
namespace Runtime.Adventure;

/// <summary>The gate between a zone and the one before it, with one border look per theme on each side.</summary>
public sealed class AdventureZoneVisual : WorldViewBase
{
    private const string UpPrefix = "up_";
    private const string DownPrefix = "down_";

    private readonly Dictionary<AdventureVisualTypes, GameObject> _upBorder = new();
    private readonly Dictionary<AdventureVisualTypes, GameObject> _downBorder = new();

    /// <summary>From the gate to where the zone's progress bar hangs, in field cells.</summary>
    public Vector3 UiOffset { get; set; } = new(0f, 0f, 1.35f);

    public Vector3 WorldPositionWithUiOffset => Transform.Position + UiOffset;

    public IReadOnlyDictionary<AdventureVisualTypes, GameObject> UpBorder => _upBorder;

    public IReadOnlyDictionary<AdventureVisualTypes, GameObject> DownBorder => _downBorder;

    protected override void OnBuilt(WorldViewTemplate template)
    {
        foreach (var type in Enum.GetValues<AdventureVisualTypes>())
        {
            // Part names are the prefix plus the enum member's name, such as "up_Maya", so
            // renaming a theme breaks the match. A theme without a part is left out silently here
            // and logged only when SetBorder asks for it.
            if (Part(UpPrefix + type) is { } up) _upBorder[type] = up;
            if (Part(DownPrefix + type) is { } down) _downBorder[type] = down;
        }
    }

    public void Initialize(Int2 gridPosition, AdventureVisualTypes upBorder, AdventureVisualTypes downBorder)
    {
        Transform.Position = AdventureGrid.CellCentre(gridPosition);
        SetBorder(_upBorder, upBorder);
        SetBorder(_downBorder, downBorder);
    }

    private static void SetBorder(Dictionary<AdventureVisualTypes, GameObject> borders, AdventureVisualTypes type)
    {
        // Checked before the loop, which would otherwise switch off every border on this side; an
        // unknown theme leaves the current look as it was.
        if (!borders.ContainsKey(type))
        {
            Log.Error(string.Format("{0} is not found in border Prefab.", type));
            return;
        }
        foreach (var (key, border) in borders) border.SetActive(key == type);
    }
}
