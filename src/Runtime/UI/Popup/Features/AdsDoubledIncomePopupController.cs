namespace Runtime.UI.Popup.Features;

/// <summary>The logic of the ads doubled income popup; made anew for each request by the controller factory.</summary>
public class AdsDoubledIncomePopupController : IAdsDoubledIncomePopupController
{
    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual Task Show() => Task.CompletedTask;
}
