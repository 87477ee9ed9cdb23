namespace Runtime.Meta.Gift;

/// <summary>The logic of the gift popup; made anew for each request by the controller factory.</summary>
public class GiftPopupController
{
    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual Task Show(string giftId, OpeningSourceType sourceType) => Task.CompletedTask;
}
