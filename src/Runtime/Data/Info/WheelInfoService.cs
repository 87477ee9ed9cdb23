using R3;

namespace Runtime.Data.Info;

/// <summary>
/// The wheel of fortune's state keeper. What is here is the reward stream that the save service listens
/// to; the refills and spins come with the wheel.
/// </summary>
public class WheelInfoService
{
    private readonly Subject<WheelRewardEvent> _rewarded = new();

    /// <summary>One event per reward of a spin.</summary>
    public Observable<WheelRewardEvent> Rewarded => _rewarded;

    internal void NotifyRewarded(WheelRewardEvent reward) => _rewarded.OnNext(reward);
}
