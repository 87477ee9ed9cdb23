/*
 * Follows the camera through the adventure mode: where it starts, how it moves to an opened zone
 * or a picked region, and what is restored when the controller is disposed. A real
 * CameraController scrolls over a CameraFixture, while an AdventureWorld supplies the map and the
 * zone logic. The map must be loaded before the camera sizes and the controller are set up,
 * because both depend on it. Expected positions come from the same CameraController, so the tests
 * compare target cells rather than fixed scroll numbers.
 */
using Runtime.Data.Config.AdventureConfigs;
using Engine.Input;
using Runtime.Adventure;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Field_;
using Runtime.Input_;
using Tests.Runtime.Camera_;
using Tests.Support;

namespace Tests.Runtime.Adventure;

[Collection(ProcessWideState.Name)]
public sealed class AdventureCameraAndScrollControllerTests : IDisposable
{
    private readonly AdventureWorld _world = new();
    private readonly CameraFixture _camera = new(gridHeight: 20);
    private readonly CameraController _cameraController;
    private readonly AdventureBonusRewardsService _bonus;
    private readonly Regions _regions = new();

    public AdventureCameraAndScrollControllerTests()
    {
        var input = new InputEventsService(new global::Engine.Core.GameObject("Listener").AddComponent(new InputEventsListener()), null!);
        _cameraController = new CameraController(_camera.Field, _camera.Service, _camera.Scroll, new EntityStateChanged(), _camera.Rect, _camera.Banner, null, input);
        _cameraController.Initialize();
        // The first run's map is the template of seven zones: the bonus cell is (5, 29).
        _world.Await(_world.LevelController.Initialize());
        // Needs the loaded level, as the field size is read from it, so the awaited Initialize has
        // to come first.
        _camera.Sizes.SetAdventureMode(_world.Level.FieldSize);
        _bonus = new AdventureBonusRewardsService(_world.LevelController, _world.Player.Global, _world.Player.Global, _world.Player.GlobalConfig,
            _world.Environment, _world.Rewards, _world.Logic, _world.Player.Config);
    }

    public void Dispose()
    {
        _cameraController.Dispose();
        _camera.Dispose();
        _world.Dispose();
    }

    private AdventureCameraAndScrollController Controller() => new(_cameraController, _world.LevelController, _bonus, _world.Logic, _regions);

    private float OffsetAt(int x, int y) => _cameraController.GetCameraOffsetForGridPosition(new Int2(x, y));

    [Fact]
    public void The_camera_starts_at_the_last_open_gate_and_follows_a_zone_opening_and_a_picked_region()
    {
        Assert.Equal(new Int2(5, 29), _world.LevelController.BonusRewardsGridPosition);
        using var controller = Controller();
        controller.Initialize();
        Assert.Equal(OffsetAt(5, 0), _camera.Scroll.VerticalNormalizedOffset);
        // Guards the checks below: if two of these cells shared an offset, a camera that never
        // moved could still pass. The message prints the offsets on failure.
        Assert.True(OffsetAt(5, 0) != OffsetAt(5, 12) && OffsetAt(5, 12) != OffsetAt(5, 4) && OffsetAt(5, 4) != OffsetAt(5, 29), $"{OffsetAt(5, 0)} {OffsetAt(5, 4)} {OffsetAt(5, 12)} {OffsetAt(5, 29)}");
        Assert.Equal(_camera.WorldCamera.AdventureViewedGridSize, _camera.WorldCamera.ViewedGridSize);

        // Only zone 4 can open, since it needs no obstacles and the others need 1000. The camera
        // is then expected at row 12.
        foreach (var zone in _world.Player.GlobalConfig.AdventureZoneConfigs!.Values) zone.ObstaclesCountRequirement = zone.ZoneNumber == 4 ? 0 : 1000;
        _world.Logic.TryUnlockNextZone();
        _camera.Run.Seconds(5);
        // The camera gets here by scrolling over time, so five seconds are run and the comparison
        // allows rounding to three decimals. The starting offset is set at once and compared
        // exactly.
        Assert.Equal(OffsetAt(5, 12), _camera.Scroll.VerticalNormalizedOffset, 3);

        _regions.Pick(2);
        _camera.Run.Seconds(5);
        Assert.Equal(OffsetAt(5, 4), _camera.Scroll.VerticalNormalizedOffset, 3);
    }

    [Fact]
    public void While_the_bonus_stage_runs_the_camera_starts_at_the_strip_and_goes_back_to_the_field_at_the_end()
    {
        // Any count other than the -1 of an inactive stage would do; 0 makes the bonus stage count
        // as running before the controller is initialised.
        _world.Progress.BonusRewardsData.InitialCompassesCount = 0;
        var controller = Controller();

        controller.Initialize();
        Assert.Equal(OffsetAt(5, 29), _camera.Scroll.VerticalNormalizedOffset);

        // Disposed by hand, without using, because the check that follows is about the grid size
        // that Dispose puts back.
        controller.Dispose();
        Assert.Equal(_camera.WorldCamera.MainViewedGridSize, _camera.WorldCamera.ViewedGridSize);
    }

    /// <summary>
    /// Deriving from the manager gives the test access to RegionSelectedSubject, so it can publish
    /// a picked zone without any real UI.
    /// </summary>
    private sealed class Regions : AdventureUIManager
    {
        public void Pick(int zone) => RegionSelectedSubject.OnNext(zone);
    }
}
