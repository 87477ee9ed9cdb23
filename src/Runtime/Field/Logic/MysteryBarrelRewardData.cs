namespace Runtime.Field_.Logic;

/// <summary>What the next mystery barrel holds: the rules decide kind, content and value; the spawner adds its bonuses.</summary>
public sealed class MysteryBarrelRewardData
{
    public MysteryBarrelRewardData(UniversalRewardType wrappedEntityType, BigInteger value, MysteryBarrelType type = MysteryBarrelType.Undefined)
    {
        WrappedEntityType = wrappedEntityType;
        Value = value;
        Type = type;
    }

    /// <summary>An empty reward whose items are written to <paramref name="affectingItems"/>, the list its barrel will hold.</summary>
    internal MysteryBarrelRewardData(List<ItemType> affectingItems)
    {
        AffectingItems = affectingItems;
    }

    /// <summary>Sets the drawn reward, with no items or bonus yet.</summary>
    internal MysteryBarrelRewardData Set(UniversalRewardType wrappedEntityType, BigInteger value)
    {
        WrappedEntityType = wrappedEntityType;
        Value = value;
        Type = MysteryBarrelType.Undefined;
        AffectingItems.Clear();
        ItemBonusUIValue = 0;
        return this;
    }

    /// <summary>The kind of content: worker, dynamite, coins, gems or elixir.</summary>
    public UniversalRewardType WrappedEntityType { get; set; }

    /// <summary>An amount, or the level of a worker or dynamite.</summary>
    public BigInteger Value { get; set; }

    public MysteryBarrelType Type { get; set; }

    /// <summary>Items whose bonus changed the reward.</summary>
    public List<ItemType> AffectingItems { get; } = new();

    /// <summary>The item bonus shown by the barrel's view.</summary>
    public float ItemBonusUIValue { get; set; }

    public override string ToString() =>
        $"MysteryBarrelRewardData {{ WrappedEntityType = {WrappedEntityType}, Value = {Value}, Type = {Type}, ItemBonusUIValue = {ItemBonusUIValue} }}";
}
