namespace Runtime.UI.LoadingWindow;

/// <summary>Shows and hides the reload windows, and hides the first-load window once the game scene is ready.</summary>
public sealed class LoadingScreenController(UIProvider uiProvider, AddressablesService addressables)
{
    private AbstractLoadingWindow? _window;

    /// <summary>The reload window now shown, or null.</summary>
    public AbstractLoadingWindow? Window => _window;

    /// <summary>Covers the screen while the game scene is rebuilt for a world: the main world's window for "Main", the event window otherwise.</summary>
    public void ShowReloadScreenForEvent(string eventId, EventType eventType)
    {
        var root = uiProvider.LoadingRoot;
        var isMain = eventId == EventsService.MainEventId;
        var window = isMain ? root.MainLoadingWindow : root.EventLoadingWindow;
        _window = window;
        window.SetNameTokenForEvent(eventType);
        var config = isMain ? addressables.MainEventGlobalConfig : addressables.EventGlobalConfig;
        window.SetBackgroundImage(config?.LoadingScreen);
        window.Show();
    }

    public void HideReloadScreen()
    {
        if (_window == null) return;
        _window.Hide();
        _window = null;
    }

    public void HideFirstLoadScreen() => uiProvider.LoadingRoot.FirstLoadingWindow?.Hide();
}
