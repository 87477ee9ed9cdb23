namespace Runtime.UI.World;

/// <summary>
/// Switches the world-space UI layer off while a full-screen window covers the field and back on when a
/// window starts closing, a non-closable window opens or a level loads; swaps the field's roots for the
/// adventure map's root.
/// </summary>
public sealed class WorldUIService : IDisposable
{
    private readonly WorldUIRoot _worldUIRoot;
    private readonly WindowController _windowController;
    private readonly LevelManager _levelManager;
    private readonly CompositeDisposable _disposable = new();

    public WorldUIService(UIProvider uiProvider, WindowController windowController, LevelManager levelManager)
    {
        _worldUIRoot = uiProvider.WorldUIRoot;
        _windowController = windowController;
        _levelManager = levelManager;
    }

    public void Initialize()
    {
        var nonClosable = _windowController.NonClosableWindows;
        Observable.Merge(
                _windowController.WindowsOpenStream.Select(nonClosable, static (type, list) => list.Contains(type)),
                _levelManager.LevelLoadStream.Select(static _ => true),
                _windowController.BeforeWindowsCloseStream.Select(static _ => true))
            .Subscribe(this, static (enabled, self) => self.SetCanvasesEnabled(enabled))
            .AddTo(_disposable);
    }

    public void Dispose() => _disposable.Clear();

    public void SetAdventureMode(bool isAdventure)
    {
        _worldUIRoot.DynamicRoot.GameObject.SetActive(!isAdventure);
        _worldUIRoot.StaticRoot.GameObject.SetActive(!isAdventure);
        _worldUIRoot.AdventureModeRoot.GameObject.SetActive(isAdventure);
    }

    private void SetCanvasesEnabled(bool enabled)
    {
        var canvases = _worldUIRoot.Canvases;
        for (var i = 0; i < canvases.Count; i++) canvases[i].Enabled = enabled;
    }
}
