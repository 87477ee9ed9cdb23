using Runtime.Meta.ResourcesNew;

namespace Runtime.Meta.Rewards;

/// <summary>A reward given or set aside; a reward that came out of a chest names the chest.</summary>
public record RewardEvent(Reward Reward)
{
    public bool IsCached { get; set; }

    /// <summary>The chest's id for a reward out of a chest; else null.</summary>
    public string? ChestId { get; set; }

    public Source ChestSource { get; set; }
}
