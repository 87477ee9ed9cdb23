/*
 * Tests when the surprise notification manager shows its arrow for a portal and when the portal's
 * shine plays. The constructor builds a window controller, camera, scroll and field around a HUD
 * window made in code. OpenHud then shows that window, places the portal at a chosen screen
 * distance below the level label and starts the notification, so it must run before anything reads
 * _hud or ArrowShown. Later steps move the portal and change the scroll offset to make the manager
 * judge again; results are read from the arrow, the shine counter and the level state's flags.
 */
using Engine.Time;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Runtime.Banners;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;
using Runtime.Input_;
using Runtime.Meta.Surprise;
using Runtime.UI;
using Runtime.UI.Window;
using Runtime.UI.Window.GameHud;
using Tests.Runtime.Level;
using Tests.Support;
using Runtime.Field_.Implementors.World;

namespace Tests.Runtime.Meta.Surprise;

[Collection(ProcessWideState.Name)]
public sealed class SurpriseNotificationManagerTests : IDisposable
{
    private readonly LevelScene _scene = new();
    private readonly WindowController _windows;
    private readonly CameraService _camera;
    private readonly CameraScroll _scroll;
    private readonly WorldCamera _worldCamera;
    private readonly Portal _portal = LevelScene.At<Portal>(4, 3);
    private readonly PortalEntityWorldView _portalView;
    private readonly EntityWorldViewSpawner _views = new();
    private readonly SurpriseNotificationManager _manager;
    private MiddleHudComponentWindow _hud = null!;
    private int _shines;

    public SurpriseNotificationManagerTests()
    {
        // The window registry names the HUD's middle window after its type.
        _scene.Packs = f => f.Pack("WindowProvider", "WindowProvider_Main", new
        {
            name = "WindowProvider_Main",
            windows = new Dictionary<string, string> { [nameof(MiddleHudComponentWindow)] = nameof(MiddleHudComponentWindow) },
        });
        var levels = _scene.Manager;
        var loop = _scene.ActiveRunner.Loop;
        loop.MakeCurrent();
        _scene.Complete(_scene.Addressables.Initialize(null));
        _scene.Complete(_scene.Addressables.LoadBundles());
        // Builds only the label, from which the distance is measured, and the notificator with its
        // arrow, under the name that the window registry above refers to.
        loop.Templates.Register(nameof(MiddleHudComponentWindow), () =>
        {
            var rt = RectTransform.Create(nameof(MiddleHudComponentWindow));
            var window = rt.GameObject.AddComponent(new MiddleHudComponentWindow());
            window.CurrentLevelLabel = RectTransform.Create("Label", rt);
            var arrow = RectTransform.Create("Notificator", rt);
            window.SurpriseNotificator = arrow.GameObject.AddComponent(new SurpriseNotificator { Arrow = RectTransform.Create("Arrow", arrow) });
            // Hidden from the start, so an arrow seen in a test was switched on by the
            // notification.
            window.SurpriseNotificator.GameObject.SetActive(false);
            return rt.GameObject;
        });
        var ui = UIProvider.Create();
        _windows = new WindowController(ui, new UIBlockerService(ui), _scene.Addressables, null, null);
        _windows.Initialize();
        var field = _scene.Field;
        field.GridSize = new Int2(9, 40);
        _worldCamera = WorldCamera.Create(new WorldCameraSettings());
        _camera = new CameraService(_worldCamera, null, new BannerUiResizer());
        _camera.Initialize();
        var sizes = new WorldSizeProvider(field);
        _scroll = new CameraScroll(new InputEvents(), _camera, null, new CameraRectInfo(sizes, _camera), sizes, EngineTime.Clock);
        _scroll.Initialize();
        field.AddToField(_portal);
        _portalView = new GameObject("Portal").AddComponent<PortalEntityWorldView>();
        _portalView.ShineEffectPlayed += () => _shines++;
        _views.Register(_portal, _portalView);
        // On by default, as the arrow needs it; the test without a surprise clears it before
        // opening the HUD.
        State.WasSurpriseActivedOnLevelStart = true;
        _manager = new SurpriseNotificationManager(levels, _windows, _scene.World.User, field, _scroll, _worldCamera, _views);
        _manager.Initialize();
    }

    private global::Runtime.Level.LevelState State => _scene.World.User.Level.ReadWrite.LevelState!;

    public void Dispose()
    {
        _manager.Dispose();
        _scroll.Dispose();
        _camera.Dispose();
        _scene.Dispose();
    }

    private bool ArrowShown => _hud.SurpriseNotificator!.GameObject.ActiveSelf;

    /// <summary>Puts the portal the given number of screen pixels below the level label.</summary>
    private void PortalBelowLabel(float pixels)
    {
        var labelY = _hud.CurrentLevelLabel!.LocalToScreen(Vector2.Zero).Y;
        // Screen y grows downwards here, so adding pixels moves the point below the label.
        var ray = _worldCamera.Camera.ScreenPointToRay(new Vector2(100, labelY + pixels));
        // Solves origin.Y + t x direction.Y = 0 for the point where the ray meets the plane y = 0:
        // an origin height of 10 and a direction of -0.5 give t = 20. A ray parallel to the plane
        // would have no such point.
        var t = -ray.Origin.Y / ray.Direction.Y;
        _portal.WorldPosition = ray.Origin + ray.Direction * t;
    }

    private void OpenHud(float portalBelowLabel)
    {
        var show = _windows.ShowWindowOfType<MiddleHudComponentWindow>();
        // A show closes the windows open before it over the next frames, and that wait is an async void the test
        // framework waits for at the test's end: play those frames, else no frame ever ends it.
        _scene.ActiveRunner.Frames(2);
        _hud = show.Result;
        // Needs _hud for the label position, and has to come before the start call, which judges
        // the portal where it then stands.
        PortalBelowLabel(portalBelowLabel);
        _manager.TryStartNotification();
    }

    /// <summary>
    /// At 250 pixels the portal counts as fully visible, so no arrow appears and the flag is set;
    /// at 150 it is the other way round.
    /// </summary>
    [Theory]
    [InlineData(250f, false)]
    [InlineData(150f, true)]
    public void The_arrow_shows_only_while_the_portal_is_less_than_200_pixels_below_the_label(float below, bool shown)
    {
        OpenHud(below);

        Assert.Equal(shown, ArrowShown);
        Assert.Equal(!shown, State.IsPortalWasFullyVisibleOnLevelStart);
    }

    [Fact]
    public void A_level_without_a_surprise_never_shows_the_arrow()
    {
        State.WasSurpriseActivedOnLevelStart = false;
        OpenHud(150f);
        Assert.False(ArrowShown);
    }

    [Fact]
    public void Scrolling_the_portal_into_view_shines_once_and_the_arrow_does_not_come_back()
    {
        OpenHud(150f);
        Assert.True(ArrowShown);

        // Just past 200 pixels, clear of the rounding of the screen projection.
        PortalBelowLabel(200.05f);
        // The portal moves first, then the offset changes, so the manager's check on scrolling
        // finds the new distance.
        _scroll.VerticalNormalizedOffset = 0.5f;

        Assert.Equal(1, _shines);
        Assert.True(State.IsSurpriseNotificationShowed);
        Assert.False(ArrowShown);

        // Repeats the passage from too close to well in view and also calls the start method
        // again; the counter must stay at 1 and the arrow hidden.
        PortalBelowLabel(100f);
        _scroll.VerticalNormalizedOffset = 0.2f;
        PortalBelowLabel(300f);
        _scroll.VerticalNormalizedOffset = 0.6f;
        _manager.TryStartNotification();
        Assert.Equal(1, _shines);
        Assert.False(ArrowShown);
    }

    [Fact]
    public void The_arrow_loops_down_in_half_a_second_and_back_up_in_0_7()
    {
        OpenHud(150f);
        var arrow = _hud.SurpriseNotificator!.Arrow;
        // The loop starts at y 75, reaches 0 after 0.5 s and is back at 75 after 0.7 s more, 1.2 s
        // in all.
        Assert.Equal(new Vector2(0, 75), arrow.AnchoredPosition);

        _scene.ActiveRunner.Seconds(0.5);
        Assert.Equal(0f, arrow.AnchoredPosition.Y, 0.5f);
        _scene.ActiveRunner.Seconds(0.7);
        Assert.Equal(75f, arrow.AnchoredPosition.Y, 0.5f);
        // A quarter second into the second round the arrow is between the ends, which shows that
        // the movement repeats.
        _scene.ActiveRunner.Seconds(0.25);
        Assert.InRange(arrow.AnchoredPosition.Y, 1f, 74f);
        Assert.True(_hud.SurpriseNotificator.IsRunning);
    }
}
