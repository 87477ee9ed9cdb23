using Runtime.Data.Config.Events;

namespace Runtime.Events;

/// <summary>The reward configs of the event in play. What is here is the key rewards by level number.</summary>
public class EventRewardConfigsProvider
{
    /// <summary>Key rewards by level number (1-based), each a map of the rewards configured on that level.</summary>
    public EventKeyRewards EventKeyRewards { get; set; } = new();
}
