using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Logging;
using Engine.Testing;
using Engine.Video;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Internal.Contracts;
using External.InHouseAds.Internal.Show;
using External.InHouseAds.Public.Contracts;

namespace Bench.InHouseAds;

/// <summary>
/// One frame of a playing in-house ad: the overlay's safe-area check and the waiting close and CTA delays.
/// One operation is one frame; the Allocated column is expected to read 0 B.
/// </summary>
[MemoryDiagnoser]
public class InHouseAdsShowFrameBenchmarks
{
    private HeadlessRunner _runner = null!;
    private VideoPlayerShowService _service = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Filter = LogLevel.Error;
        _runner = new HeadlessRunner();
        _runner.Loop.Scenes.Register("0.Bench", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        var view = _runner.Loop.OnLoop(() => new GameObject("InHouseAds").AddComponent(new VideoPlayerShowView
        {
            Config = VideoPlayerConfig.Default, VideoSource = new EndlessClip(),
        }));
        _service = new VideoPlayerShowService(view);
        // The close button waits for half the clip and the CTA for an hour: both routines stay pending.
        var playback = VideoPlayerConfig.Default.Defaults with { SkipDelaySeconds = 0.5f, CtaDelaySeconds = 3600 };
        _ = _runner.Loop.OnLoop(() => _service.Play(new OfferShowData(new OfferShowRequest("gems", "Buy", "shop"), "clip.mp4", playback)));
        _runner.Until(() => _service.CurrentStage == VideoPlayerShowService.Stage.Playing);
        _runner.Frames(30);
    }

    [Benchmark]
    public void PlayingFrame() => _runner.Loop.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _service.Dispose();
        _runner.Dispose();
    }

    private sealed class EndlessClip : IVideoSource
    {
        public async Task<VideoClipInfo> PrepareAsync(string url, CancellationToken token)
        {
            await Task.Yield();
            return new VideoClipInfo(10_000_000, 720, 1280);
        }
    }
}
