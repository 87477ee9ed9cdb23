/*
 * Takes a started game into the adventure mode and out again, and checks what the mode changes and
 * what it must restore. The constructor starts the game and keeps its context in Root. A test then
 * saves a map, calls Enter, acts through taps and button clicks, and runs the scene until a
 * condition holds. Clicks and taps go through OnLoop, so the work they start resumes on the game's
 * loop. Service.Context is null outside the mode, so anything needed from it after an exit has to
 * be fetched beforehand.
 */
using Runtime.Installer.Adventure_;
using Runtime.Data.Config.AdventureConfigs;
using System.Numerics;
using Engine.Device;
using Engine.Input;
using Engine.Logging;
using Engine.World;
using R3;
using Runtime.Adventure;
using Runtime.Adventure.Data;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Common;
using Runtime.Data.User.Persistence;
using Runtime.Field_;
using Runtime.Installer.Game;
using Runtime.UI.Window;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.MiniGame;
using Runtime.UI.Window.ResourceView;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Adventure;

/// <summary>
/// The adventure mode as the player goes in and out of it from a started game scene, over a saved map of
/// three zones on a field of 20 × 60 cells (gates on rows 0, 4 and 8; entities on rows 1 to 11).
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class AdventureModeInGameTests : IDisposable
{
    /// <summary>
    /// The gate of zone 2, on row 4. Map opens zones 1 and 2, so the camera should start here
    /// unless the map is finished.
    /// </summary>
    private static readonly Int2 LastOpenGate = new(5, 4);
    /// <summary>
    /// Row 13 lies beyond the last entities on row 11; a finished map starts here.
    /// </summary>
    private static readonly Int2 BonusCell = new(5, 13);

    private readonly StartupHarness _scene;
    private readonly AnalyticsLog _analyticsLog;

    /// <summary>
    /// The leftover map is deleted before the game starts, so that the game cannot pick it up. The
    /// analytics log gets a function instead of the controller, so it looks the controller up
    /// through Root when it needs it, and Root has to be set by then.
    /// </summary>
    public AdventureModeInGameTests()
    {
        ForgetSavedMap();
        _scene = new StartupHarness();
        _scene.RunUntilGameStarted(3_000);
        Root = _scene.Game!;
        _analyticsLog = new AnalyticsLog(() => Root.DizuravAnalyticsController.Controller);
    }

    private GameContext Root { get; }
    private AdventureService Service => Root.AdventureService!;
    /// <summary>
    /// This is the writable side of the player's progress, so a test can put passes in place before
    /// the map is entered.
    /// </summary>
    private AdventureProgressData Progress => Root.IAdventureProgressProvider!.AdventureProgress.ReadWrite;

    /// <summary>
    /// The map file is deleted after the scene is gone, because a game still running could write it
    /// again.
    /// </summary>
    public void Dispose()
    {
        _analyticsLog.Dispose();
        _scene.Dispose();
        ForgetSavedMap();
    }


    /// <summary>
    /// The empty level object serves only to work out the file path. A missing file is no error.
    /// </summary>
    private static void ForgetSavedMap()
    {
        var path = UserDataToolExtensions.FilePathOf(new AdventureLevelData());
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>
    /// The game is already running at this point, and the mode reads the map when it is entered, so
    /// this has to come before Enter. The folder may not exist yet, hence the CreateDirectory.
    /// </summary>
    private static void SaveMap(AdventureLevelData level)
    {
        var path = UserDataToolExtensions.FilePathOf(level);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, AdventureWorld.Serialize(level));
    }

    // Zones 1 and 2 open, or every zone open and every entity claimed.
    private static AdventureLevelData Map(bool finished = false)
    {
        var level = AdventureWorld.Map(3);
        level.FieldSize = new Int2(20, 60);
        level.ZoneGates[2].State = AdventureEntityState.Unlocked;
        if (!finished) return level;
        foreach (var gate in level.ZoneGates.Values) gate.State = AdventureEntityState.Unlocked;
        foreach (var entity in level.GetAllZoneEntities()) entity.State = AdventureEntityState.Claimed;
        return level;
    }

    // Every open window of the controller, in the order it lists them.
    private List<BaseWindow> OpenWindows()
    {
        // The window types are known only at run time, so the generic method is looked up by name
        // and closed over each type. The lookup by name works only as long as the method has no
        // overloads.
        var find = typeof(WindowController).GetMethod(nameof(WindowController.TryGetOpenedWindowOfType))!;
        var windows = new List<BaseWindow>();
        foreach (var type in Root.WindowController!.OpenWindows.ToList())
        {
            // Invoke writes the out parameter back into this array, so the window is read from
            // args[0] once the call has returned true.
            var args = new object?[] { null };
            if ((bool)find.MakeGenericMethod(type).Invoke(Root.WindowController, args)!) windows.Add((BaseWindow)args[0]!);
        }
        return windows;
    }

    /// <summary>
    /// Asks the game's own camera controller for the scroll position that belongs to a cell, so no
    /// offset is hard-coded in the tests.
    /// </summary>
    private float OffsetAt(Int2 cell) => Root.CameraController!.GetCameraOffsetForGridPosition(cell);

    /// <summary>
    /// The theory compares these strings literally to choose its set-up, so a text changed here has
    /// to be changed there too.
    /// </summary>
    public static TheoryData<string> Entries => new() { "pass on sale", "pass bought", "bonus stage" };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Entry_covers_the_field_with_the_loading_screen_and_opens_the_map_where_the_player_left_it(string entry)
    {
        SaveMap(Map(finished: entry == "bonus stage"));
        // The offer is the last open zone's pass; bought passes of every open zone leave nothing on sale.
        if (entry != "pass on sale")
            for (var zone = 1; zone <= 3; zone++) Progress.BoughtPremiumsInfo[zone] = new AdventurePremiumPassData { Id = "adventure_pass_" + zone, Zone = zone };
        if (entry == "bonus stage") Progress.BonusRewardsData.InitialCompassesCount = 0;
        // Taken before entry and kept, so the same window objects can be checked during and after
        // the switch.
        var mainWindows = OpenWindows();
        Assert.Contains(mainWindows, w => w is BottomHudComponentWindow);
        Assert.All(mainWindows, w => Assert.True(w.GameObject.ActiveSelf, w.GetType().Name));
        // The moment the map's start records the first visit, the player still looks at the loading screen.
        var duringStart = new List<string>();
        // A reactive property hands its current value to a new subscriber at once. Skip(1) drops
        // that one, so the callback runs only on a real change.
        using var shown = Progress.AdventureShown.Skip(1).Subscribe(_ =>
        {
            if (Root.LoadingScreenController!.Window is { GameObject.ActiveSelf: true }) duringStart.Add("loading screen");
            if (!Root.EntityClickService!.IsEnabled && !Root.EntityDragService!.IsEnabled) duringStart.Add("field input off");
            // "is" binds tighter than "==", so the condition reads: a window is active exactly
            // when it is the resource bar.
            if (mainWindows.All(w => w is MainResourcesWindowProvider == w.GameObject.ActiveSelf)) duringStart.Add("only the resource bar");
        });
        // Drops what the game logged while starting, so the check at the end sees only this entry.
        _analyticsLog.Events.Clear();

        Enter();

        // Each text must appear once, which also shows that the first visit is recorded a single
        // time during the entry.
        Assert.Equal(["loading screen", "field input off", "only the resource bar"], duringStart);
        Assert.Null(Root.LoadingScreenController!.Window);
        Assert.True(Progress.AdventureShown.Value);
        Assert.True(Root.WindowController!.TryGetOpenedWindowOfType<AdventureHudComponentWindow>(out var hud) && hud!.GameObject.ActiveSelf);
        Assert.All(mainWindows, w => Assert.Equal(w is MainResourcesWindowProvider, w.GameObject.ActiveSelf));
        // The world the camera moves in is 11 wide although the map's field is 20; the height of
        // 60 is the same in both.
        Assert.Equal(new Vector2(11f, 60f), Root.WorldSizeProvider!.Size);
        Assert.Equal(new Int2(20, 60), Service.WorldSize);

        Assert.Equal(Root.WorldCamera!.AdventureViewedGridSize, Root.WorldCamera.ViewedGridSize);
        // A guard for the next check: if both cells gave the same offset, starting at the wrong
        // one would go unseen.
        Assert.True(OffsetAt(LastOpenGate) != OffsetAt(BonusCell), "the two starts must be told apart");
        Assert.Equal(OffsetAt(entry == "bonus stage" ? BonusCell : LastOpenGate), Root.CameraScroll!.VerticalNormalizedOffset, 4);
        // The field's own camera moves (a level set-up step left for a later frame, a banner change) leave the map alone.
        Root.CameraController!.OnLevelLoaded();
        Assert.Equal(OffsetAt(entry == "bonus stage" ? BonusCell : LastOpenGate), Root.CameraScroll.VerticalNormalizedOffset, 4);

        // Skips to the opening event, so that offers logged earlier do not count, and keeps only
        // the two kinds of event compared below.
        var opening = _analyticsLog.Events.SkipWhile(e => e != "adventure_open").Where(e => e is "adventure_open" or "offer_get").ToList();
        // A pass on sale is logged as an offer twice after the opening. With passes bought for all
        // three zones no offer may follow.
        Assert.Equal(entry == "pass on sale" ? ["adventure_open", "offer_get", "offer_get"] : ["adventure_open"], opening);
    }

    [Fact]
    public void Exit_waits_for_a_running_claim_and_then_puts_the_field_back_as_it_was()
    {
        SaveMap(Map());
        Root.GlobalUserDataContainer!.CompassResource.ReadWrite.Value = 5;
        var exits = 0;
        var inputAtExit = "";
        // Read as the exit ends: the first tutorial, back on after the map, may lock field input of its own later.
        using var _ = Service.Exited.Subscribe(_ =>
        {
            exits++;
            inputAtExit = $"click {Root.EntityClickService!.IsEnabled}, drag {Root.EntityDragService!.IsEnabled}";
        });
        // The size and the windows are noted before entry, as the values the exit has to bring
        // back.
        var fieldSize = Root.WorldSizeProvider!.Size;
        var mainWindows = OpenWindows();
        Enter();
        var hud = Hud();
        // The context is null once the mode has been left, so the managers are fetched now for the
        // checks after the exit.
        var root = Service.Context!;
        var environment = root.AdventureEnvironmentManager!;
        var logic = root.AdventureLogicManager!;

        Tap(environment.EntityViews[1]["4_1"]);
        // Two frames are enough for the claim to start but leave it waiting for the player.
        _scene.Runner.Frames(2);
        Assert.True(logic.IsEntityClaimInProgress.CurrentValue, "the tap started a claim");
        Assert.False(hud.ExitButton!.Interactable);
        // The event is raised directly even though the button is not interactable, so the mode
        // itself has to hold out until the claim is over.
        OnLoop(() => hud.ExitButton!.OnClick.Invoke());
        _scene.Runner.Frames(3);
        Assert.True(Service.IsAdventureModeActive);
        Assert.False(hud.IsClosed);
        Assert.Equal(0, exits);

        // The player takes the dug reward from its popup; the claim ends with it.
        _scene.RunUntil(() => Root.PopupController!.IsPopupOpenedOfType<global::Runtime.UI.Popup.IAPRewardsPopupProvider>(), 600);
        Assert.True(Root.PopupController!.TryGetPopupOfType<global::Runtime.UI.Popup.IAPRewardsPopupProvider>(out var reward));
        OnLoop(() => reward!.CloseButton!.OnClick.Invoke());
        _scene.RunUntil(() => !logic.IsEntityClaimInProgress.CurrentValue, 600);
        Assert.Equal(AdventureEntityState.Claimed, Service.LevelController!.LevelData.ZoneEntities[1]["4_1"].State);
        // Cleared so that the closing event found below must come from this second press.
        _analyticsLog.Events.Clear();
        OnLoop(() => hud.ExitButton!.OnClick.Invoke());
        _scene.RunUntil(() => !Root.WindowController!.IsWindowOpenedOfType<AdventureHudComponentWindow>(), 600);

        Assert.False(Service.IsAdventureModeActive);
        Assert.Equal(1, exits);
        Assert.Contains("adventure_close", _analyticsLog.Events);
        Assert.Null(Service.Context);
        Assert.Null(Root.LoadingScreenController!.Window);
        // Both field inputs were switched off for the map and have to be on again by the time
        // Exited fires.
        Assert.Equal("click True, drag True", inputAtExit);
        Assert.Equal(fieldSize, Root.WorldSizeProvider.Size);
        Assert.All(mainWindows, w => Assert.True(w.GameObject.ActiveSelf, w.GetType().Name));
        Assert.Equal(Root.WorldCamera!.MainViewedGridSize, Root.WorldCamera.ViewedGridSize);
        // The field's camera ends at the smithy's cell, not where the map was last scrolled to.
        Assert.Equal(OffsetAt(Smithy()), Root.CameraScroll!.VerticalNormalizedOffset, 4);
        // The kept manager must have let go of its views, although this test still holds a
        // reference to it.
        Assert.Empty(environment.EntityViews);
    }

    /// <summary>
    /// With true the disk has room again before the claim starts; with false it stays full until
    /// the claim has ended.
    /// </summary>
    public static TheoryData<bool> RoomBeforeTheClaim => new() { true, false };

    [Theory]
    [MemberData(nameof(RoomBeforeTheClaim))]
    public void A_claim_after_a_save_met_a_full_disk_drops_nothing_that_save_held_back(bool roomBeforeTheClaim)
    {
        SaveMap(Map());
        Root.GlobalUserDataContainer!.CompassResource.ReadWrite.Value = 5;
        Enter();
        var logic = Service.Context!.AdventureLogicManager!;
        var tool = _scene.Root!.UserDataPersistenceTool!;
        // A record the claim itself does not change.
        var cones = _scene.Root.UserDataContainer!.ConeResource;
        // The path is worked out once here, because the file is read both during the fault and
        // after it.
        var file = UserDataToolExtensions.FilePathOf(cones.ReadWrite);
        // An unusual number that can be searched for as plain text in the save file.
        OnLoop(() => cones.ReadWrite.Value = 424242);

        // From here until it is disposed, writes under the test's save folder fail as they would
        // on a full disk.
        var full = StorageFaults.FullAt(Tests.Runtime.Data.TestSaveRoot.Path_);
        try
        {
            OnLoop(() => _scene.Root.UserDataContainer.ForceSave());
            // The forced save must have run into the fault; otherwise nothing is held back and the
            // rest proves nothing.
            Assert.True(tool.IsPausedByFullDisk);
            if (roomBeforeTheClaim) full.Dispose();

            Tap(Service.Context.AdventureEnvironmentManager!.EntityViews[1]["4_1"]);
            _scene.RunUntil(() => Root.PopupController!.IsPopupOpenedOfType<global::Runtime.UI.Popup.IAPRewardsPopupProvider>(), 600);
            Assert.True(Root.PopupController!.TryGetPopupOfType<global::Runtime.UI.Popup.IAPRewardsPopupProvider>(out var reward));
            OnLoop(() => reward!.CloseButton!.OnClick.Invoke());
            _scene.RunUntil(() => !logic.IsEntityClaimInProgress.CurrentValue, 600);
            Assert.Equal(AdventureEntityState.Claimed, Service.LevelController!.LevelData.ZoneEntities[1]["4_1"].State);
            if (!roomBeforeTheClaim)
            {
                // The claim has ended with the disk still full, so the value cannot have reached
                // the file yet.
                Assert.DoesNotContain("424242", File.ReadAllText(file));
                full.Dispose();
                // The save tick takes writes again once the pause is over.
                _scene.Runner.Seconds(5 * (UserDataSaverTimer.SleepTicks + 2));
            }
        }
        finally
        {
            // Also runs when an assertion above fails, so the fault does not spill over into other
            // tests. On the normal path this is a second Dispose.
            full.Dispose();
        }

        // The claim turns saving off and on again itself, and that must not lose a write that was
        // pending before it. With room from the start, the value has to be on disk without any
        // extra waiting.
        Assert.Contains("\"value\":424242", File.ReadAllText(file));
    }

    /// <summary>
    /// With true the window closes while the claim still waits for its reward; with false the claim
    /// ends underneath the open window.
    /// </summary>
    public static TheoryData<bool> WindowClosedBeforeTheClaimEnds => new() { true, false };

    [Theory]
    [MemberData(nameof(WindowClosedBeforeTheClaimEnds))]
    public void A_window_opened_during_a_claim_gives_the_map_its_hud_back_once_it_closes(bool closedBeforeTheClaimEnds)
    {
        SaveMap(Map());
        Root.GlobalUserDataContainer!.CompassResource.ReadWrite.Value = 5;
        var mainWindows = OpenWindows();
        Enter();
        // Kept for comparison, since the HUD found at the end has to be a different object.
        var firstHud = Hud();
        var logic = Service.Context!.AdventureLogicManager!;
        Tap(Service.EnvironmentManager!.EntityViews[1]["4_1"]);
        _scene.RunUntil(() => Root.PopupController!.IsPopupOpenedOfType<global::Runtime.UI.Popup.IAPRewardsPopupProvider>(), 600);

        // A window comes up over the reward popup while the claim waits for the player.
        OnLoop(() => Root.WindowController!.ShowWindowOfType<MiniGameWindowProvider>());
        _scene.Runner.Seconds(1);
        Assert.True(Root.WindowController!.TryGetOpenedWindowOfType<MiniGameWindowProvider>(out var covering));
        Assert.True(Service.IsAdventureModeActive);
        // The window covers the map but must not end the claim or the mode.
        Assert.True(logic.IsEntityClaimInProgress.CurrentValue);
        Assert.True(covering!.GameObject.ActiveSelf);

        Assert.True(Root.PopupController!.TryGetPopupOfType<global::Runtime.UI.Popup.IAPRewardsPopupProvider>(out var reward));
        if (closedBeforeTheClaimEnds)
        {
            OnLoop(() => covering.Close());
            _scene.Runner.Seconds(1);
        }
        OnLoop(() => reward!.CloseButton!.OnClick.Invoke());
        _scene.RunUntil(() => !logic.IsEntityClaimInProgress.CurrentValue, 600);
        if (!closedBeforeTheClaimEnds)
        {
            Assert.True(covering.GameObject.ActiveSelf, "the window stays until the player closes it");
            OnLoop(() => covering.Close());
        }
        _scene.Runner.Seconds(1);

        Assert.True(Service.IsAdventureModeActive);
        var huds = OpenWindows().OfType<AdventureHudComponentWindow>().ToList();
        // Single catches both mistakes at once: no HUD coming back, and two being opened, one for
        // the window and one for the claim.
        var hud = Assert.Single(huds);
        Assert.True(hud.GameObject.ActiveSelf && !hud.IsClosed, "the map has its HUD again");
        Assert.True(hud.ExitButton!.Interactable);
        Assert.False(Root.WindowController!.IsWindowOpenedOfType<MiniGameWindowProvider>());
        Assert.All(mainWindows, w => Assert.Equal(w is MainResourcesWindowProvider, w.GameObject.ActiveSelf));
        // The HUD that came back is the mode's own: it follows the compasses and its exit leaves the mode.
        Assert.Same(hud, Service.Context!.AdventureUIManager!.HudWindow);
        // The HUD is built anew rather than shown again, so a reference taken before the window
        // opened is out of date.
        Assert.NotSame(firstHud, hud);
        OnLoop(() => Root.GlobalUserDataContainer!.CompassResource.ReadWrite.Value = 9);
        // Only the start is compared, as more text may follow the number. A HUD that was not
        // connected to the compasses would not show the 9.
        Assert.StartsWith("9", hud.CompassCounter!.LocalizedValue);

        OnLoop(() => hud.ExitButton!.OnClick.Invoke());
        _scene.RunUntil(() => !Root.WindowController!.IsWindowOpenedOfType<AdventureHudComponentWindow>(), 600);
        Assert.False(Service.IsAdventureModeActive);
        Assert.All(mainWindows, w => Assert.True(w.GameObject.ActiveSelf, w.GetType().Name));
    }

    [Fact]
    public void Clearing_every_window_while_one_covers_a_claim_brings_no_hud_back()
    {
        SaveMap(Map());
        Root.GlobalUserDataContainer!.CompassResource.ReadWrite.Value = 5;
        Enter();
        Tap(Service.EnvironmentManager!.EntityViews[1]["4_1"]);
        _scene.RunUntil(() => Root.PopupController!.IsPopupOpenedOfType<global::Runtime.UI.Popup.IAPRewardsPopupProvider>(), 600);
        OnLoop(() => Root.WindowController!.ShowWindowOfType<MiniGameWindowProvider>());
        // A few frames let the window come up over the claim before everything is cleared.
        _scene.Runner.Frames(3);

        // As a restart does before the scene is loaded again.
        var cleared = OnLoop(Root.WindowController!.ClearAll);
        _scene.RunUntil(() => cleared.IsCompleted, 600);
        // The closing of the covering window is what normally brings the HUD back, so a late
        // reopening gets a second in which to show itself.
        _scene.Runner.Seconds(1);

        Assert.Empty(Root.WindowController.OpenWindows);
    }

    [Fact]
    public void A_failure_after_the_hud_was_asked_for_leaves_the_main_game_as_it_was()
    {
        SaveMap(Map());
        var fieldSize = Root.WorldSizeProvider!.Size;
        var mainWindows = OpenWindows();
        // The camera's switch into the mode comes after the HUD was asked for: make it fail once.
        var failures = 0;
        // Throws only in the middle of an entry: the context exists, the mode is not active yet
        // and the camera already shows the map's grid. The exception goes back into the code that
        // moved the camera, and the counter limits it to one time.
        Action<float> fail = _ =>
        {
            var switching = Root.WorldCamera!.ViewedGridSize == Root.WorldCamera.AdventureViewedGridSize;
            if (Service.Context == null || Service.IsAdventureModeActive || !switching || failures > 0) return;
            failures++;
            throw new InvalidOperationException("camera rig lost");
        };
        Root.CameraScroll!.OffsetChanged += fail;
        try
        {
            var entry = OnLoop(Service.RunAdventureModeAsync);
            // Read as the entry ends: the first tutorial, back on after the map, may lock field input of its own later.
            var input = "";
            // Running synchronously, the continuation reads the input state as the task completes,
            // before later frames can change it.
            _ = entry.ContinueWith(_ => input = $"click {Root.EntityClickService!.IsEnabled}, drag {Root.EntityDragService!.IsEnabled}",
                TaskContinuationOptions.ExecuteSynchronously);
            _scene.RunUntil(() => entry.IsCompleted, 600);
            Assert.Equal("click True, drag True", input);
            _scene.Runner.Frames(30);
        }
        finally
        {
            // Taken off even if an assertion failed, so the camera can be moved freely afterwards.
            Root.CameraScroll.OffsetChanged -= fail;
        }

        // Shows that the planned failure was really reached; without it the checks below would say
        // nothing about recovery.
        Assert.Equal(1, failures);
        _scene.Runner.Seconds(1);
        Assert.False(Service.IsAdventureModeActive);
        Assert.Null(Service.Context);
        Assert.Null(Root.LoadingScreenController!.Window);
        Assert.Equal(fieldSize, Root.WorldSizeProvider!.Size);
        Assert.False(Root.WindowController!.IsWindowOpenedOfType<AdventureHudComponentWindow>(), "no adventure HUD over the main game");
        Assert.All(mainWindows, w => Assert.True(w.GameObject.ActiveSelf, w.GetType().Name));
        Assert.Equal(Root.WorldCamera!.MainViewedGridSize, Root.WorldCamera.ViewedGridSize);
        // The map's own root object must be hidden again, or it would stay visible together with
        // the field.
        Assert.False(Root.AdventureModeContainer!.AdventureRoot!.ActiveSelf);

        // The mode can be entered again at once.
        Enter();
        Assert.True(Root.WindowController.TryGetOpenedWindowOfType<AdventureHudComponentWindow>(out _));
    }

    [Fact]
    public void Placing_twenty_zone_bars_over_their_gates_allocates_nothing()
    {
        // Twenty-one zones, the first open: every later gate carries a bar.
        var level = AdventureWorld.Map(21);
        SaveMap(level);
        var zones = Root.GlobalConfigContainer!.AdventureZoneConfigs!;
        // Zones that already have a config keep it. A missing one borrows the look and name of
        // zone 1 and gets a requirement too high to be met here.
        for (var zone = 1; zone <= 21; zone++)
            if (!zones.ContainsKey(zone))
                zones[zone] = new AdventureZoneVisualConfig
                {
                    ZoneNumber = zone, VisualType = zones[1].VisualType, LocalizationKey = zones[1].LocalizationKey, ObstaclesCountRequirement = 1_000_000,
                };
        Enter();
        var environment = Service.EnvironmentManager!;
        // 21 zones less the open first one leave 20 bars.
        Assert.Equal(20, environment.ProgressBars.Count);
        var gate = environment.Gates[21];
        var bar = environment.ProgressBars[21];
        // Warm-up runs, so that one-time allocations of the first calls do not enter the
        // measurement.
        for (var i = 0; i < 100; i++) environment.UpdateUIPosition();

        // Over a thousand calls even one small object per call would show up, and the expected
        // number is exactly 0.
        Assert.Equal(0, global::Tests.Support.Allocations.Least(() =>
        {
            for (var i = 0; i < 1_000; i++) environment.UpdateUIPosition();
        }));

        // Each call puts every bar back over its gate.
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
        environment.UpdateUIPosition();
        // The bar was moved to zero just before, so it can match its gate only if this single call
        // placed it. The next line rules out a gate that happens to sit at zero.
        Assert.Equal(environment.GetViewPosition(gate.WorldPositionWithUiOffset), bar.RectTransform.AnchoredPosition);
        Assert.NotEqual(Vector2.Zero, bar.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_buy_press_closes_the_pass_popup_before_the_purchase_starts()
    {
        SaveMap(Map());
        Enter();
        // The cast is needed to reach the popup factory, which is not offered by the type of
        // Service.Context.
        OnLoop(() => ((AdventureContext)Service.Context!).AdventurePopupControllerFactory!.Construct<AdventurePremiumPassPopupController>()!.Show());
        _scene.RunUntil(() => Root.PopupController!.IsPopupOpenedOfType<AdventurePremiumPassPopupProvider>(), 600);
        Assert.True(Root.PopupController!.TryGetPopupOfType<AdventurePremiumPassPopupProvider>(out var popup));
        // Both streams write into one list, which makes their order comparable.
        var order = new List<string>();
        using var closed = popup!.CloseStream.Subscribe(_ => order.Add("popup closed"));
        using var bought = Root.QuillonIapManager!.PurchaseAttempted.Subscribe(_ => order.Add("purchase"));

        OnLoop(() => popup.BuyButtonBasePremium!.OnClick.Invoke());

        // No frame is run after the click, so the closing and the purchase attempt both have to
        // happen within the press, in this order.
        Assert.Equal(["popup closed", "purchase"], order);
    }

    /// <summary>
    /// Fails the test when no HUD is open, so callers can use the result without a null check.
    /// </summary>
    private AdventureHudComponentWindow Hud()
    {
        Assert.True(Root.WindowController!.TryGetOpenedWindowOfType<AdventureHudComponentWindow>(out var hud));
        return hud!;
    }

    /// <summary>
    /// Single throws unless the field has exactly one smithy.
    /// </summary>
    private Int2 Smithy() => Root.Field!.GetAll<global::Runtime.Entities.Shaft>().Single(s => s.Type == ShaftType.Smithy).GridPosition;

    /// <summary>
    /// Goes through the screen and the input events like a real touch, so the stone's collider and
    /// the camera have to be in order for the tap to arrive.
    /// </summary>
    private void Tap(ResourceInStoneVisual view) => RaiseTap(view.Transform.Position);

    // A press and a release on the screen point of a world point, as the input listener hands them on.
    private void RaiseTap(Vector3 world)
    {
        var camera = Root.WorldCamera!.Camera;
        var screen = camera.WorldToScreenPoint(world);
        var at = new Vector2(screen.X, screen.Y);
        var events = Root.UIProvider!.InputEventsListener.InputEvents;
        OnLoop(() =>
        {
            // Press and release share one point and a zero movement within one call, so they read
            // as a tap and not as a drag.
            events.OnPointerDown(new WorldPointerEvent(PointerEventKind.Down, at, Vector2.Zero, at, default, camera));
            events.OnPointerUp(new WorldPointerEvent(PointerEventKind.Up, at, Vector2.Zero, at, default, camera));
        });
    }

    // Work the game starts inside a frame: what it leaves running resumes on the loop, not on the test runner.
    private T OnLoop<T>(Func<T> start) => _scene.Runner.Loop.OnLoop(start);

    /// <summary>
    /// The returned 0 is what selects the generic overload. A lambda without a value would bind to
    /// this method again and recurse without end.
    /// </summary>
    private void OnLoop(Action start) => OnLoop(() =>
    {
        start();
        return 0;
    });

    /// <summary>
    /// Enters the mode and returns only when it is active. A timeout is turned into a failed
    /// assertion that lists the logged errors, which tell more than the timeout itself.
    /// </summary>
    private void Enter()
    {
        var entry = OnLoop(Service.RunAdventureModeAsync);
        try
        {
            _scene.RunUntil(() => entry.IsCompleted, 600);
            // A failed task also counts as completed, so the mode's own flag decides whether the
            // entry worked.
            Assert.True(Service.IsAdventureModeActive, string.Join("\n", _scene.Errors.Select(m => m.Text + " " + m.Exception)));
        }
        catch (TimeoutException)
        {
            Assert.Fail(string.Join("\n", _scene.Errors.Select(m => m.Text + " " + m.Exception)));
        }
        // Lets work left over from the entry run before the test goes on.
        _scene.Runner.Frames(3);
    }
}
