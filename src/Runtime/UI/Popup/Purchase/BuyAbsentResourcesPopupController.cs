namespace Runtime.UI.Popup.Purchase;

/// <summary>The logic of the buy absent resources popup; made anew for each request by the controller factory.</summary>
public sealed class BuyAbsentResourcesPopupController : IBuyAbsentResourcesPopupController
{
    /// <summary>Buying missing resources is not offered yet: nothing is bought.</summary>
    public Task<bool> ShowForCard(string cardId) => Task.FromResult(false);
}
