/*
 * Checks how the 9:16 portrait frame is placed in windows of other shapes, and that points convert
 * between window and game coordinates. The first test calls PortraitFrame.Fit directly; the second
 * sees the same mapping through HeadlessBackend's screen size, pointer and recorder.
 */
using System.Numerics;
using Engine.Backends;

namespace Tests.Engine.Backends;

public sealed class PortraitFrameTests
{
    /// <summary>
    /// The frame is as wide as 9/16 of the height, but no wider than the window. For 900 x 600 that
    /// is 337.5, rounded to 338, and the left edge is (900 - 338) / 2 = 281. An odd remainder
    /// rounds down: (1280 - 405) / 2 = 437.5 gives 437.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 540)]    // the reference aspect: the whole window
    [InlineData(540, 1170, 0, 540)]   // a taller phone: the whole window, scaled
    [InlineData(900, 600, 281, 338)]  // landscape: centred at full height
    [InlineData(1280, 720, 437, 405)]
    [InlineData(800, 800, 175, 450)]  // square
    [InlineData(541, 960, 0, 540)]    // a pixel wider than portrait
    public void A_window_shows_the_portrait_game_centred_at_its_full_height(int width, int height, int x, int frameWidth)
    {
        var frame = PortraitFrame.Fit(width, height);
        Assert.Equal(new PortraitFrame(x, 0, frameWidth, height), frame);
        Assert.Equal(new Vector2(10f, 20f), frame.ToGame(frame.ToWindow(new Vector2(10f, 20f))));
        Assert.Equal(new Vector2(x, 0f), frame.ToWindow(Vector2.Zero));
    }

    [Fact]
    public void The_headless_window_maps_its_pointer_and_follows_a_resize()
    {
        var backend = new HeadlessBackend(900, 600);
        Assert.Equal((338, 600), (backend.ScreenWidth, backend.ScreenHeight));
        var state = new global::Engine.Input.InputState();
        backend.SetWindowPointer(new Vector2(300f, 50f), true);
        backend.PollInput(state);
        // The pointer is set in window coordinates and read in game ones: 300 - 281 = 19, with the
        // height unchanged.
        Assert.Equal(new Vector2(19f, 50f), state.PointerPosition);

        backend.Resize(540, 960);
        Assert.Equal((540, 960), (backend.ScreenWidth, backend.ScreenHeight));
        // The recorder has to follow the resize as well, or drawing would be recorded at the old
        // size.
        Assert.Equal((540, 960), (backend.Recorder.Width, backend.Recorder.Height));
    }
}
