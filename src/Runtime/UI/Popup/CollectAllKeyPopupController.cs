namespace Runtime.UI.Popup;

/// <summary>The logic of the collect all key popup; made anew for each request by the controller factory.</summary>
public class CollectAllKeyPopupController
{
    /// <summary>Tells the player to collect the level's keys first; the popup view joins with the system popups.</summary>
    public virtual Task Show() => Task.CompletedTask;
}
