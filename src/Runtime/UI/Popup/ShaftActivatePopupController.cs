using Runtime.Entities;

namespace Runtime.UI.Popup;

/// <summary>The logic of the shaft activate popup; made anew for each request by the controller factory.</summary>
public class ShaftActivatePopupController
{
    /// <summary>Shows the activation of <paramref name="shaft"/> with its reward chest; the popup view joins with the reward popups.</summary>
    public virtual Task Show(Shaft shaft) => Task.CompletedTask;
}
