using Runtime.Field_.Implementors.World;
namespace Runtime.Field_.View;

/// <summary>
/// The two scene objects under the field's entities that are not entities: the level platform, replaced at
/// every level load, and the grid overlay, made on the first load and resized at every one after.
/// </summary>
public class PlatformSpawner(Field field, AddressablesService addressablesService)
{
    private CellsView? _cellsView;
    private GameObject? _platform;

    /// <summary>The platform of the current level; none before the first load or once destroyed.</summary>
    public GameObject? Platform => _platform is { IsDestroyed: false } platform ? platform : null;

    public CellsView? CellsView => _cellsView;

    public void OnLevelLoaded()
    {
        DestroyPlatform();
        // A world without one of the two plays on without it; the fault is in its content.
        var provider = addressablesService.EntityWorldView
            ?? throw new InvalidOperationException("PlatformSpawner> The world-view templates are not loaded.");
        if (provider.LevelPlatform is { } platform) _platform = platform.Instantiate<BasicEntityWorldView>().GameObject;
        else Log.Error("PlatformSpawner> The world-view templates have no LevelPlatform.");
        if (_cellsView is not { Destroyed: false })
        {
            if (provider.CellsView is not { } cells)
            {
                Log.Error("PlatformSpawner> The world-view templates have no CellsView.");
                return;
            }
            _cellsView = cells.Instantiate<CellsView>();
        }
        _cellsView.SetGridSize(field.GridSize);
    }

    /// <summary>Destroys the current platform, if there is one.</summary>
    public void DestroyPlatform()
    {
        if (Platform is { } platform) GameObject.Destroy(platform);
        _platform = null;
    }

    public void ShowHidePlatform(bool showHidePlatform) => Platform?.SetActive(showHidePlatform);
}
