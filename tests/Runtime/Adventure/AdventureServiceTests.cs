/*
 * Checks the life cycle of the adventure mode: what an entry switches off and builds, what an exit
 * or a failed entry must restore, and what the map's popup factory can make. Each test starts a
 * fresh game scene; Enter runs the entry on the game loop and waits for it, after which
 * Service.Context holds the map's own root until the mode ends. Tests note values such as the
 * world size before entering, in order to compare them afterwards. The saved map file outlives a
 * scene, so it is deleted on both sides of each test.
 */
using Runtime.Installer.Adventure_;
using R3;
using Engine.Logging;
using Newtonsoft.Json;
using Runtime.Adventure;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User.Persistence;
using Runtime.Entities;
using Runtime.Installer.Game;
using Runtime.UI.Window.GameHud;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Adventure;

/// <summary>Entering and leaving the adventure mode in a started game scene with the shipped map (11 × 20, three zones, the first open).</summary>
[Collection(ProcessWideState.Name)]
public sealed class AdventureServiceTests : IDisposable
{
    private readonly StartupHarness _scene;

    /// <summary>
    /// The order matters: the old map is deleted before the game starts, and Root is read only once
    /// the scene is up.
    /// </summary>
    public AdventureServiceTests()
    {
        ForgetSavedMap();
        _scene = new StartupHarness();
        _scene.RunUntilGameStarted(3_000);
        Root = _scene.Game!;
    }

    private GameContext Root { get; }
    private AdventureService Service => Root.AdventureService!;

    public void Dispose()
    {
        _scene.Dispose();
        ForgetSavedMap();
    }

    // The data folder is shared by the process's tests: no map of one test may reach the next.
    private static void ForgetSavedMap()
    {
        var path = UserDataToolExtensions.FilePathOf(new AdventureLevelData());
        if (File.Exists(path)) File.Delete(path);
    }

    [Fact]
    public void Entry_hides_the_field_builds_the_map_and_exit_puts_everything_back()
    {
        var exits = 0;
        using var _ = Service.Exited.Subscribe(_ => exits++);
        // Taken before the entry, because the map replaces the world size with its own 11 × 20 and
        // the exit must bring back this value.
        var fieldSize = Root.WorldSizeProvider!.Size;

        Enter();

        Assert.False(Root.EntityClickService!.IsEnabled);
        Assert.False(Root.EntityDragService!.IsEnabled);
        Assert.Equal(new System.Numerics.Vector2(11f, 20f), Root.WorldSizeProvider.Size);
        Assert.True(Root.AdventureModeContainer!.AdventureRoot!.ActiveSelf);
        Assert.False(Root.WorldEntityContainer!.GameObject.ActiveSelf);
        Assert.Null(Root.LoadingScreenController!.Window);
        Assert.True(Root.IAdventureProgressProvider!.AdventureProgress.ReadOnly.AdventureShown.CurrentValue);
        Assert.True(Root.WindowController!.TryGetOpenedWindowOfType<AdventureHudComponentWindow>(out var hud));

        var environment = Service.Context!.AdventureEnvironmentManager!;
        Assert.Equal(60, environment.EntityViews.Values.Sum(v => v.Count));
        // Zone 1 is open from the start and has no gate view or progress bar, while all three
        // zones have a platform.
        Assert.Equal([2, 3], environment.Gates.Keys.Order());
        Assert.Equal([1, 2, 3], environment.Platforms.Keys.Order());
        // The first platform reaches 2.5 below its gate row's centre (gate 1 stands in row 1).
        Assert.Equal(1.5f - 2.5f, environment.Platforms[1].Transform.Position.Z, 3);
        Assert.Equal([2, 3], environment.ProgressBars.Keys.Order());
        Assert.True(Root.AdventureModeContainer.TransparentFog!.GameObject.ActiveSelf);
        Assert.True(Root.AdventureModeContainer.OpaqueFog!.GameObject.ActiveSelf);

        // The mode is left by closing the HUD window, not through the service, so this also covers
        // the path from the window's closing to the exit.
        OnLoop(() =>
        {
            hud!.Close();
            return 0;
        });
        _scene.Runner.Frames(3);

        Assert.False(Service.IsAdventureModeActive);
        Assert.Equal(1, exits);
        Assert.Null(Service.Context);
        Assert.True(Root.EntityClickService.IsEnabled);
        Assert.True(Root.EntityDragService.IsEnabled);
        Assert.Equal(fieldSize, Root.WorldSizeProvider.Size);
        Assert.False(Root.AdventureModeContainer.AdventureRoot.ActiveSelf);
        Assert.True(Root.WorldEntityContainer.GameObject.ActiveSelf);
        // The environment was fetched while the mode ran, so it can still be examined after the
        // service has dropped its context. Its views must be cleared by then.
        Assert.True(environment.EntityViews.Count == 0, "the map's views go with the root");
        Assert.Equal(default, Service.WorldSize);
    }

    [Fact]
    public void Every_entry_builds_a_new_root_and_a_second_exit_does_nothing()
    {
        var exits = 0;
        using var _ = Service.Exited.Subscribe(_ => exits++);
        Enter();
        var first = (AdventureContext)Service.Context!;
        var firstLogic = first.AdventureLogicManager;
        // Both calls are made in one callback with no frame between them, so the second must find
        // the mode already ended. The count of 1 shows that Exited is not raised again.
        OnLoop(() =>
        {
            Service.ExitFromAdventureMode();
            Service.ExitFromAdventureMode();
            return 0;
        });
        Assert.Equal(1, exits);

        Enter();

        // Reference checks: a failing Same would try to print a whole root.
        Assert.False(ReferenceEquals(first, Service.Context), "a new root");
        Assert.False(ReferenceEquals(firstLogic, Service.Context!.AdventureLogicManager), "new services");
        Assert.True(ReferenceEquals(Service.Context, AdventureContext.Instance), "the newest root is the current one");
        // A gone root still reaches the scene's services through its parent.
        Assert.True(ReferenceEquals(Root, first.Parent), "built under the scene's root");
    }

    [Fact]
    public void A_failing_entry_is_undone_and_the_field_stays_playable()
    {
        // A saved map whose last zone has nothing in it cannot place the bonus strip: the map's start throws.
        var broken = new AdventureLevelData { FieldSize = new Int2(11, 20) };
        for (var zone = 1; zone <= 3; zone++)
        {
            // Every zone gets an entry, but with no entities in it. The zones are therefore
            // present, and the start fails on the missing contents and not on a missing key.
            broken.ZoneEntities[zone] = new Dictionary<string, AdventureEntity>();
            // The gates stand in rows 1, 6 and 11 (zone × 5 − 4), and only the first is unlocked,
            // as in a normal map.
            broken.ZoneGates[zone] = new BaseAdventureEntity(EntityType.AdventureGate, new Int2(5, zone * 5 - 4), [new Int2(5, zone * 5 - 4)],
                zone == 1 ? AdventureEntityState.Unlocked : AdventureEntityState.Locked);
        }
        var path = UserDataToolExtensions.FilePathOf(broken);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written after the game has started but before the entry, which reads the saved map. The
        // settings that include type information have to match what the loader expects; Dispose
        // deletes the file again.
        File.WriteAllText(path, JsonConvert.SerializeObject(broken, GlobalSerializerSettings.WithType));
        var fieldSize = Root.WorldSizeProvider!.Size;

        // Enter is not used here because it requires the mode to be active. The entry task is
        // expected to finish even though the map's start throws.
        var entry = OnLoop(Service.RunAdventureModeAsync);
        _scene.RunUntil(() => entry.IsCompleted, 600);
        _scene.Runner.Frames(3);

        Assert.False(Service.IsAdventureModeActive);
        Assert.Null(Service.Context);
        // The loading screen must be gone too, or the player would be stuck behind it although the
        // field works again.
        Assert.Null(Root.LoadingScreenController!.Window);
        Assert.True(Root.EntityClickService!.IsEnabled);
        Assert.True(Root.EntityDragService!.IsEnabled);
        Assert.Equal(fieldSize, Root.WorldSizeProvider.Size);
        Assert.False(Root.AdventureModeContainer!.AdventureRoot!.ActiveSelf);
        Assert.Contains(_scene.Logged, m => m.Level == LogLevel.Error && m.Text.StartsWith("Adventure> The adventure mode failed to start", StringComparison.Ordinal));
    }

    [Fact]
    public void The_popup_factory_builds_a_new_controller_each_call_and_names_what_it_can_build()
    {
        Enter();
        var factory = ((AdventureContext)Service.Context!).AdventurePopupControllerFactory!;

        var first = factory.Construct<AdventurePremiumPassPopupController>();
        Assert.NotNull(first);
        // Controllers are not cached: two calls for the same type give two objects.
        Assert.NotSame(first, factory.Construct<AdventurePremiumPassPopupController>());
        Assert.IsType<global::Runtime.UI.Popup.Features.AdventureCompassInfoPopupController>(
            factory.ConstructAdventurePopup(typeof(global::Runtime.UI.Popup.Features.AdventureCompassInfoPopupController), "ignored"));
        Assert.IsType<global::Runtime.UI.Popup.Features.AdventurePremiumPassInfoPopupController>(
            factory.Construct<global::Runtime.UI.Popup.Features.AdventurePremiumPassInfoPopupController>());
        // A type outside the factory's list throws and does not return null. The message names the
        // requested type and ends with the available ones, so adding a controller or changing
        // their order means updating the text below.
        var error = Assert.Throws<InvalidOperationException>(() => factory.ConstructAdventurePopup(typeof(string), null));
        Assert.StartsWith("Can't instantiate System.String. Check Constructor attributes. Context: ", error.Message, StringComparison.Ordinal);
        Assert.EndsWith("\nAvailableTypes:\nAdventurePremiumPassPopupController\nAdventureCompassInfoPopupController\nAdventurePremiumPassInfoPopupController",
            error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_pass_popup_opens_from_the_factory_and_a_buy_press_closes_it()
    {
        Enter();
        var controller = ((AdventureContext)Service.Context!).AdventurePopupControllerFactory!.Construct<AdventurePremiumPassPopupController>()!;
        // ShowAsync finishes once the popup is shown and does not wait for it to close, so the
        // task can be expected to be complete after three frames.
        var shown = OnLoop(controller.ShowAsync);
        _scene.Runner.Frames(3);
        Assert.True(shown.IsCompletedSuccessfully, shown.Exception?.ToString());
        Assert.True(Root.PopupController!.TryGetPopupOfType<AdventurePremiumPassPopupProvider>(out var popup));

        OnLoop(() =>
        {
            popup!.BuyButtonBasePremium!.OnClick.Invoke();
            return 0;
        });
        // The closing takes some frames after the press, so the popup is looked for only after 60
        // of them.
        _scene.Runner.Frames(60);

        Assert.False(Root.PopupController.IsPopupOpenedOfType<AdventurePremiumPassPopupProvider>());
    }

    // Work the game starts inside a frame: what it leaves running resumes on the loop, not on the test runner.
    private T OnLoop<T>(Func<T> start) => _scene.Runner.Loop.OnLoop(start);

    private void Enter()
    {
        // The entry is started on the loop and then driven frame by frame until it is done.
        // Completion alone does not mean success, so the active flag is checked too.
        var entry = OnLoop(Service.RunAdventureModeAsync);
        try
        {
            _scene.RunUntil(() => entry.IsCompleted, 600);
            Assert.True(Service.IsAdventureModeActive, string.Join("\n", _scene.Errors.Select(m => m.Text + " " + m.Exception)));
        }
        catch (TimeoutException)
        {
            // A timeout by itself says nothing about its cause, so it is turned into a failure
            // that lists the errors logged by the game.
            Assert.Fail(string.Join("\n", _scene.Errors.Select(m => m.Text + " " + m.Exception)));
        }
        _scene.Runner.Frames(3);
    }
}
