using Engine.Async;
using R3;

namespace External.SdkBridges;

/// <summary>The offerwall for runs without its SDK: always ready and connected, paying 1 a frame after a show or a balance request.</summary>
public sealed class TapJoySdkBridgeFake : ITapJoySdk
{
    private readonly Subject<int> _onRewarded = new();

    public ReadOnlyReactiveProperty<bool> IsContentReady { get; } = new ReactiveProperty<bool>(true);

    public Observable<int> OnRewardedStream => _onRewarded;

    public Observable<TapJoySdkBridge.ResultData> OfferWallShowedStream => Observable.Never<TapJoySdkBridge.ResultData>();

    public Observable<string> OfferWallClosedStream => Observable.Never<string>();

    public string CurrentPlacementName => nameof(TapJoySdkBridgeFake);

    public bool IsConnected => true;

    public void Initialize()
    {
    }

    public void TryShowPlacement() => PayNextFrame().Forget();

    public void UpdatePlacement(string placement)
    {
    }

    public void GetCurrencyBalance() => PayNextFrame().Forget();

    private async Task PayNextFrame()
    {
        await Frames.NextFrame();
        _onRewarded.OnNext(1);
    }
}
