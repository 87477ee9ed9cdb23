using Runtime.Entities;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the shaft automate popup; made anew for each request. What is here is the request for a shaft;
/// the popup's card, requirements and actions come with the popup.
/// </summary>
public sealed class ShaftAutomatePopupController
{
    /// <summary>The shaft of the last request.</summary>
    public Shaft? Shaft { get; private set; }

    public Task ShowForShaft(Shaft shaft)
    {
        Shaft = shaft;
        return Task.CompletedTask;
    }
}
