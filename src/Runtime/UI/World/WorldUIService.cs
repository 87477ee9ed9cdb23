namespace Runtime.UI.World;

/// <summary>
/// Switches the world-space UI layer off while a full-screen window covers the field and back on when a
/// window starts closing, a non-closable window opens or a level loads; swaps the field's roots for the
/// adventure map's root.
/// </summary>
public sealed class WorldUIService(UIProvider uiProvider, WindowController windowController, LevelManager levelManager) : IDisposable
{
    private readonly WorldUIRoot _worldUIRoot = uiProvider.WorldUIRoot;
    private readonly CompositeDisposable _disposable = new();

    public void Initialize()
    {
        var nonClosable = windowController.NonClosableWindows;
        Observable.Merge(
                windowController.WindowsOpenStream.Select(nonClosable, static (type, list) => list.Contains(type)),
                levelManager.LevelLoadStream.Select(static _ => true),
                windowController.BeforeWindowsCloseStream.Select(static _ => true))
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
