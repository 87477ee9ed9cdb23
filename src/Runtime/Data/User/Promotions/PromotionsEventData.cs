namespace Runtime.Data.User.Promotions;

/// <summary>Counters the promotion triggers need.</summary>
public class PromotionsEventData
{
    public int ShaftAutomationsCount;

    public int ShaftActivationCount;

    /// <summary>Level number (stored level + 1) to whether work has started on it.</summary>
    public Dictionary<int, bool> HasFirstWorkOnLevel = new();
}
