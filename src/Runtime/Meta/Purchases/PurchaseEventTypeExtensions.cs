namespace Runtime.Meta.Purchases;

public static class PurchaseEventTypeExtensions
{
    /// <summary>The analytics code of the kind; an unknown kind is logged and sent as 0.</summary>
    public static int ToAnalytics(this PurchaseEventType type)
    {
        if (type is >= PurchaseEventType.Elixir and <= PurchaseEventType.Crystal) return (int)type;
        Log.Error($"Unknown PurchaseEventType: {type}");
        return 0;
    }
}
