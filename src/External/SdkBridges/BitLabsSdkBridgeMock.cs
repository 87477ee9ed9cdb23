using Engine.Async;
using Engine.Core;
using R3;

namespace External.SdkBridges;

/// <summary>The survey wall for runs without its SDK: opening it pays 0.5 of its currency a frame later.</summary>
public sealed class BitLabsSdkBridgeMock : Behaviour, IBitLabsSdk
{
    public const float Payout = 0.5f;

    private readonly Subject<float> _onRewarded = new();

    public Observable<float> OnRewardedStream => _onRewarded;

    public void Initialize(int userId)
    {
    }

    public void TryShow() => _ = PayNextFrame();

    private async Task PayNextFrame()
    {
        await Frames.NextFrame();
        if (!Destroyed) _onRewarded.OnNext(Payout);
    }

    protected override void OnDestroy() => _onRewarded.Dispose();
}
