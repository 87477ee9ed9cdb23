using Runtime.Camera_;

namespace Runtime.Adventure;

/// <summary>
/// Switches the camera into the adventure mode at the start (at the bonus strip while that stage runs, else at
/// the last open gate), moves it to a zone or the strip on request, and back to the field at the end.
/// </summary>
public class AdventureCameraAndScrollController : IDisposable
{
    private readonly CameraController _cameraController;
    private readonly AdventureLevelDataController _levelDataController;
    private readonly AdventureBonusRewardsService _bonusRewardsService;
    private readonly AdventureLogicManager _logicManager;
    private readonly AdventureUIManager _uiManager;
    private readonly CompositeDisposable _disposable = new();
    private readonly CancellationTokenSource _cancellationToken = new();
    private bool _stopped;

    public AdventureCameraAndScrollController(CameraController cameraController, AdventureLevelDataController levelDataController,
        AdventureBonusRewardsService bonusRewardsService, AdventureLogicManager logicManager, AdventureUIManager uiManager)
    {
        _cameraController = cameraController;
        _levelDataController = levelDataController;
        _bonusRewardsService = bonusRewardsService;
        _logicManager = logicManager;
        _uiManager = uiManager;
    }

    public void Initialize()
    {
        var start = _bonusRewardsService.IsServiceActive
            ? _levelDataController.BonusRewardsGridPosition
            : _levelDataController.LevelData.LastUnlockedZoneEntity.GridPosition;
        _cameraController.SwitchToAdventureMode(start);
        _disposable.Add(_bonusRewardsService.OnSystemActivatedStream.Subscribe(this, static (_, s) => s.OnBonusRewardSystemActivated()));
        _disposable.Add(_uiManager.RegionSelectedStream.Subscribe(this, static (zone, s) => s.FocusOnZone(zone)));
        _disposable.Add(_logicManager.ZoneUnlockedStream.Subscribe(this, static (zone, s) => s.FocusOnZone(zone)));
    }

    public void FocusOnZone(int zoneIndex)
    {
        if (_levelDataController.LevelData.TryGetZoneGateEntity(zoneIndex, out var gate)) MoveCameraToTargetPosition(gate!.GridPosition);
    }

    /// <summary>Starts a move there; a new move replaces a running one.</summary>
    public void MoveCameraToTargetPosition(Int2 gridPosition) =>
        _cameraController.MoveCameraToGridPositionAsync(gridPosition, _cancellationToken.Token).Forget();

    public void OnBonusRewardSystemActivated() => MoveCameraToTargetPosition(_levelDataController.BonusRewardsGridPosition);

    /// <summary>Ends the moves and the listeners and leaves the camera as it is, for a scene that goes with its camera.</summary>
    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        if (!_cancellationToken.IsCancellationRequested) _cancellationToken.Cancel();
        _cancellationToken.Dispose();
        _disposable.Clear();
    }

    /// <summary>Stops and puts the camera back on the field; nothing more once stopped.</summary>
    public void Dispose()
    {
        if (_stopped) return;
        Stop();
        _cameraController.SwitchToMainMode();
        GC.SuppressFinalize(this);
    }
}
