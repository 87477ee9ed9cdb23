using R3;

namespace External.SdkBridges;

/// <summary>The offerwall: the content of one placement, its show and close, and the currency it earned.</summary>
public interface ITapJoySdk
{
    /// <summary>The current placement's content can be shown.</summary>
    ReadOnlyReactiveProperty<bool> IsContentReady { get; }

    /// <summary>Currency earned, one value a report.</summary>
    Observable<int> OnRewardedStream { get; }

    /// <summary>A show happened, or was refused for want of content.</summary>
    Observable<TapJoySdkBridge.ResultData> OfferWallShowedStream { get; }

    /// <summary>The name of each placement the player dismissed.</summary>
    Observable<string> OfferWallClosedStream { get; }

    string CurrentPlacementName { get; }

    bool IsConnected { get; }

    void Initialize();

    void TryShowPlacement();

    void UpdatePlacement(string placement);

    void GetCurrencyBalance();
}
