using Runtime.Data.Config;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Input;
using Engine.Logging;
using Engine.World;
using R3;
using Runtime.Adventure;
using Runtime.Adventure.Data;
using Runtime.Common;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.Installer.Adventure_;
using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Runtime.UI.Window.GameHud;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Support;

namespace Tests.Runtime.Adventure;

/// <summary>The game scene reloading under the adventure mode, while a claim on its map runs.</summary>
[Collection(ProcessWideMeasurements.Name)]
public sealed class AdventureSceneReloadTests : IDisposable
{
    private readonly ReloadGame _game;
    private readonly AnalyticsLog _analyticsLog;

    public AdventureSceneReloadTests()
    {
        ForgetSavedMap();
        // Tracked from the start: a reload may or may not build the app-level records' subscriptions anew, and
        // ones made before tracking began would be missing from one count and not the other.
        ObservableTracker.EnableTracking = true;
        _game = new ReloadGame();
        _analyticsLog = new AnalyticsLog(() => Root.DizuravAnalyticsController.Controller);
    }

    private GameContext Root => _game.Scene;
    private AdventureService Service => Root.AdventureService!;

    public void Dispose()
    {
        _analyticsLog.Dispose();
        _game.Dispose();
        ObservableTracker.EnableTracking = false;
        ForgetSavedMap();
    }

    public static TheoryData<string, bool> Reloads => new()
    {
        { "restart", false },
        { "restart", true },
        { "event", true },
        { "whole game", false },
    };

    [Theory]
    [MemberData(nameof(Reloads))]
    public async Task A_reload_during_a_claim_ends_the_claim_and_the_mode_with_the_old_scene(string reload, bool rewardPopupOpen)
    {
        SaveMap();
        Enter();
        var old = Service;
        var root = old.Context!;
        var logic = root.AdventureLogicManager!;
        var environment = root.AdventureEnvironmentManager!;
        Tap(environment.EntityViews[1]["4_1"]);
        if (rewardPopupOpen) _game.Game.RunUntil(() => Root.PopupController!.IsPopupOpenedOfType<IAPRewardsPopupProvider>(), 600);
        else _game.Game.Runner.Frames(2);
        Assert.True(logic.IsEntityClaimInProgress.CurrentValue, "the tap started a claim");
        var claimsEnded = 0;
        using var ended = logic.IsEntityClaimInProgress.Where(static c => !c).Subscribe(_ => claimsEnded++);
        var exits = 0;
        using var exited = old.Exited.Subscribe(_ => exits++);
        _analyticsLog.Events.Clear();
        _game.Game.Logged.Clear();

        await _game.Run(reload switch
        {
            "restart" => r => r.ReloadWithEventId(EventsService.MainEventId, EventType.Main),
            "event" => r => r.ReloadWithEventId("Event55", EventType.Candy),
            _ => r => r.ReloadWholeGame(),
        });
        _game.Game.Runner.Seconds(2);

        Assert.Empty(_game.Game.Errors.Select(m => m.Text + " " + m.Exception));
        Assert.NotSame(old, Service);
        Assert.Equal(1, claimsEnded);
        Assert.False(old.IsAdventureModeActive);
        Assert.Null(old.Context);
        Assert.Null(old.LogicManager);
        Assert.Empty(environment.EntityViews);
        // The player never left the map: the scene went under it, so no exit is told.
        Assert.Equal(0, exits);
        Assert.DoesNotContain("adventure_close", _analyticsLog.Events);
        Assert.True(_game.Root.UserDataPersistenceTool!.IsSaveFunctionalActive, "saving is not left locked by the claim");

        // The new scene is the main game's, and the map opens again from it.
        Assert.True(Root.WindowController!.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var bottom) && bottom!.GameObject.ActiveSelf);
        Assert.False(Service.IsAdventureModeActive);
        Assert.False(Root.AdventureModeContainer!.AdventureRoot!.ActiveSelf);
        if (reload == "event") return;
        Enter();
        Assert.True(Root.WindowController.TryGetOpenedWindowOfType<AdventureHudComponentWindow>(out var hud) && hud!.GameObject.ActiveSelf);
        Tap(Service.EnvironmentManager!.EntityViews[1]["4_1"]);
        _game.Game.Runner.Frames(2);
        Assert.True(Service.LogicManager!.IsEntityClaimInProgress.CurrentValue, "a claim starts on the new map");
    }

    [Fact]
    public void The_scene_going_while_the_map_loads_ends_the_entry_quietly()
    {
        SaveMap();
        var entry = _game.Game.Runner.Loop.OnLoop(Service.RunAdventureModeAsync);
        Assert.False(entry.IsCompleted, "the entry waits for the saved map");

        _game.Game.OnLoop(Service.Dispose);
        _game.Game.RunUntil(() => entry.IsCompleted, 600);

        Assert.True(entry.IsCompletedSuccessfully);
        Assert.Empty(_game.Game.Errors.Select(m => m.Text + " " + m.Exception));
        Assert.False(Service.IsAdventureModeActive);
        Assert.Null(Service.Context);
        Assert.Null(AdventureContext.Instance);
    }

    [Fact]
    public async Task A_reload_under_the_mode_lets_the_old_scene_and_its_map_go()
    {
        SaveMap();
        // A trip in and out of the map, and a reload, fill the caches that first visits build.
        Enter();
        _game.Game.OnLoop(() => Service.ExitFromAdventureMode());
        _game.Game.Runner.Frames(3);
        await _game.Run(r => r.ReloadWithEventId(EventsService.MainEventId, EventType.Main));
        var before = Subscriptions();

        var (scene, map) = EnterAndClaim();
        await _game.Run(r => r.ReloadWithEventId(EventsService.MainEventId, EventType.Main));
        var after = Subscriptions();

        Assert.False(map.IsAlive, "the map's root is still reachable");
        Assert.False(scene.IsAlive, "the old game scene is still reachable");
        Assert.Equal(before, after);
    }

    // Kept out of the test's own frame, so nothing of the old scene stays on its stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference Scene, WeakReference Map) EnterAndClaim()
    {
        Enter();
        Tap(Service.EnvironmentManager!.EntityViews[1]["4_1"]);
        _game.Game.RunUntil(() => Root.PopupController!.IsPopupOpenedOfType<IAPRewardsPopupProvider>(), 600);
        return (new WeakReference(Root), new WeakReference(Service.Context));
    }

    // Live subscriptions after a full collection: what the tracker still lists is still reachable.
    private int Subscriptions()
    {
        _game.Game.Runner.Seconds(2);
        _game.Game.Logged.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var count = 0;
        ObservableTracker.ForEachActiveTask(_ => count++);
        return count;
    }

    private static void ForgetSavedMap()
    {
        var path = UserDataToolExtensions.FilePathOf(new AdventureLevelData());
        if (File.Exists(path)) File.Delete(path);
    }

    // Three zones, the first open, on a field of 20 × 60 cells, and compasses to dig with.
    private void SaveMap()
    {
        var level = AdventureWorld.Map(3);
        level.FieldSize = new Int2(20, 60);
        var path = UserDataToolExtensions.FilePathOf(level);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, AdventureWorld.Serialize(level));
        _game.Root.GlobalUserDataContainer!.CompassResource.ReadWrite.Value = 5;
    }

    private void Enter()
    {
        var entry = _game.Game.Runner.Loop.OnLoop(Service.RunAdventureModeAsync);
        _game.Game.RunUntil(() => entry.IsCompleted, 600);
        Assert.True(Service.IsAdventureModeActive, string.Join("\n", _game.Game.Errors.Select(m => m.Text + " " + m.Exception)));
        _game.Game.Runner.Frames(3);
    }

    // A press and a release on the screen point of the entity, as the input listener hands them on.
    private void Tap(ResourceInStoneVisual view)
    {
        var camera = Root.WorldCamera!.Camera;
        var screen = camera.WorldToScreenPoint(view.Transform.Position);
        var at = new Vector2(screen.X, screen.Y);
        var events = Root.UIProvider!.InputEventsListener.InputEvents;
        _game.Game.OnLoop(() =>
        {
            events.OnPointerDown(new WorldPointerEvent(PointerEventKind.Down, at, Vector2.Zero, at, default, camera));
            events.OnPointerUp(new WorldPointerEvent(PointerEventKind.Up, at, Vector2.Zero, at, default, camera));
        });
    }
}
