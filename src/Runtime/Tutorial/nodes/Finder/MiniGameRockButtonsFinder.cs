/*
 * Looks the grid up by its id on each call, so a rebuilt grid is picked up, and filters its cell
 * views into a list of image objects.
 */
namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The button objects of every active cell of the storage mini-game's grid, in hierarchy order.</summary>
public sealed class MiniGameRockButtonsFinder : TutorialObjectWithData<MiniGameRockButtonsFinderData>, ITutorialFinder<List<GameObject>>
{
    public const string GridId = "StorageMiniGame.Grid";

    private readonly TutorialUiAccessProvider _uiAccessProvider;
    private readonly List<Meta.MiniGames.View.StorageFieldElementView> _views = new();

    public MiniGameRockButtonsFinder(MiniGameRockButtonsFinderData data, TutorialUiAccessProvider uiAccessProvider) : base(data) =>
        _uiAccessProvider = uiAccessProvider;

    public List<GameObject> Get()
    {
        var grid = _uiAccessProvider.Get(GridId);
        _views.Clear();
        grid.GetComponentsInChildren(_views);
        // A new list each time, so a later search leaves earlier results unchanged.
        var buttons = new List<GameObject>(_views.Count);
        foreach (var view in _views)
            if (view.IsActiveAndEnabled && view.Image != null) buttons.Add(view.Image.GameObject);
        // Emptied so the finder holds no views between calls.
        _views.Clear();
        return buttons;
    }
}
