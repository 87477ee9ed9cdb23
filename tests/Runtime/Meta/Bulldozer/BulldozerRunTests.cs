/*
 * Plays complete bulldozer runs through BulldozerService with real windows, popups, scene loading
 * and physics; only the clock, the audio and the input are driven by the test. The constructor
 * wires these together, and StartGame returns a task that stays open until the scene is unloaded
 * again. A test advances frames with Until, Frames or Play, waits for the countdown popup to come
 * and go, steers, waits for the end popup and presses its button. The frames have to be pumped by
 * the test, so the run's task is polled and not awaited.
 */
using Runtime.Events;
using System.Numerics;
using Engine.Core;
using Engine.World;
using Engine.World.Dynamics;
using External.AudioSystem;
using R3;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Bulldozer;
using Runtime.Field_.View;
using Runtime.Installer.Game;
using Runtime.Meta.Bulldozer;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Tests.Runtime.Data.User;
using Tests.Runtime.UI;
using Tests.Support;

namespace Tests.Runtime.Meta.Bulldozer;

/// <summary>Whole runs through the window, popups and the "2.Bulldozer" scene, on the virtual clock.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BulldozerRunTests : IDisposable
{
    private readonly UiScene _ui = new([typeof(BulldozerWindow), typeof(TestWindow)], [typeof(BulldozerTimerPopup), typeof(BulldozerEndPopup)]);
    private readonly PlayerDataWorld _world = new();
    private readonly PopupController _popups;
    private readonly RecordingAudio _audio = new();
    private readonly BulldozerService _service;

    /// <summary>
    /// Plays the part of whatever window is open before a run, so a test can check that it is shown
    /// again afterwards.
    /// </summary>
    public sealed class TestWindow : BaseWindow;

    public BulldozerRunTests()
    {
        _ui.OnLoop();
        var loop = _ui.Runner.Loop;
        // The full name is needed: inside this class BulldozerScene means the property below, and
        // Runtime alone would resolve to the Tests.Runtime namespace.
        loop.Scenes.Register(Constants.SceneId.BulldozerName, 2, global::Runtime.Meta.Bulldozer.BulldozerScene.Build);
        BulldozerTemplates.Register(loop.Templates);
        _ui.Window<TestWindow>();
        _ui.Popup<BulldozerTimerPopup>(static () => BulldozerTimerPopup.Create().GameObject);
        _ui.Popup<BulldozerEndPopup>(static () => BulldozerEndPopup.Create().GameObject);
        var context = new GameContext();
        // The popup controller and the context need each other. The factory gets the context
        // first, and the controller is put into it on the next line, before a popup can be
        // created.
        _popups = new PopupController(_ui.Ui, _ui.Blocker, _ui.Addressables, new PopupControllerFactory(context));
        context.PopupController = _popups;
        AudioSystem.Instance = _audio;
        _service = new BulldozerService(_world.GlobalConfig, _popups, _ui.Windows, new PlatformSpawner(new global::Runtime.Field_.Field(), _ui.Addressables),
            _world.Global, _world.User, LoadedWorld.Current);
    }

    public void Dispose()
    {
        // AudioSystem.Instance is static and would outlive this test. The class's xUnit collection
        // keeps its tests from running in parallel with others that touch such process-wide state.
        AudioSystem.Instance = null;
        _popups.Dispose();
        _ui.Dispose();
        _world.Dispose();
    }

    private Scene? BulldozerScene => _ui.Runner.Loop.Scenes.GetLoadedScene(Constants.SceneId.BulldozerName);

    /// <summary>
    /// Player level 11 asks for track 12, which the config lacks. The failure must not leave the
    /// player in a half-open state: the scene does load, is unloaded again, and the earlier window
    /// is active by the time the task faults.
    /// </summary>
    [Fact]
    public void A_missing_track_fails_only_after_the_scene_is_unloaded_and_the_windows_are_back()
    {
        _ui.OnLoop();
        _world.User.Persistent.ReadWrite.Level = 11;
        var window = Done(_ui.Windows.ShowWindowOfType<TestWindow>());
        var run = _service.StartGame(12, static () => { });
        var sceneWasLoaded = false;
        // The flag only ever goes from false to true, so the later unload or another scene's load
        // cannot clear it. Without it the test could pass on a run that failed before loading
        // anything.
        _ui.Runner.Loop.Scenes.SceneLoaded += (scene, _) => sceneWasLoaded |= scene.Name == Constants.SceneId.BulldozerName;
        var seen = (Unloaded: false, Shown: false);
        // Takes the snapshot when the task ends, not after Until returns, when further work in the
        // same frame might already have tidied up. Both values start false, so a callback that
        // never ran fails the test too.
        _ = Observe(run, () => seen = (BulldozerScene == null, window.GameObject.ActiveSelf));
        _ui.Runner.Until(() => run.IsCompleted, 600);
        Assert.True(sceneWasLoaded);
        // The task is not awaited here, so its exception is still wrapped in an
        // AggregateException.
        var e = run.Exception!.InnerException!;
        Assert.Equal("Bulldozer level config not found. Level: 12", e.Message);
        Assert.Equal((true, true), seen);
        Assert.Empty(_popups.OpenedPopups);
    }

    /// <summary>
    /// Follows one run from start to finish on the five-row track. The timer is cut to three
    /// seconds, which leaves room for the 1.5 seconds of driving, and the rows hold no time boost
    /// that could lengthen it.
    /// </summary>
    [Fact]
    public void A_run_counts_down_drives_with_the_stick_ends_with_its_points_and_unloads()
    {
        _ui.OnLoop();
        var config = _world.GlobalConfig.BulldozerConfig;
        config.Global.TimerBaseValue = 3f;
        config.Levels[1] = BulldozerLevelTests.FiveRows().Select(ToRow).ToList();
        config.Points[BulldozerCollectorResourceType.Rubies] = 5;
        var starts = new List<BulldozerAnalytics.Start>();
        var ends = new List<BulldozerAnalytics.End>();
        using var s1 = _service.Start.Subscribe(starts.Add);
        using var s2 = _service.End.Subscribe(ends.Add);
        var loaded = 0;

        var run = _service.StartGame(1, () => loaded++);
        _ui.Runner.Until(() => _popups.IsPopupOpenedOfType<BulldozerTimerPopup>(), 600);
        Assert.Equal(1, loaded);
        Assert.Equal([new BulldozerAnalytics.Start(1)], starts);
        Assert.Contains("music Bulldozer", _audio.Calls);
        Assert.True(_ui.Windows.TryGetOpenedWindowOfType<BulldozerWindow>(out var window));
        var bulldozer = _service.Objects!.BulldozerView!;
        var startZ = bulldozer.Views!.ModelsRoot!.Position.Z;

        // The countdown popup closes itself after 4 s; then the stick pushed straight ahead drives the bulldozer down the track.
        _ui.Runner.Until(() => !_popups.IsPopupOpenedOfType<BulldozerTimerPopup>(), 600);
        var camera = _service.Objects.BulldozerCamera!;
        // The stick works in screen points that are cast back onto the ground. Projecting the
        // bulldozer and a point two units ahead of it through the camera gives a drag along +Z,
        // whatever the camera's angle, so the motor should be near 1 and the steering near 0.
        var here = camera.WorldToScreenPoint(bulldozer.Views.ModelsRoot.Position);
        var ahead = camera.WorldToScreenPoint(bulldozer.Views.ModelsRoot.Position + new Vector3(0, 0, 2));
        window!.Joystick!.Set(new Vector2(here.X, here.Y), new Vector2(ahead.X, ahead.Y), new Vector2(0, 1));
        _ui.Play(1.5);
        Assert.True(bulldozer.Views.ModelsRoot.Position.Z > startZ + 1.5f, $"the bulldozer drove from {startZ} to {bulldozer.Views.ModelsRoot.Position.Z}");
        Assert.True(bulldozer.Controller!.MotorInput > 0.9f);
        Assert.Equal(0f, bulldozer.Controller.SteeringInput, 2);
        Assert.Equal(BulldozerEffectsType.Smoke, bulldozer.Effects!.Effect);

        _ui.Runner.Until(() => _popups.IsPopupOpenedOfType<BulldozerEndPopup>(), 600);
        Assert.Single(ends);
        // Time passes in whole milliseconds, 17 for a 60 Hz frame. The timer of 3000 ms is used up
        // after 177 frames, which count 3009 ms. The countdown popup's four seconds are not part
        // of it.
        Assert.InRange(ends[0].Time.TotalMilliseconds, 3000, 3020);
        _ui.Play(0.5);
        Assert.False(_ui.Windows.IsWindowOpenedOfType<BulldozerWindow>());
        Assert.Equal((0f, 0f), (bulldozer.Controller.SteeringInput, bulldozer.Controller.MotorInput));
        // With the time up, the window closed and the controls at zero, the run still waits for
        // the player to take the rewards.
        Assert.False(run.IsCompleted, run.Exception?.ToString());

        _popups.TryGetPopupOfType<BulldozerEndPopup>(out var end);
        Assert.Equal(ends[0].Points, end!.Points);
        end.TakeRewardsButton!.OnClick.Invoke();
        _ui.Runner.Until(() => run.IsCompleted, 600);
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Null(BulldozerScene);
        Assert.Equal("music Main", _audio.Calls.Last(static c => c.StartsWith("music", StringComparison.Ordinal)));
        // Unloading the scene has to take its physics bodies along; any left over would stay in
        // the world for the next run.
        Assert.Equal(0, PhysicsWorld.Of(_ui.Runner.Loop).BodyCount);
    }

    /// <summary>
    /// Drives the five shipped tracks with a simulated finger and checks the positions after every
    /// frame, so a body that leaves the track for only a moment is caught as well.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Held_forward_for_a_whole_shipped_run_the_bulldozer_and_every_item_stay_on_the_track(int trackLevel)
    {
        _ui.OnLoop();
        var text = File.ReadAllText(Path.Combine(global::Engine.Device.AppPaths.ContentRoot, "packs", "Text", "1.0.0_BulldozerConfig.json"));
        // Replaces the whole config after the service was built. This works only as long as the
        // service reads it through GlobalConfig when a run starts and keeps no earlier reference.
        _world.GlobalConfig.BulldozerConfig = Newtonsoft.Json.JsonConvert.DeserializeObject<BulldozerConfig>(text)!;
        // The service plays the track one above the player's level, so trackLevel - 1 selects
        // trackLevel; for track 1 the player stands at level 0.
        _world.User.Persistent.ReadWrite.Level = trackLevel - 1;
        var ends = new List<BulldozerAnalytics.End>();
        using var endSubscription = _service.End.Subscribe(ends.Add);
        var run = _service.StartGame(trackLevel - 1, static () => { });
        _ui.Runner.Until(() => _popups.IsPopupOpenedOfType<BulldozerTimerPopup>(), 600);
        _ui.Runner.Until(() => !_popups.IsPopupOpenedOfType<BulldozerTimerPopup>(), 600);

        // A finger pressed low on the screen and dragged straight up, held there until the time is up.
        var backend = _ui.Runner.Backend;
        backend.SetPointer(new Vector2(270, 760), true);
        // Lets the press register before the finger moves. The drag then takes ten steps of 20
        // pixels, one per frame, from 760 up to 560; a smaller y is higher on the screen.
        _ui.Runner.Frames(2);
        for (var y = 740; y >= 560; y -= 20)
        {
            backend.SetPointer(new Vector2(270, y), true);
            _ui.Runner.Frames(1);
        }

        var objects = _service.Objects!;
        // Fragment k is centred at z = 1.25 + 2.5k, so a track of six would end at z = 15. The
        // same half length also serves as half the track's width around FragmentOffset.X.
        var farEdge = BulldozerConstants.FragmentSizeZ * objects.Decorations.Count;
        var half = BulldozerConstants.FragmentSizeZ / 2f;
        // The rails stand outside the track's width: an item pressed into a corner may sink into one a little, never
        // past it.
        var rail = BulldozerTrack.WallThickness;
        var (left, right) = (BulldozerConstants.FragmentOffset.X - half - rail, BulldozerConstants.FragmentOffset.X + half + rail);
        var vehicle = objects.BulldozerView!.Views!.ModelsRoot!;
        var (frames, farthest) = (0, 0f);
        while (!_popups.IsPopupOpenedOfType<BulldozerEndPopup>())
        {
            // Turns a run that never ends into a failure instead of a hang. At 17 ms a frame, 3600
            // frames allow about 61 seconds of game time.
            Assert.True(frames++ < 60 * 60, "the run did not end");
            _ui.Runner.Frames(1);
            var p = vehicle.Position;
            farthest = Math.Max(farthest, p.Z);
            Assert.True(p.Z <= farEdge && p.X > left && p.X < right, $"frame {frames}: the bulldozer at {p}, the finish's edge at z = {farEdge}");
            foreach (var spawner in objects.Spawners)
            foreach (var item in spawner.Resources)
            {
                // Has to come before the transform is read: an item may stay in the spawner's list
                // after it has stopped being valid.
                if (!item.IsValid) continue;
                var q = Transform.Of(item.GameObject).Position;
                Assert.True(q.Z <= farEdge && q.X > left && q.X < right, $"frame {frames}: {item.Type} at {q}, the finish's edge at z = {farEdge}, the rails' far sides at x = {left} and {right}");
            }
        }
        Assert.True(ends.Single().Time.TotalSeconds >= 30, $"the run lasted {ends[0].Time}");
        // Some tracks hold it at a vault that only a filled collector opens; every one takes it well down the track.
        Assert.True(farthest > BulldozerConstants.FragmentPosition(4).Z, $"the bulldozer got no farther than {farthest}");
        backend.SetPointer(new Vector2(270, 560), false);
        _popups.TryGetPopupOfType<BulldozerEndPopup>(out var end);
        end!.TakeRewardsButton!.OnClick.Invoke();
        _ui.Runner.Until(() => run.IsCompleted, 600);
        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
    }

    /// <summary>Runs <paramref name="then"/> the moment the task ends, before anything else sees it.</summary>
    private static async Task Observe(Task task, Action then)
    {
        try
        {
            await task;
        }
        catch (InvalidOperationException)
        {
        }
        catch (KeyNotFoundException)
        {
        }
        // Reached on success and after the two exceptions swallowed above. Any other exception
        // ends this helper's own task, which the caller discards, and the action does not run.
        then();
    }

    /// <summary>The result of a task the managers complete on return.</summary>
    private static T Done<T>(Task<T> task) => task.GetAwaiter().GetResult();

    /// <summary>
    /// The config stores each row in a wrapper with one property per kind. The other kinds derive
    /// from BulldozerEmptyConfig, so a plain row is what remains after the specific patterns. A new
    /// kind without an arm of its own would silently become an empty row.
    /// </summary>
    private static BulldozerObjectConfig ToRow(BulldozerEmptyConfig c) => c switch
    {
        BulldozerUpgradeConfig u => new BulldozerObjectConfig { Upgrade = u },
        BulldozerVaultConfig v => new BulldozerObjectConfig { Vault = v },
        BulldozerHeapConfig h => new BulldozerObjectConfig { Heap = h },
        BulldozerCollectorConfig k => new BulldozerObjectConfig { Collector = k },
        _ => new BulldozerObjectConfig { Empty = c },
    };
}
