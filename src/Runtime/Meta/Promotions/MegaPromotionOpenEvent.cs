namespace Runtime.Meta.Promotions;

/// <summary>A mega promotion popup about to open: which one, its inner promotions and what opened it.</summary>
public sealed record MegaPromotionOpenEvent(string MegaPromotionId, IReadOnlyList<string> PromotionIds, MegaPromotionOpenSource Source)
{
    public bool Equals(MegaPromotionOpenEvent? other) =>
        other is not null && MegaPromotionId == other.MegaPromotionId && Source == other.Source && PromotionIds.SequenceEqual(other.PromotionIds);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(MegaPromotionId);
        hash.Add(Source);
        foreach (var id in PromotionIds) hash.Add(id);
        return hash.ToHashCode();
    }
}
