namespace Runtime.UI.Popup;

/// <summary>The logic of the event jettons help popup; made anew for each request by the controller factory.</summary>
public sealed class EventJettonsHelpPopupController
{
    /// <summary>Opens the help popup; it has no content yet, so nothing opens.</summary>
    public Task Show() => Task.CompletedTask;
}
