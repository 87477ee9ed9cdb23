namespace Runtime.Data.Config.Events;

/// <summary>The end-of-event rewards by rating-place threshold when the event used the server's rating.</summary>
public class EventCrownRewardsRealRating : Dictionary<int, EventRewardConfig[]>
{
}
