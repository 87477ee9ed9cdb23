using System.Numerics;
using Runtime.Data.Config;
using Runtime.Data.User.Items;
using Runtime.Meta.ResourcesNew;

namespace Runtime.Meta.Rewards;

/// <summary>
/// A reward in the uniform form in which the reward pipeline gives, journals and shows rewards: its kind,
/// amount and source, and the card id or scroll kind where the kind needs one.
/// </summary>
public class RewardPrototype
{
    public RewardPrototype(UniversalRewardType type, BigInteger amount, Source source)
    {
        Type = type;
        Amount = amount;
        Source = source;
    }

    public RewardPrototype(UniversalRewardType type, string id, BigInteger amount, Source source) : this(type, amount, source)
    {
        Id = id;
    }

    public RewardPrototype(UniversalRewardType type, RareItemType scrollType, BigInteger amount, Source source) : this(type, amount, source)
    {
        ScrollType = scrollType;
    }

    public UniversalRewardType Type { get; set; }
    public BigInteger Amount { get; set; }
    public Source Source { get; set; }

    /// <summary>The card (or chest) id; empty for kinds without one.</summary>
    public string Id { get; set; } = "";

    public RareItemType ScrollType { get; set; }
}
