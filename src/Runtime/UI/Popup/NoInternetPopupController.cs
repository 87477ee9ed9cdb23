namespace Runtime.UI.Popup;

/// <summary>The logic of the no internet popup; made anew for each request by the controller factory.</summary>
public class NoInternetPopupController
{
    /// <summary>Tells the player the internet is needed; callers do not wait. The popup view joins with the system popups.</summary>
    public virtual Task Show() => Task.CompletedTask;
}
