/*
 * Plays the adventure map in a fully started game scene and checks what ends up on screen: camera,
 * progress bars, pictures, fog, bonus icons, HUD panels, popups and region buttons. The
 * constructor deletes any saved map and runs the game until it has started; a test then calls
 * Enter, acts through OnLoop, lets frames or seconds pass and looks at the result. The saved map
 * is a file on disk, so it is deleted before and after each test, and the shared xUnit collection
 * keeps the classes that belong to it from running at the same time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Engine.World;
using Runtime.Adventure;
using Runtime.Data.Config;
using Runtime.Data.User.Persistence;
using Runtime.Installer.Game;
using Runtime.UI.Window.GameHud;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Adventure;

/// <summary>The adventure map as the player sees it, in a started game scene with the shipped map and content.</summary>
[Collection(ProcessWideState.Name)]
public sealed class AdventureScreenTests : IDisposable
{
    private readonly StartupHarness _scene;

    /// <summary>
    /// The saved map has to go before the harness starts, or a map left on disk could be loaded in
    /// place of the shipped one. Root is taken only after the game has started, because the scene's
    /// context is read from the harness then.
    /// </summary>
    public AdventureScreenTests()
    {
        ForgetSavedMap();
        _scene = new StartupHarness();
        _scene.RunUntilGameStarted(3_000);
        Root = _scene.Game!;
    }

    private GameContext Root { get; }
    private AdventureService Service => Root.AdventureService!;
    /// <summary>
    /// Read from the backend at each use, so it follows a Resize made within a test.
    /// </summary>
    private Vector2 Screen => new(_scene.Runner.Backend.ScreenWidth, _scene.Runner.Backend.ScreenHeight);

    /// <summary>
    /// The game is shut down first and the file deleted last, so nothing the running game wrote can
    /// stay behind.
    /// </summary>
    public void Dispose()
    {
        _scene.Dispose();
        ForgetSavedMap();
    }

    private static void ForgetSavedMap()
    {
        // The path is worked out from an instance of the data class, and an empty one is enough
        // for it. A missing file is normal and is passed over.
        var path = UserDataToolExtensions.FilePathOf(new AdventureLevelData());
        if (File.Exists(path)) File.Delete(path);
    }

    [Fact]
    public void The_hud_fills_the_screen_the_camera_looks_straight_down_and_the_bars_sit_over_their_gates()
    {
        Enter();
        _scene.Runner.Seconds(1);

        Assert.True(Root.WindowController!.TryGetOpenedWindowOfType<AdventureHudComponentWindow>(out var hud));
        Assert.Equal(new global::Engine.Rendering.RectF(0f, 0f, Screen.X, Screen.Y), hud!.RectTransform.GetScreenRect());
        var camera = Root.WorldCamera!;
        Assert.Equal(90f, camera.Pitch);
        // The forward vector is compared with straight down by distance, since a rotation computed
        // in floats seldom gives exact components.
        Assert.True(Vector3.Distance(-Vector3.UnitY, Transform.Of(camera.GameObject).Forward) < 1e-3f, "straight down");

        var environment = Service.Context!.AdventureEnvironmentManager!;
        Assert.NotEmpty(environment.ProgressBars);
        foreach (var (zone, bar) in environment.ProgressBars)
        {
            // Each bar is a UI element that has to follow a point in the world, so the gate's
            // offset position is projected through the camera and compared with the bar's centre
            // on screen. A gap of less than one pixel is allowed for rounding.
            var over = camera.Camera.WorldToScreenPoint(environment.Gates[zone].WorldPositionWithUiOffset);
            var centre = bar.RectTransform.GetScreenRect().Center;
            Assert.True(Vector2.Distance(new Vector2(over.X, over.Y), centre) < 1f, $"bar {zone} at {centre}, its gate at {over}");
        }
        // The first locked zone's bar is in sight when the map opens on the last open gate.
        var first = environment.ProgressBars[environment.ProgressBars.Keys.Min()].RectTransform.GetScreenRect().Center;
        Assert.InRange(first.X, 0f, Screen.X);
        Assert.InRange(first.Y, 0f, Screen.Y);

        OnLoop(() =>
        {
            Service.ExitFromAdventureMode();
            return 0;
        });
        _scene.Runner.Frames(3);
        // Leaving the mode must give the camera its main game angle back, in place of the 90
        // degrees checked above.
        Assert.Equal(camera.CameraRotationForMainGame, camera.Pitch);
    }

    [Fact]
    public void Every_find_shows_its_picture_flat_under_the_camera_with_its_top_up_the_map()
    {
        Enter();

        // Views are kept by zone and then by id; they are flattened here so that each find in each
        // zone is checked. The check for an empty list matters, as the loop would otherwise pass
        // without looking at anything.
        var views = Service.Context!.AdventureEnvironmentManager!.EntityViews.Values.SelectMany(v => v.Values).ToList();
        Assert.NotEmpty(views);
        foreach (var view in views)
        {
            // A flat quad: the billboard sprite is not drawn by the mirrored field camera.
            var icon = Assert.IsType<QuadRenderer>(view.RewardIcon);
            Assert.True(icon.Texture != null, view.LocalId);
            // A negative source height makes the quad draw its picture flipped vertically.
            Assert.True(icon.Source.Height < 0f, "the picture's top faces the far end of the map, the top of the screen");
            Assert.True(icon.SortingOrder < Root.AdventureModeContainer!.TransparentFog!.Sprite!.SortingOrder, "under the fog");
        }
        Assert.DoesNotContain(_scene.Logged, m => m.Level == LogLevel.Error && m.Text.StartsWith("Adventure> Cannot find sprite", StringComparison.Ordinal));
    }

    [Fact]
    public void The_fog_fades_in_over_the_open_zones_last_rows_and_is_full_over_the_locked_zone()
    {
        Enter();

        var fog = Root.AdventureModeContainer!.TransparentFog!;
        var edge = fog.EdgeTexture!;
        // The sprite must use the very texture that the edge fade uploads to this renderer, so the
        // references are compared. An equal-looking copy would leave the pixel checks below saying
        // nothing about what is drawn.
        Assert.True(ReferenceEquals(edge.GetTexture(_scene.Runner.Loop.Renderer), fog.Sprite!.Texture), "the fog draws its fade");
        // The top row lies at the fog's near end, 1.5 rows below the first locked gate.
        Assert.True(edge.GetPixel(0, edge.Height - 1).A < 16);
        // Alpha grows from the top row down to row 0: nearly clear in the last row, partly
        // covering three rows further in, and fully opaque at 0. The range leaves out both ends to
        // prove that there is a real fade and not a hard edge.
        Assert.InRange(edge.GetPixel(0, edge.Height - 4).A, 16, 254);
        Assert.Equal(255, edge.GetPixel(0, 0).A);
    }

    [Fact]
    public void Every_shipped_bonus_reward_gets_its_icon()
    {
        Enter();
        var rewards = Root.GlobalConfigContainer!.AdventureBonusRewardsConfig;
        // Makes sure the shipped rewards include a chest, so that the loop below also covers the
        // icon lookup that goes through the chest configs.
        Assert.Contains(rewards.Values, r => r.RewardType == UniversalRewardType.Chest);

        OnLoop(() =>
        {
            var parent = RectTransform.Create("Strip");
            foreach (var (milestone, reward) in rewards)
            {
                var item = AdventureBonusRewardItemVisual.Create(parent);
                item.Initialize(Root.AddressablesService!.SpriteProvider, Root.SpecificConfigContainer!.Chests);
                item.UpdateStateAndVisual(milestone, AdventureBonusRewardState.Normal, reward);
                // Both signs of a missing icon are checked: the empty sprite here, with the reward
                // and milestone in the message, and the logged text after the loop.
                Assert.True(item.RewardImage!.Sprite != null, $"{reward.RewardType} at {milestone}");
            }
            return 0;
        });
        Assert.DoesNotContain(_scene.Logged, m => m.Text.StartsWith("Sprite for Reward Type", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_compass_and_nothing_to_claim_the_bottom_panel_shows_the_hint_alone()
    {
        Enter();

        Assert.True(Root.WindowController!.TryGetOpenedWindowOfType<AdventureHudComponentWindow>(out var hud));
        var panel = hud!.BottomPanel!;
        Assert.Equal(0, Root.ICompassResourceProvider!.CompassResource.ReadOnly.Value);
        Assert.True(panel.CompassHint!.ActiveInHierarchy);
        Assert.False(panel.ClaimButton!.GameObject.ActiveInHierarchy, "the claim button hides with its state");

        // The panel is given new view data directly, without changing the player's compasses, to
        // show that the hint and the claim button swap both ways.
        panel.Value = new global::Runtime.UI.Window.GameHud.AdventureHud.AdventureHudBottomPanel.ViewData(true, 3, true);
        Assert.False(panel.CompassHint.ActiveInHierarchy);
        Assert.True(panel.ClaimButton.GameObject.ActiveInHierarchy);
        Assert.True(panel.ClaimButton.Interactable);
    }

    [Fact]
    public void The_first_entry_opens_the_intro_whose_claim_gives_the_starting_compasses_once()
    {
        Enter();

        var popups = Root.PopupController!;
        Assert.True(popups.TryGetPopupOfType<AdventureIntroTutorialPopupProvider>(out var intro));
        Assert.Contains("35", intro!.ClaimButton!.GameObject.GetComponentInChildren<global::Engine.UI.Text.Label>()!.Text, StringComparison.Ordinal);
        // The second press comes in the same callback, before any frame can close the popup. The
        // total of 35 below, and not 70, shows that the claim itself guards against being
        // repeated.
        OnLoop(() =>
        {
            intro.ClaimButton.OnClick.Invoke();
            intro.ClaimButton.OnClick.Invoke();
            return 0;
        });
        _scene.Runner.Seconds(1);

        Assert.Equal(35, Root.ICompassResourceProvider!.CompassResource.ReadOnly.Value);
        Assert.True(Root.GlobalUserDataContainer!.MiscData.ReadOnly.AdventureIntroCompassesClaimed);
        Assert.False(popups.IsPopupOpenedOfType<AdventureIntroTutorialPopupProvider>());

        // The second entry happens in the same game session, so it is the claimed flag, and not a
        // fresh start, that keeps the intro away.
        OnLoop(() =>
        {
            Service.ExitFromAdventureMode();
            return 0;
        });
        Enter();
        Assert.False(popups.IsPopupOpenedOfType<AdventureIntroTutorialPopupProvider>(), "claimed once, never offered again");
    }

    [Fact]
    public void The_compass_info_button_explains_compasses_and_leads_to_the_running_event()
    {
        Enter();
        var popups = Root.PopupController!;
        Assert.True(Root.WindowController!.TryGetOpenedWindowOfType<AdventureHudComponentWindow>(out var hud));
        // The first entry opens the intro popup, so it is claimed and given a second to close
        // before the info button is pressed.
        OnLoop(() =>
        {
            popups.TryGetPopupOfType<AdventureIntroTutorialPopupProvider>(out var intro);
            intro!.ClaimButton!.OnClick.Invoke();
            return 0;
        });
        _scene.Runner.Seconds(1);

        OnLoop(() =>
        {
            hud!.CompassInfoButton!.OnClick.Invoke();
            return 0;
        });
        _scene.Runner.Frames(5);
        Assert.True(popups.TryGetPopupOfType<AdventureCompassInfoPopupProvider>(out var info));

        var presentation = new PresentationStandIn();
        Root.WindowController.RegisterController<global::Runtime.UI.Window.Events.IEventPresentationWindowController>(() => presentation);
        OnLoop(() =>
        {
            info!.ToEventButton!.OnClick.Invoke();
            return 0;
        });
        _scene.Runner.Seconds(1);
        Assert.False(popups.IsPopupOpenedOfType<AdventureCompassInfoPopupProvider>());
        // Exactly one call is expected, with the close button shown, the index 0 and an Unknown
        // source.
        Assert.Equal((true, 0, global::Runtime.UI.Window.WindowSource.Unknown), Assert.Single(presentation.Shown));
    }

    private sealed class PresentationStandIn : global::Runtime.UI.Window.Events.IEventPresentationWindowController
    {
        public List<(bool, int, global::Runtime.UI.Window.WindowSource)> Shown { get; } = new();

        /// <summary>
        /// Records the arguments and returns a finished task, so a caller that awaits it goes on at
        /// once and no window is opened.
        /// </summary>
        public Task Show(bool closeButtonState, int horizontalIndex, global::Runtime.UI.Window.WindowSource windowSource)
        {
            Shown.Add((closeButtonState, horizontalIndex, windowSource));
            return Task.CompletedTask;
        }
    }

    [Fact]
    public void The_field_tutorial_stays_off_while_the_map_is_shown_and_comes_back_after_it()
    {
        var tutorial = Root.TutorialService!;
        // The tutorial has to be on before the map opens; otherwise finding it off afterwards
        // would prove nothing.
        _scene.RunUntil(() => tutorial.IsEnabled, 600);

        Enter();
        Assert.False(tutorial.IsEnabled);
        // Popups opening and closing on the map ask the tutorial to refresh; it must stay off.
        OnLoop(() =>
        {
            Root.PopupController!.TryGetPopupOfType<AdventureIntroTutorialPopupProvider>(out var intro);
            intro!.ClaimButton!.OnClick.Invoke();
            return 0;
        });
        _scene.Runner.Seconds(1);
        Assert.False(tutorial.IsEnabled);

        OnLoop(() =>
        {
            Service.ExitFromAdventureMode();
            return 0;
        });
        _scene.Runner.Frames(5);
        Assert.True(tutorial.IsEnabled);
    }

    /// <summary>
    /// Runs the work on the game loop, so that what it awaits resumes there. It needs a result to
    /// return, which is why callbacks with nothing to give end in return 0.
    /// </summary>
    private T OnLoop<T>(Func<T> start) => _scene.Runner.Loop.OnLoop(start);

    // The map scrolls up and down only: a button over a column of finds below the top panels hides them for good.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    public void The_region_buttons_cover_no_find_below_the_top_panels(int width, int height)
    {
        // The size is set before entering, so the HUD and the camera open with it. One case is a
        // tall screen and the other a wide one.
        _scene.Runner.Backend.Resize(width, height);
        Enter();
        _scene.Runner.Seconds(1);

        Assert.True(Root.WindowController!.TryGetOpenedWindowOfType<AdventureHudComponentWindow>(out var hud));
        var buttons = hud!.ZonesScrollController!.RegionButtons.Values.Select(static b => RectTransform.Of(b.GameObject)!.GetScreenRect()).ToList();
        Assert.NotEmpty(buttons);
        // TopPanelsBottom is measured in HUD units, so it is scaled to pixels by the ratio of the
        // two heights. On a HUD twice as tall as the screen, 200 units would become 100 pixels.
        var band = global::Runtime.UI.Window.GameHud.AdventureHud.AdventureHudTemplate.TopPanelsBottom * Screen.Y / hud.RectTransform.Size.Y;
        foreach (var button in buttons)
            Assert.True(button.X >= 0f && button.Right <= Screen.X && button.Y >= 0f && button.Bottom <= band + 1f, $"region button {button} is not in the top band above {band} of {Screen}");
        var camera = Root.WorldCamera!.Camera;
        // Counts the cells that were really compared. Without the check at the end, a camera
        // showing no cells would let the test pass.
        var seen = 0;
        for (var x = 0; x < 12; x++)
            for (var y = 0; y < 80; y++)
            {
                var point = camera.WorldToScreenPoint(AdventureGrid.CellCentre(new global::Runtime.Common.Int2(x, y)));
                // Screen Y grows downwards, so a smaller value lies nearer the top. Cells whose
                // centre is off the screen or within the top band are skipped, because buttons may
                // cover those.
                if (point.X < 0f || point.X > Screen.X || point.Y <= band || point.Y > Screen.Y) continue;
                seen++;
                Assert.DoesNotContain(buttons, b => b.Contains(new Vector2(point.X, point.Y)));
            }
        Assert.True(seen > 5, $"only {seen} cells in sight");
    }

    private void Enter()
    {
        var entry = OnLoop(Service.RunAdventureModeAsync);
        // A finished entry is not always a successful one, so the mode is checked as well, with
        // the logged errors as the failure message. Three more frames then pass before the test
        // looks at the scene.
        _scene.RunUntil(() => entry.IsCompleted, 600);
        Assert.True(Service.IsAdventureModeActive, string.Join("\n", _scene.Errors.Select(m => m.Text + " " + m.Exception)));
        _scene.Runner.Frames(3);
    }
}
