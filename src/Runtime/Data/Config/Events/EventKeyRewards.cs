namespace Runtime.Data.Config.Events;

/// <summary>The reward of each key of each level: level index, then key index.</summary>
public class EventKeyRewards : Dictionary<int, Dictionary<int, EventRewardConfig>>
{
}
