/*
 * Tests the show view directly, without the service: building the overlay, playing a clip,
 * suspending and resuming, and lending host windows a canvas above the ad. The test takes the
 * service's place and calls the view in show order: ensure the overlay, prepare the video, show
 * the preparing state, bind the texture, play and clean up. The view answers through events, which
 * the constructor writes to one list so that their order can be checked as well as their presence.
 */
using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Text;
using External.InHouseAds.Internal.Cache;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Internal.Contracts;
using External.InHouseAds.Internal.Show;
using Tests.Support;

namespace Tests.External.InHouseAds.Show;

[Collection(ProcessWideState.Name)]
public sealed class VideoPlayerShowViewTests : IDisposable
{
    private static readonly PlaybackOptions Playback = VideoPlayerConfig.Default.Defaults;

    private readonly HeadlessRunner _runner = new();
    private readonly VideoPlayerShowView _view;
    /// <summary>
    /// One list for all five events: an unwanted extra event or a wrong order shows up in the
    /// comparison.
    /// </summary>
    private readonly List<string> _events = new();

    public VideoPlayerShowViewTests()
    {
        _runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        _view = _runner.Loop.OnLoop(() => new GameObject("InHouseAds").AddComponent(new VideoPlayerShowView { Config = VideoPlayerConfig.Default }));
        _view.CtaClicked += () => _events.Add("cta");
        _view.CloseClicked += () => _events.Add("close");
        _view.ScreenClicked += () => _events.Add("screen");
        _view.Prepared += () => _events.Add("prepared");
        _view.VideoEnded += () => _events.Add("ended");
    }

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void Without_templates_the_overlay_is_built_in_code_with_the_default_buttons()
    {
        // No template was registered on this loop, so the view has to construct the overlay
        // itself.
        _view.EnsureOverlay(Show("Get 500 gems"));
        var overlay = _view.Overlay!;

        Assert.Equal("InHouseAds_Overlay", overlay.GameObject.Name);
        // Children are drawn in this order, so the background lies under the video and the safe
        // area with its controls lies over both.
        Assert.Equal(["Background", "VideoSurface", "SafeArea"], overlay.GameObject.Children.Select(c => c.Name));
        Assert.Equal(VideoPlayerConfig.SortingOrder, overlay.CanvasRef!.SortingOrder);
        // Building the overlay does not show it; that is left to ShowOverlayPreparing.
        Assert.False(overlay.GameObject.ActiveSelf);
        Assert.True(_view.HasCloseButton);

        var close = overlay.CloseButton!;
        Assert.Equal("Close_Btn", close.GameObject.Name);
        Assert.Equal("X", Label(close.GameObject).Text);
        Assert.Equal(new Vector2(90, 90), close.GameObject.GetComponent<RectTransform>()!.SizeDelta);
        var cta = overlay.CtaButton!;
        Assert.Equal(("Cta_Btn", "Get 500 gems"), (cta.GameObject.Name, cta.Label!.Text));
        Assert.Equal(new Vector2(360, 110), cta.GameObject.GetComponent<RectTransform>()!.SizeDelta);
        Assert.False(cta.GameObject.ActiveSelf);

        // A show without CTA text keeps the last label; the button stays hidden.
        _view.EnsureOverlay(Show(null));
        Assert.Equal("Get 500 gems", cta.Label.Text);
        // The second EnsureOverlay call reuses the overlay, so references to its buttons stay
        // valid from one show to the next.
        Assert.Same(overlay, _view.Overlay);
    }

    [Fact]
    public void A_clip_prepares_plays_into_the_surface_takes_taps_and_is_cleaned_up()
    {
        _view.EnsureOverlay(Show("Buy"));
        // This view was given no video source of its own, so a real content file goes through its
        // default one; the length and frame size checked below come from that file.
        _runner.Loop.OnLoop(() => _view.PrepareVideo(AppPaths.Content("inhouseads", "gems_pack.mp4")));
        _view.ShowOverlayPreparing();
        // The safe area is hidden while the clip prepares and must be active once playback has
        // begun, or the close button could not be seen or tapped.
        Assert.False(_view.Overlay!.SafeArea!.GameObject.ActiveSelf);
        FramePump.Until(_runner, () => _events.Contains("prepared"));
        Assert.Equal(20, _view.VideoLength);

        // The texture is bound after the prepared event, when the clip's frame size is known.
        _view.BindTexture();
        _view.Play();
        _view.SetCloseButtonVisible(true);
        var surface = _view.Overlay.VideoSurface!;
        Assert.Equal((720, 1280), (surface.Sprite!.Texture.Width, surface.Sprite.Texture.Height));
        Assert.True(surface.PreserveAspect);
        Assert.True(_view.Overlay.SafeArea.GameObject.ActiveInHierarchy);

        Tap(new Vector2(270, 480));
        // This is the point (507.5, 32.5), inside the 90-unit close button in the top right
        // corner. It must raise "close" without a second "screen", so the button has to take the
        // tap from the surface behind it.
        Tap(new Vector2(540 - 65 * 0.5f, 65 * 0.5f));
        Assert.Equal(["prepared", "screen", "close"], _events);

        // 21 seconds outlast the 20-second clip.
        _runner.Seconds(21);
        Assert.Equal("ended", _events[^1]);

        _view.Cleanup();
        Assert.False(_view.Overlay.GameObject.ActiveSelf);
        // Cleanup hides the overlay but keeps the object, and lets go of the sprite so that the
        // next show cannot start on an old picture.
        Assert.Null(surface.Sprite);
    }

    [Fact]
    public void A_suspension_dims_or_hides_the_ad_once_and_a_hidden_host_window_brings_it_back()
    {
        _view.EnsureOverlay(Show("Buy"));
        _view.ShowOverlayPreparing();
        var overlay = _view.Overlay!.GameObject;

        // Resuming without a suspension changes nothing.
        _view.Resume();
        Assert.Equal(VideoPlayerShowView.OverlayMode.Normal, _view.Mode);

        _view.Suspend(hideOverlay: false);
        // The first suspension wins: asking for a hidden overlay while it is already dimmed leaves
        // it dimmed and visible.
        _view.Suspend(hideOverlay: true);
        Assert.Equal(VideoPlayerShowView.OverlayMode.Dimmed, _view.Mode);
        Assert.True(overlay.ActiveSelf);
        // HideAd is a temporary hold, separate from the suspension mode. Disposing it gives back
        // the visibility that the mode calls for, here dimmed but visible.
        var hidden = _view.UiSurface.HideAd();
        Assert.False(overlay.ActiveSelf);
        hidden.Dispose();
        Assert.True(overlay.ActiveSelf);
        _view.Resume();
        Assert.Equal(VideoPlayerShowView.OverlayMode.Normal, _view.Mode);

        _view.Suspend(hideOverlay: true);
        Assert.False(overlay.ActiveSelf);
        // The overlay is already hidden by the suspension, so ending the hold must not reveal it;
        // Resume does that.
        using (_view.UiSurface.HideAd()) Assert.False(overlay.ActiveSelf);
        Assert.False(overlay.ActiveSelf);
        _view.Resume();
        Assert.True(overlay.ActiveSelf);
    }

    [Fact]
    public void Host_content_goes_above_the_ad_on_one_shared_canvas_and_back_home()
    {
        var home = _runner.Loop.OnLoop(() => Canvas.Create("Game")).RectTransform;
        var window = RectTransform.Create("Window", home);
        var other = RectTransform.Create("Other", home);

        // Attaching moves the window itself under the ad's canvas, and the returned handle
        // remembers the parent to go back to.
        var first = _view.UiSurface.Attach(window);
        using var second = _view.UiSurface.Attach(other);

        Assert.Equal(AdUiSurface.RuntimeName, window.Parent!.GameObject.Name);
        // Both windows share one canvas, sorted one step above the ad, so that host content covers
        // the overlay.
        Assert.Same(window.Parent, other.Parent);
        Assert.Equal(VideoPlayerConfig.SortingOrder + 1, window.Parent.GameObject.GetComponent<Canvas>()!.SortingOrder);
        // Only the first window goes home; the second handle is held until the test ends, so
        // releasing one must work while another is attached.
        first.Dispose();
        Assert.Same(home, window.Parent);
    }

    private static OfferShowData Show(string? cta) => new(new OfferShowRequest("gems", cta, "shop"), "clip.mp4", Playback);

    /// <summary>
    /// Finds the text inside a button. Single throws unless there is exactly one label, which
    /// guards against a button built with none or two.
    /// </summary>
    private static Label Label(GameObject button)
    {
        var labels = new List<Label>();
        button.GetComponentsInChildren(labels);
        return labels.Single();
    }

    /// <summary>
    /// Holds the pointer down for one frame and lifts it in the next, as a click needs both states
    /// to be seen.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _runner.Backend.SetPointer(at, true);
        _runner.Frames(1);
        _runner.Backend.SetPointer(at, false);
        _runner.Frames(1);
    }
}
