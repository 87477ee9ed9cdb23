/*
 * Link collects the finders that resolve and prepares the overlay, Initialize shows it, and Tick
 * projects the found positions again so that the holes keep up with the camera and the entities. A
 * finder's place in the list is its region index, so a single resolved finder gives one hole at
 * index 0, whichever port it came from. Without a tutorial view the overlay calls are skipped.
 */
using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>
/// The darkening with a hole over each field entity its finders give, framed by the entity's shape. The
/// overlay's holes, colour and blur are set once, when the sequence is linked.
/// </summary>
public sealed class BlackHoleEntityActivity(BlackHoleEntityActivityData data, UIProvider uiProvider, WorldCamera worldCamera) : TutorialActivity<BlackHoleEntityActivityData>(data)
{
    private readonly List<ITutorialFinder<Vector3>> _finders = new(2);
    /// <summary>
    /// Outline corners relative to the entity's position, in multiples of the cell size, on the X
    /// and Z axes. The Shaft outline is lopsided: it reaches 2.25 towards positive X but only 0.5
    /// the other way.
    /// </summary>
    private readonly Dictionary<TutorialEntityShape, Vector3[]> _offsets = new()
    {
        [TutorialEntityShape.Barrel] = [new(0.5f, 0, 1.25f), new(-0.5f, 0, 1.25f), new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f)],
        [TutorialEntityShape.Portal] = [new(2f, 0, 3f), new(-2f, 0, 3f), new(-2f, 0, -1.5f), new(2f, 0, -1.5f)],
        [TutorialEntityShape.Shaft] = [new(2.25f, 0, 3f), new(-0.5f, 0, 3f), new(-0.5f, 0, -1.5f), new(2.25f, 0, -1.5f)],
        [TutorialEntityShape.AdventureItem] = [new(0.525f, 0, 0.725f), new(-0.525f, 0, 0.725f), new(-0.525f, 0, -0.35f), new(0.525f, 0, -0.35f)],
    };

    private BlackHoleMultiple? BlackHole => uiProvider.TutorialView?.BlackHoleMultiple;

    public override void Link(TutorialNodesContainer container)
    {
        if (container.GetTutorialObject<ITutorialFinder<Vector3>>(Data.Finder) is { } first) _finders.Add(first);
        if (container.GetTutorialObject<ITutorialFinder<Vector3>>(Data.Finder2) is { } second) _finders.Add(second);
        if (BlackHole is not { } blackHole) return;
        blackHole.RegionsCount = _finders.Count;
        blackHole.Color = BlackHoleColors.ToColor(Data.Color);
        blackHole.Percentage = Data.Percentage;
    }

    public override void Initialize()
    {
        if (BlackHole is not { } blackHole) return;
        blackHole.Show();
        UpdateRegions(blackHole);
    }

    public override void Tick()
    {
        if (BlackHole is { } blackHole) UpdateRegions(blackHole);
    }

    public override void Dispose() => BlackHole?.Hide();

    private void UpdateRegions(BlackHoleMultiple blackHole)
    {
        for (var i = 0; i < _finders.Count; i++) blackHole.SetRegionInScreenSpace(i, Box(_finders[i].Get()));
    }

    private Engine.World.Bounds Box(Vector3 position)
    {
        // A shape with no outline of its own is framed as a Barrel.
        var offsets = _offsets.TryGetValue(Data.Shape, out var o) ? o : _offsets[TutorialEntityShape.Barrel];
        var size = Constants.Cell.Size;
        Vector2 min = default, max = default;
        for (var i = 0; i < offsets.Length; i++)
        {
            // Every corner is projected before the extremes are taken, so the box encloses the
            // whole outline even when the camera's view skews it.
            var point = TutorialUiSpace.WorldToViewport(worldCamera, position + offsets[i] * size);
            if (i == 0)
            {
                // The first corner seeds both extremes. Starting from the zero defaults would
                // stretch the box to the viewport's origin.
                min = max = point;
                continue;
            }
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return new Engine.World.Bounds(new Vector3((min + max) * 0.5f, 0f), new Vector3((max - min) * 0.5f, 0f));
    }
}
