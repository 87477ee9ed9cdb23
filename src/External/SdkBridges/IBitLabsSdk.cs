using R3;

namespace External.SdkBridges;

/// <summary>The survey wall: started with the player's id, opened on request, paying in its own currency.</summary>
public interface IBitLabsSdk
{
    /// <summary>Survey-wall currency earned, one value a payout.</summary>
    Observable<float> OnRewardedStream { get; }

    void Initialize(int userId);

    /// <summary>Opens the wall.</summary>
    void TryShow();
}
