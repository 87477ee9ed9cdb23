/*
 * Drives the portal completion sequence from activation to its end on a PortalScene, and checks
 * blackout holds, click state, saved level and popup order on the way. A test calls
 * OnPortalActivation, pumps frames with Until up to a popup or flag that marks a known point,
 * asserts there, then closes the popup so the sequence can continue. The scene is built on first
 * use, so a test that needs a special one must assign _scene before it reads Scene. The two
 * recording doubles replace the interludes and note the state they see when called.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.World;
using Engine.World.CameraRig;
using R3;
using Runtime.Camera_.Animations.Cutscene;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.View;
using Runtime.Meta.Bulldozer;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Surprise;
using Runtime.UI.Popup.Unlock;
using Tests.Support;
using Runtime.Field_.Implementors.World;

namespace Tests.Runtime.Field_.Logic;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because building a
/// scene makes its loop the current one.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class PortalActivationLogicTests : IDisposable
{
    private readonly LogCapture _log = new();
    private PortalScene? _scene;

    /// <summary>
    /// Builds the default scene on first read and keeps it. Reading this before assigning _scene
    /// would build a scene that nobody disposes.
    /// </summary>
    private PortalScene Scene => _scene ??= new PortalScene();

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards. The scene goes first,
    /// so log capture is still in place during its teardown.
    /// </summary>
    public void Dispose()
    {
        _scene?.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Returns a new one-cell portal on each call and does not add it to the field, so a test that
    /// wants to recognise it later must keep the reference.
    /// </summary>
    private static Portal Portal() => new() { GridPosition = new Int2(5, 20), Cells = [new Int2(5, 20)] };

    [Fact]
    public void Completing_level_0_runs_to_its_end_and_loads_the_next_level_behind_a_black_screen()
    {
        var activated = new List<Portal>();
        var shownLevels = new List<int>();
        var afterRewards = 0;
        Scene.Logic.PortalActivatedStream.Subscribe(activated.Add);
        Scene.Logic.NewLevelShowedStream.Subscribe(shownLevels.Add);
        Scene.Logic.AfterRewardsStream.Subscribe(_ => afterRewards++);
        var portal = Portal();

        Scene.Logic.OnPortalActivation(portal);
        // The second call arrives while the first run is still active and has to be dropped: the
        // stream holds one portal, not two.
        Scene.Logic.OnPortalActivation(portal);

        Assert.Same(portal, Assert.Single(activated));
        Assert.True(Scene.Logic.IsActivationLogicActive.CurrentValue);
        Assert.False(Scene.Clicks.IsEnabled);

        Scene.Until(() => Scene.Popups.IsPopupOpenedOfType<ChestOpenPopupProvider>());
        // After the first level there is no unlock popup: the chest popup lifts the black screen.
        Assert.Equal(["ChestOpenPopupProvider"], Scene.Shown);
        Scene.Frames(2);
        Assert.Equal((0, false, Scene.RestingAlpha), (Scene.Blackout.BlockersCount, Scene.Blackout.IsLevel, Scene.Blackout.Alpha));
        Assert.True(Scene.Clicks.IsEnabled);
        // The save and the load of level 1 are finished while the chest popup is still open, but
        // NewLevelShowedStream stays silent until that popup closes.
        Assert.Equal(1, Scene.SavedLevel);
        Assert.True(Scene.Level.Manager.IsLevelLoaded.CurrentValue);
        Assert.Empty(shownLevels);

        Scene.CloseOpen<ChestOpenPopupProvider>();
        Scene.Until(() => !Scene.Logic.IsActivationLogicActive.CurrentValue);

        Assert.Equal(1, afterRewards);
        Assert.Equal([1], shownLevels);
        Assert.Equal(0, Scene.Blackout.BlockersCount);
        Assert.False(Scene.Level.World.User.Persistent.ReadOnly.ForceNextLevelLoading);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Completing_level_1_shows_the_unlock_popup_first_and_it_lifts_the_black_screen()
    {
        Scene.Level.Complete(Scene.Level.Manager.StartLevel(1));
        // A hold owned by the test exposes a release too many: the count must return to 1, and 0
        // would mean the sequence removed a blocker it had not added.
        Scene.Blackout.Register();

        Scene.Logic.OnPortalActivation(Portal());
        Scene.Until(() => Scene.Popups.IsPopupOpenedOfType<UnlockPopupProvider>());
        // The black screen is lifted while the popup is up; the test's own hold stays.
        Scene.Until(() => Scene.Blackout.BlockersCount == 1);

        Assert.True(Scene.Popups.IsPopupOpenedOfType<UnlockPopupProvider>());
        // The test's remaining hold does not paint the overlay black: the opacity is at rest
        // although one blocker is still counted.
        Assert.Equal(Scene.RestingAlpha, Scene.Blackout.Alpha);
        Assert.Equal(2, Scene.SavedLevel);

        Scene.CloseOpen<UnlockPopupProvider>();
        Scene.Until(() => Scene.Popups.IsPopupOpenedOfType<ChestOpenPopupProvider>());
        Scene.CloseOpen<ChestOpenPopupProvider>();
        Scene.Until(() => !Scene.Logic.IsActivationLogicActive.CurrentValue);

        Assert.Equal(["UnlockPopupProvider", "ChestOpenPopupProvider"], Scene.Shown);
        Assert.Equal(1, Scene.Blackout.BlockersCount);
    }

    [Fact]
    public void An_error_after_the_black_screen_clears_the_flag_and_removes_its_blocker_once()
    {
        // Without the unlock popup's template the completion of level 1 fails when it shows that popup.
        _scene = new PortalScene(registerUnlockPopup: false);
        Scene.Level.Complete(Scene.Level.Manager.StartLevel(1));
        Scene.Blackout.Register();
        var afterRewards = 0;
        Scene.Logic.AfterRewardsStream.Subscribe(_ => afterRewards++);

        Scene.Logic.OnPortalActivation(Portal());
        // No popup will open on this path, so the wait is on the activity flag, which has to be
        // cleared on failure too or the portal would stay locked.
        Scene.Until(() => !Scene.Logic.IsActivationLogicActive.CurrentValue);

        Assert.Equal((1, false, Scene.RestingAlpha), (Scene.Blackout.BlockersCount, Scene.Blackout.IsLevel, Scene.Blackout.Alpha));
        Assert.True(Scene.Clicks.IsEnabled);
        // The failure comes after the save and before the rewards end: the level is already 2,
        // while AfterRewardsStream has not fired.
        Assert.Equal(0, afterRewards);
        Assert.Equal(2, Scene.SavedLevel);

        // A chest popup opening later finds the black screen lifted already.
        Scene.Popups.ShowPopupOfType<ChestOpenPopupProvider>();
        // Five frames give a second release time to happen. It would take the test's own hold away
        // and leave 0.
        Scene.Frames(5);
        Assert.Equal(1, Scene.Blackout.BlockersCount);

        Scene.CloseOpen<ChestOpenPopupProvider>();
        // A failed run must not block the next one, so a new activation is accepted and raises the
        // flag again.
        Scene.Logic.OnPortalActivation(Portal());
        Assert.True(Scene.Logic.IsActivationLogicActive.CurrentValue);
    }

    [Fact]
    public void The_bulldozer_interlude_shows_the_chest_and_the_new_level_lifts_the_black_screen()
    {
        var bulldozer = new RecordingBulldozer();
        _scene = new PortalScene(bulldozer: bulldozer);
        // The scene takes the bulldozer in its constructor, so the reference back can only be set
        // afterwards. It must be there before StartGame reads it.
        bulldozer.Scene = Scene;

        Scene.Logic.OnPortalActivation(Portal());
        // The double's task is still pending here, so the sequence is parked inside the interlude
        // and its intermediate state can be checked.
        Scene.Until(() => bulldozer.Started);
        Assert.True(bulldozer.ForceNextLevelLoadingDuringGame);
        Assert.False(bulldozer.CameraOnDuringGame);
        Assert.False(Scene.Level.Manager.IsLevelLoaded.CurrentValue);

        bulldozer.Finish();
        Scene.Until(() => Scene.Popups.IsPopupOpenedOfType<ChestOpenPopupProvider>());
        Scene.CloseOpen<ChestOpenPopupProvider>();
        Scene.Until(() => !Scene.Logic.IsActivationLogicActive.CurrentValue);

        Assert.Equal(["ChestOpenPopupProvider"], Scene.Shown);
        Assert.Equal((0, Scene.RestingAlpha), (Scene.Blackout.BlockersCount, Scene.Blackout.Alpha));
        Assert.True(Scene.Camera.IsEnabled);
        Assert.False(Scene.Level.World.User.Persistent.ReadOnly.ForceNextLevelLoading);
        Assert.Equal(1, Scene.SavedLevel);
    }

    [Fact]
    public void A_portal_with_a_view_plays_its_cut_scene_before_the_completion_and_the_workers_celebrate()
    {
        var scene = Scene; // its loop is current from here on, so the views below live in it
        var portal = Portal();
        var cameraObject = new GameObject("Camera");
        var brain = cameraObject.AddComponent<CameraRigBrain>();
        var rig = new GameObject("Rig");
        // The track runs 20 units along Z at constant height, so the camera's Z shows directly how
        // far the flight has come.
        var dolly = rig.AddComponent(new CameraDollyTrack
        {
            Path = new CameraPath([new Vector3(0, 10, 0), new Vector3(0, 10, 20)], 1f),
            Follower = Transform.Of(cameraObject),
        });
        // Both keyframes have the slope 1/4.3, which is the rise over the run, so the curve is a
        // straight line: after t seconds the camera should be near Z = 20 × t / 4.3.
        var cutscene = cameraObject.AddComponent(new CutsceneView
        {
            Brain = brain,
            VirtualCamera = rig.AddComponent(new VirtualCamera { Body = dolly }),
            // From the track's start to its end over the whole flight.
            AnimationCurve = new AnimationCurve(new Keyframe(0f, 0f, 1f / 4.3f, 1f / 4.3f), new Keyframe(4.3f, 1f, 1f / 4.3f, 1f / 4.3f)),
        });
        // Registering this view is what brings the cut scene into the sequence. It has to happen
        // before activation.
        Scene.Views.Register(portal, new PortalEntityWorldView { CutsceneView = cutscene });
        var workerEntity = new Worker { GridPosition = new Int2(4, 4), Cells = [new Int2(4, 4)] };
        Scene.Level.Field.AddToField(workerEntity);
        var workerView = new GameObject("Worker").AddComponent<CharacterView>();
        Scene.Views.Register(workerEntity, workerView);

        Scene.Logic.OnPortalActivation(portal);

        // No frame has run since the call, so the celebration, the blocker and the brain's update
        // mode are all set synchronously by OnPortalActivation.
        Assert.True(workerView.IsPlayingWin);
        Assert.Equal(1, Scene.Blackout.BlockersCount);
        Assert.Equal(CameraRigUpdateMode.SmartUpdate, brain.UpdateMode);
        // Half of the 4.3 s flight.
        Scene.Frames(129);
        // At 60 frames a second 129 frames are 2.15 s, which puts the camera near Z = 10. The
        // level is still unsaved, as completion waits for the flight to end.
        Assert.Equal(0, Scene.SavedLevel);
        Assert.InRange(Transform.Of(cameraObject).Position.Z, 5f, 15f);

        Scene.Until(() => Scene.Popups.IsPopupOpenedOfType<ChestOpenPopupProvider>());
        Assert.Equal(new Vector3(0, 10, 20), Transform.Of(cameraObject).Position);
        Assert.Equal(CameraRigUpdateMode.ManualUpdate, brain.UpdateMode);
        Assert.Equal(1, scene.SavedLevel);
    }

    [Fact]
    public void The_surprise_interlude_saves_the_forced_next_level_while_it_runs_and_shows_the_next_level()
    {
        var surprise = new RecordingSurprise(Scene);
        // The swap must precede activation, so that the sequence is given the recording controller
        // when it asks for one.
        Scene.Controllers.Replace<SurprisePopupController>(() => surprise);
        Scene.Level.World.User.Level.ReadWrite.LevelState!.WasSurpriseActivedOnLevelStart = true;

        Scene.Logic.OnPortalActivation(Portal());
        Scene.Until(() => Scene.Popups.IsPopupOpenedOfType<ChestOpenPopupProvider>());
        Scene.CloseOpen<ChestOpenPopupProvider>();
        Scene.Until(() => !Scene.Logic.IsActivationLogicActive.CurrentValue);

        // The order counts as well as the flag: Open comes before Show, Show receives the number
        // of the next level, and both see the forced load switched on.
        Assert.Equal([("open", true), ("show 1", true)], surprise.Calls);
        Assert.False(Scene.Level.World.User.Persistent.ReadOnly.ForceNextLevelLoading);
    }

    /// <summary>
    /// Overriding both calls keeps their base bodies from running, which is what lets most base
    /// dependencies be null.
    /// </summary>
    private sealed class RecordingSurprise(PortalScene scene) : SurprisePopupController(null, scene.Popups, null, null, null, null, null, null)
    {
        public List<(string Call, bool Forced)> Calls { get; } = new();

        /// <summary>
        /// Read at the moment of each call, because the sequence has reset the flag by the time the
        /// test asserts.
        /// </summary>
        private bool Forced => scene.Level.World.User.Persistent.ReadOnly.ForceNextLevelLoading;

        public override Task Open()
        {
            Calls.Add(("open", Forced));
            return Task.CompletedTask;
        }

        public override Task Show(int levelNumber, IReadOnlyList<int> rewardIndexes, int totalPoints)
        {
            Calls.Add(("show " + levelNumber, Forced));
            return Task.CompletedTask;
        }
    }

    private sealed class RecordingBulldozer : BulldozerService
    {
        /// <summary>
        /// Null until StartGame is called. Started is derived from it.
        /// </summary>
        private TaskCompletionSource? _game;

        public PortalScene? Scene { get; set; }
        public bool Started => _game != null;
        public bool ForceNextLevelLoadingDuringGame { get; private set; }
        /// <summary>
        /// Starts as true, so a false value proves that StartGame ran and found the camera off.
        /// </summary>
        public bool CameraOnDuringGame { get; private set; } = true;

        public override bool IsAvailable => true;

        /// <summary>
        /// Takes a snapshot of the flag and the camera, then returns a task that stays pending
        /// until Finish. It does not invoke onLoadingComplete.
        /// </summary>
        public override Task StartGame(int level, Action onLoadingComplete)
        {
            ForceNextLevelLoadingDuringGame = Scene!.Level.World.User.Persistent.ReadOnly.ForceNextLevelLoading;
            CameraOnDuringGame = Scene.Camera.IsEnabled;
            _game = new TaskCompletionSource();
            return _game.Task;
        }

        /// <summary>
        /// Lets the waiting sequence resume. Call it once, after StartGame: SetResult throws on a
        /// task that is already completed.
        /// </summary>
        public void Finish() => _game!.SetResult();
    }
}
