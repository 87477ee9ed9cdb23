/*
 * Checks on three screen sizes that the call-to-action button of the registered overlay template
 * stays clear of a banner at the bottom edge and can be tapped. The templates are registered
 * before the view builds its overlay, then the banner is shown, the overlay is brought to its
 * playing state, and the two screen rectangles are compared. A simulated press and release at the
 * button's centre then has to raise the CTA event and no screen event.
 */
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Internal.Contracts;
using External.InHouseAds.Internal.Show;
using External.InHouseAds.Public.Ui;
using Tests.Support;
using Platform.Ads;

namespace Tests.External.InHouseAds.Show;

public sealed class OverlayTemplateTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(720, 1600)]
    public void The_built_in_overlay_keeps_its_cta_above_a_bottom_banner_where_a_tap_reaches_it(int width, int height)
    {
        using var runner = new HeadlessRunner(width, height);
        runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        runner.Loop.Scenes.LoadSceneImmediate(0);
        InHouseAdsTemplates.Register(runner.Loop.Templates);
        var view = runner.Loop.OnLoop(() => new GameObject("InHouseAds").AddComponent(new VideoPlayerShowView { Config = VideoPlayerConfig.Default }));
        var taps = new List<string>();
        view.CtaClicked += () => taps.Add("cta");
        view.ScreenClicked += () => taps.Add("screen");

        // The mediation stand-in's banner, drawn over the ad as a phone's banner view is.
        var sdk = new MediationSdk();
        runner.Loop.OnLoop(() =>
        {
            sdk.Banner.Create("banner", BannerPosition.BottomCenter);
            sdk.Banner.Show("banner");
        });
        var sdkCanvas = runner.Loop.Scenes.Persistent.RootObjects.Single(static o => o.Name == "MediationSdkAds");
        // Screen rectangles count Y downwards: the strip's Bottom equals the screen height, so
        // "above the banner" means a smaller Y.
        var strip = sdkCanvas.Children.Single().GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(height, strip.Bottom, 0.01f);

        view.EnsureOverlay(new OfferShowData(new OfferShowRequest("gems", "Buy", "shop"), "clip.mp4", VideoPlayerConfig.Default.Defaults));
        view.ShowOverlayPreparing();
        view.Overlay!.ShowPlaying();
        view.SetCtaVisible(true);
        runner.Frames(1);

        var cta = view.Overlay.CtaButton!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(cta.Bottom <= strip.Y, $"the CTA {cta} reaches into the banner {strip}");
        var at = cta.Center;
        // Press and release fall in separate frames so that the loop sees both pointer states and
        // can form a click.
        runner.Backend.SetPointer(at, true);
        runner.Frames(1);
        runner.Backend.SetPointer(at, false);
        runner.Frames(1);
        Assert.Equal(["cta"], taps);
    }
}
