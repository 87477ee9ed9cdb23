namespace Runtime.Data.User.Promotions;

/// <summary>Automatic promotions received per level and zone, and the card each one named.</summary>
public class AutoPromoData
{
    /// <summary>Stored level index to zone index to the count received there.</summary>
    public Dictionary<int, Dictionary<int, int>> ReceivedAutoPromoData = new();

    /// <summary>Promotion id to the card the shaft-automation trigger named when it issued the promotion.</summary>
    public Dictionary<string, string> RequiredSpecificCardData = new();

    /// <summary>The promotions received on every zone of the level.</summary>
    public int GetCountAutoPromoOnLevel(int level)
    {
        var sum = 0;
        foreach (var count in Zones(level).Values) sum += count;
        return sum;
    }

    public int GetCountAutoPromoOnZone(int level, int zone) => Zones(level).GetValueOrDefault(zone);

    public void SetNewAutoPromo(int currentLevel, int currentZone)
    {
        var zones = Zones(currentLevel);
        zones[currentZone] = zones.GetValueOrDefault(currentZone) + 1;
    }

    // A level asked about gets its (empty) zone map, which the next save writes as an empty object.
    private Dictionary<int, int> Zones(int level)
    {
        if (!ReceivedAutoPromoData.TryGetValue(level, out var zones))
        {
            zones = new Dictionary<int, int>();
            ReceivedAutoPromoData[level] = zones;
        }
        return zones;
    }
}
