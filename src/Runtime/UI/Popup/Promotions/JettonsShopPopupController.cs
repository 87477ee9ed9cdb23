namespace Runtime.UI.Popup.Promotions;

/// <summary>The logic of the jettons shop popup; made anew for each request by the controller factory.</summary>
public class JettonsShopPopupController
{
    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual Task Show() => Task.CompletedTask;
}
