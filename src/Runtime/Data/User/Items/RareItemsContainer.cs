namespace Runtime.Data.User.Items;

/// <summary>The player's rare items (scrolls) by kind; written as an array of {"Key", "Value"} entries.</summary>
[JsonArray]
public sealed class RareItemsContainer : ItemsContainerBase<RareItemType, RareItemResource>
{
    /// <summary>Scrolls were added: kind, amount and the source text.</summary>
    public event Action<RareItemType, BigInteger, string>? ScrollsAdded;

    /// <summary>Adds scrolls with a redraw and sound; a positive amount finds a kind not found yet (level 1).</summary>
    public void AddScrolls(RareItemType kind, BigInteger amount, string source)
    {
        var item = GetItemSafe(kind);
        if (amount > 0 && item.Level < 1) item.Level = 1;
        item.IncrementWithRedraw(amount, withSound: true);
        ScrollsAdded?.Invoke(kind, amount, source);
    }
}
