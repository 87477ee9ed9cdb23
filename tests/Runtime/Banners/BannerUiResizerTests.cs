/*
 * Checks how the resizer turns the banner's screen rectangle into smaller camera viewports and a
 * lower UI canvas. Each test sets a rectangle on the fake banner, switches it to showing and runs
 * frames; the resizer keeps measuring until it accepts a rectangle, and then stops reading.
 * AssertViewports holds the world and UI cameras to the same result, and the fake's read counter
 * shows whether a measurement took place.
 */
using Engine.Rendering;
using Engine.Testing;
using Runtime.Banners;
using Runtime.Camera_;
using Runtime.UI;
using Tests.Support;

namespace Tests.Runtime.Banners;

[Collection(ProcessWideState.Name)]
public sealed class BannerUiResizerTests : IDisposable
{
    private static readonly RectF Full = new(0f, 0f, 1f, 1f);
    private readonly HeadlessRunner _run = new(1080, 1920);
    private readonly FakeBannerAds _banner = new();
    private readonly WorldCamera _worldCamera;
    private readonly UIProvider _ui;
    /// <summary>
    /// Not readonly, because one test disposes it and starts a second one on the same banner and
    /// cameras.
    /// </summary>
    private BannerUiResizer _resizer;

    public BannerUiResizerTests()
    {
        // The cameras and UI are created after a scene is loaded and the loop made current.
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
        _worldCamera = WorldCamera.Create(new WorldCameraSettings());
        _ui = UIProvider.Create();
        _resizer = Start();
    }

    private BannerUiResizer Start()
    {
        var resizer = new BannerUiResizer(_banner, _worldCamera, _ui);
        resizer.Initialize();
        return resizer;
    }

    private void AssertViewports(RectF expected)
    {
        Assert.Equal(expected, _worldCamera.Camera.Viewport);
        Assert.Equal(expected, _ui.UICamera.Camera.Viewport);
    }

    [Fact]
    public void The_cameras_shrink_on_the_first_frame_with_a_valid_rectangle_and_later_shows_use_the_measure()
    {
        _banner.Rect = new RectF(0f, 0f, 300f, 150f);
        _banner.Showing.Value = true;
        _run.Frames(2);
        Assert.Equal(default, _resizer.BannerRect.CurrentValue);
        AssertViewports(Full);
        Assert.True(_banner.RectReads >= 2, "a rejected rectangle is measured again next frame");

        _banner.Rect = new RectF(0f, 0f, 1080f, 192f);
        _run.Frames(1);
        Assert.Equal(new RectF(0f, 0f, 1080f, 192f), _resizer.BannerRect.CurrentValue);
        // The banner takes 192 of 1920 pixels, a tenth of the height, which leaves 0.9 for the
        // cameras.
        AssertViewports(new RectF(0f, 0f, 1f, 0.9f));
        // The UI lays out above the banner.
        Assert.Equal(1920f - 192f, _ui.Canvas.ScreenRect.Height, 3);

        // Hiding restores the full view at once; no frame runs before the checks.
        _banner.Showing.Value = false;
        Assert.Equal(default, _resizer.BannerRect.CurrentValue);
        AssertViewports(Full);

        // A later scene's resizer fits at once from the measure, without reading the banner again.
        _resizer.Dispose();
        var reads = _banner.RectReads;
        // With the banner's rectangle now empty, the right size can only come from the earlier
        // measure, which outlives the disposed resizer.
        _banner.Rect = default;
        _banner.Showing.Value = true;
        _resizer = Start();
        Assert.Equal(new RectF(0f, 0f, 1080f, 192f), _resizer.BannerRect.CurrentValue);
        _run.Frames(2);
        Assert.Equal(reads, _banner.RectReads);
        AssertViewports(new RectF(0f, 0f, 1f, 0.9f));
    }

    [Theory]
    [InlineData(0f, 0f, 1080f, 0f)] // empty
    [InlineData(0f, 0f, 1080f, 1000f)] // taller than half the screen
    [InlineData(0f, 1000f, 1080f, 100f)] // starts above the middle
    public void Implausible_rectangles_keep_the_cameras_as_they_are(float x, float y, float w, float h)
    {
        // Half of the 1920 pixel height is 960, so a height of 1000 and a start at 1000 both fall
        // just outside what is accepted.
        _banner.Rect = new RectF(x, y, w, h);
        _banner.Showing.Value = true;
        _run.Frames(3);
        Assert.Equal(default, _resizer.BannerRect.CurrentValue);
        AssertViewports(Full);
    }

    [Fact]
    public void Measuring_a_shown_banner_allocates_nothing_per_frame()
    {
        // This rectangle is never accepted, which keeps the resizer measuring in every frame.
        _banner.Rect = new RectF(0f, 0f, 100f, 100f);
        _banner.Showing.Value = true;
        // Warm-up frames take the one-time allocations before the baseline is read.
        _run.Frames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var reads = _banner.RectReads;
        _run.Frames(20);
        Assert.True(_banner.RectReads >= reads + 20);
        // 1024 bytes over 20 frames is about 51 a frame, which tolerates small stray allocations
        // but not a steady one of any size beyond that.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1024, "measuring allocated");
    }

    public void Dispose()
    {
        _resizer.Dispose();
        _run.Dispose();
    }
}
