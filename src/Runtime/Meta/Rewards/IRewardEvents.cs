namespace Runtime.Meta.Rewards;

/// <summary>What the reward pipeline hands out, for the analytics events that listen to it.</summary>
public interface IRewardEvents
{
    /// <summary>Rewards given now.</summary>
    Observable<RewardEvent> RewardReceived { get; }

    /// <summary>Rewards set aside in the cone cache or the resource buffer.</summary>
    Observable<RewardEvent> RewardCached { get; }

    /// <summary>Every reward, given or set aside.</summary>
    Observable<RewardEvent> RewardHandled { get; }
}
