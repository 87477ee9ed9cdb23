namespace Runtime.Data.Config.Events;

/// <summary>The cards an event unlocks when its zones open and its shafts are activated.</summary>
public class EventCardUnlockConfig
{
    /// <summary>Zone index to the card ids unlocked when the zone opens.</summary>
    [JsonProperty("zoneUnlockCards")]
    public Dictionary<int, string[]> ZoneUnlockCards = new();

    /// <summary>Shaft to the card ids unlocked when it is activated.</summary>
    [JsonProperty("shaftUnlockCards")]
    public Dictionary<ShaftType, string[]> ShaftUnlockCards = new();

    public string[] GetUnlockedCards(int zone) =>
        ZoneUnlockCards != null && ZoneUnlockCards.TryGetValue(zone, out var cards) && cards != null ? cards : [];

    public string[] GetUnlockedCards(ShaftType shaftType) =>
        ShaftUnlockCards != null && ShaftUnlockCards.TryGetValue(shaftType, out var cards) && cards != null ? cards : [];

    /// <summary>The cards of zones 0 to <paramref name="zone"/> in zone order, zones without an entry skipped; true when any.</summary>
    public bool TryGetAllUnlockedCards(int zone, out List<string> unlockedCards)
    {
        unlockedCards = new List<string>();
        for (var i = 0; i <= zone; i++) unlockedCards.AddRange(GetUnlockedCards(i));
        return unlockedCards.Count > 0;
    }

    /// <summary>The cards of each given shaft in the given order; true when any.</summary>
    public bool TryGetAllUnlockedCards(IEnumerable<ShaftType> activatedShaftsType, out List<string> unlockedCards)
    {
        unlockedCards = new List<string>();
        foreach (var shaftType in activatedShaftsType) unlockedCards.AddRange(GetUnlockedCards(shaftType));
        return unlockedCards.Count > 0;
    }
}
