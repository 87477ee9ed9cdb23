namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the event rewards popup; made anew for each request by the controller factory. What is
/// here is the hand-over of the popup's data; the stages' presentation comes with the popup.
/// </summary>
public sealed class EventRewardsPopupController
{
    /// <summary>The data of the last show.</summary>
    public EventRewardsInfo? Shown { get; private set; }

    public Task Show(EventRewardsInfo info)
    {
        Shown = info;
        return Task.CompletedTask;
    }
}
