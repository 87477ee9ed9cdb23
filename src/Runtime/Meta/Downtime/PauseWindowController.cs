namespace Runtime.Meta.Downtime;

/// <summary>Covers the screen while the application is paused and fades the cover away when it resumes.</summary>
public sealed class PauseWindowController(UIProvider uiProvider, ApplicationEventsService applicationEventsService) : IDisposable
{
    private readonly AfterPauseRoot _afterPauseRoot = uiProvider.PauseRoot;

    public void Initialize() => applicationEventsService.ApplicationPause += OnApplicationPause;

    public void Dispose() => applicationEventsService.ApplicationPause -= OnApplicationPause;

    private void OnApplicationPause(bool paused)
    {
        // The cover belongs to the persistent canvas, which may go before this scene's services.
        if (_afterPauseRoot.Destroyed) return;
        if (paused) _afterPauseRoot.Show();
        else _afterPauseRoot.FadeOut();
    }
}
