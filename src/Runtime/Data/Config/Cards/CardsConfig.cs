using Engine.Logging;

namespace Runtime.Data.Config.Cards;

/// <summary>The cards of a world by card id, in the order of the configuration.</summary>
public class CardsConfig : Dictionary<string, CardConfig>
{
    /// <summary>The card's definition; an empty or unknown id is logged and gives none.</summary>
    public CardConfig? GetCard(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            Log.Error("GetCard called with a null or empty card id.");
            return null;
        }
        if (TryGetValue(id, out var card)) return card;
        Log.Error("Card with id '" + id + "' was not found.");
        return null;
    }
}
