namespace Runtime.UI.Popup.Purchase;

/// <summary>The buy absent resources popup logic as the controller factory hands it out.</summary>
public interface IBuyAbsentResourcesPopupController
{
    /// <summary>Offers the missing copies and elixir of the card's upgrade for gems; true when they were bought.</summary>
    Task<bool> ShowForCard(string cardId);

    /// <summary>Offers the missing crystals of the item's upgrade for gems; true when they were bought.</summary>
    Task<bool> ShowForItem(ItemType itemType);
}
