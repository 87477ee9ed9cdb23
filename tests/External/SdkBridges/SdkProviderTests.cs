using Engine.Testing;
using External.SdkBridges;
using Tests.Support;
using static Tests.Support.SdkStandIns;

namespace Tests.External.SdkBridges;

// The stand-ins point the attribution SDK's call log, one for the process as the SDK is, at this test's memory.
[Collection(ProcessWideState.Name)]
public sealed class SdkProviderTests : IDisposable
{
    // The stand-in SDKs answer on the next frame when a frame loop is current on the thread: the test owns one, so
    // a loop another test left current cannot change when they answer.
    private readonly HeadlessRunner _runner = new();
    private readonly SdkStandIns _sdk = new();
    private readonly CountingSurveyWall _bitLabs = new();

    public void Dispose()
    {
        _sdk.Dispose();
        _runner.Dispose();
    }

    [Theory]
    [InlineData(new[] { SDK.AppsFlyer, SDK.Facebook, SDK.TapJoy }, true, true, true, false)]
    [InlineData(new[] { SDK.AppsFlyer }, false, true, false, false)]
    [InlineData(new[] { SDK.Facebook, SDK.TapJoy, SDK.BitLabs }, true, false, true, true)]
    [InlineData(new[] { SDK.TapJoy }, true, false, false, false)]
    [InlineData(new SDK[0], true, false, false, false)]
    public void Only_the_bridges_of_the_set_start_the_attribution_one_with_its_start_data(SDK[] active, bool withData, bool attribution, bool facebook,
        bool surveys)
    {
        var provider = new SdkProvider(_sdk.AppsFlyerBridge, new TapJoySdkBridge(), _bitLabs, _sdk.FacebookBridge);
        var data = withData ? new Dictionary<SDK, SDKInitializeInfo> { [SDK.AppsFlyer] = new("device-9", true) } : new();

        provider.Initialize(active.ToHashSet(), data, 42);
        _runner.Frames(2);

        var starts = Calls(_sdk.AppsFlyerLines, "start");
        Assert.Equal(attribution ? 1 : 0, starts.Count);
        if (attribution)
            Assert.Equal((withData ? "device-9" : null, withData), ((string?)starts[0]["customer_user_id"], (bool)starts[0]["is_debug"]!));
        Assert.Equal(facebook, _sdk.FacebookBridge.IsInitialized);
        Assert.Equal(facebook ? 1 : 0, _sdk.Facebook.ActivateAppCount);
        Assert.Equal(surveys ? [42] : [], _bitLabs.Starts);
    }

    private sealed class CountingSurveyWall : IBitLabsSdk
    {
        public List<int> Starts { get; } = new();
        public R3.Observable<float> OnRewardedStream => R3.Observable.Empty<float>();
        public void Initialize(int userId) => Starts.Add(userId);

        public void TryShow()
        {
        }
    }
}
