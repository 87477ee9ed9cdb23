namespace Runtime.Ads;

/// <summary>Rewarded ads. What is here is the playing state that field services read; showing ads comes with the ads service.</summary>
public interface IRewardedAdService
{
    /// <summary>A rewarded ad is being shown right now.</summary>
    bool IsAdRunning { get; }
}
