/*
 * Builds the real camera, scroll and banner objects in dependency order for the camera tests, with
 * a fake only for the banner ads. The field size feeds the size provider, which feeds the
 * rectangle and the scroll, and a test drives them all by stepping Run.
 */
using Engine.Time;
using Engine.Testing;
using Runtime.Banners;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Field_;
using Runtime.Input_;

namespace Tests.Runtime.Camera_;

/// <summary>The game's camera, scroll and rectangle over a field of a given size, on a 9:16 headless screen.</summary>
internal sealed class CameraFixture : IDisposable
{
    public CameraFixture(int width = 540, int height = 960, int gridHeight = 40)
    {
        // Each frame lasts 0.125 seconds, a value binary floating point holds exactly, so frame
        // counts convert to time without rounding drift.
        Run = new HeadlessRunner(width, height, fixedStep: 0.125);
        Run.Loop.Scenes.Register("0.Test", 0, _ => { });
        // An empty scene is loaded and the loop made current before any camera object is created.
        Run.Loop.Scenes.LoadSceneImmediate(0);
        Run.Loop.MakeCurrent();
        Field = new Field { GridSize = new Int2(9, gridHeight) };
        WorldCamera = WorldCamera.Create(new WorldCameraSettings { ShakeDuration = 0.5f, ShakeStrength = 0.3f });
        // BannerAds, like Events below, is set by a property initializer, which runs before the
        // constructor body, so it is ready here.
        Banner = new BannerUiResizer(BannerAds, WorldCamera, null);
        Banner.Initialize();
        Service = new CameraService(WorldCamera, null, Banner);
        Service.Initialize();
        Sizes = new WorldSizeProvider(Field);
        Rect = new CameraRectInfo(Sizes, Service);
        Scroll = new CameraScroll(Events, Service, null, Rect, Sizes, EngineTime.Clock);
        Scroll.Initialize();
    }

    public HeadlessRunner Run { get; }
    public Field Field { get; }
    public Tests.Runtime.Banners.FakeBannerAds BannerAds { get; } = new();
    public BannerUiResizer Banner { get; }
    public WorldCamera WorldCamera { get; }
    public CameraService Service { get; }
    public WorldSizeProvider Sizes { get; }
    public CameraRectInfo Rect { get; }
    public InputEvents Events { get; } = new();
    public CameraScroll Scroll { get; }

    /// <summary>
    /// Users go before what they use: the scroll and the banner resizer first, then the camera
    /// service, and the runner last.
    /// </summary>
    public void Dispose()
    {
        Scroll.Dispose();
        Banner.Dispose();
        Service.Dispose();
        Run.Dispose();
    }
}
