namespace Runtime.Data.Config.Events;

/// <summary>The end-of-event rewards by rating-place threshold.</summary>
public class EventCrownRewards : Dictionary<int, EventRewardConfig[]>
{
}
