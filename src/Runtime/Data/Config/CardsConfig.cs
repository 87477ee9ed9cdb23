using Engine.Logging;

namespace Runtime.Data.Config;

/// <summary>The cards of the loaded world by card id; its JSON is one object keyed by id.</summary>
public sealed class CardsConfig : Dictionary<string, CardConfig>
{
    /// <summary>The card of <paramref name="id"/>; none, with an error logged, for an empty or unknown id.</summary>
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

    /// <summary>The card of <paramref name="id"/> if there is one; logs nothing.</summary>
    public bool TryGetCard(string? id, out CardConfig? card)
    {
        card = null;
        return !string.IsNullOrEmpty(id) && TryGetValue(id, out card);
    }
}
