using R3;

namespace External.SdkBridges;

/// <summary>The offerwall bridge. The desktop has no offerwall SDK, so it is never connected.</summary>
public interface ITapJoySdk
{
    bool IsConnected { get; }

    /// <summary>One value per attempt to show the offerwall.</summary>
    Observable<TapJoySdkBridge.ResultData> OfferWallShowedStream { get; }

    /// <summary>Fires when the offerwall has been closed.</summary>
    Observable<string> OfferWallClosedStream { get; }
}

/// <summary>The bridge where no offerwall SDK exists: never connected, so the offerwall never shows.</summary>
public sealed class TapJoySdkBridge : ITapJoySdk
{
    public bool IsConnected => false;

    public Observable<ResultData> OfferWallShowedStream => Observable.Empty<ResultData>();

    public Observable<string> OfferWallClosedStream => Observable.Empty<string>();

    /// <summary>The outcome of one attempt to show the offerwall.</summary>
    public sealed record ResultData(bool Success, string? Error = null);
}
