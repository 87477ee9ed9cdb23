using Runtime.Camera_;

namespace Runtime.Adventure;

/// <summary>
/// Switches the camera into the adventure mode at the start (at the bonus strip while that stage runs, else at
/// the last open gate), moves it to a zone or the strip on request, and back to the field at the end.
/// </summary>
public class AdventureCameraAndScrollController(CameraController cameraController, AdventureLevelDataController levelDataController,
        AdventureBonusRewardsService bonusRewardsService, AdventureLogicManager logicManager, AdventureUIManager uiManager) : IDisposable
{
    private readonly CompositeDisposable _disposable = new();
    private readonly CancellationTokenSource _cancellationToken = new();
    private bool _stopped;

    public void Initialize()
    {
        var start = bonusRewardsService.IsServiceActive
            ? levelDataController.BonusRewardsGridPosition
            : levelDataController.LevelData.LastUnlockedZoneEntity.GridPosition;
        cameraController.SwitchToAdventureMode(start);
        _disposable.Add(bonusRewardsService.OnSystemActivatedStream.Subscribe(this, static (_, s) => s.OnBonusRewardSystemActivated()));
        _disposable.Add(uiManager.RegionSelectedStream.Subscribe(this, static (zone, s) => s.FocusOnZone(zone)));
        _disposable.Add(logicManager.ZoneUnlockedStream.Subscribe(this, static (zone, s) => s.FocusOnZone(zone)));
    }

    public void FocusOnZone(int zoneIndex)
    {
        if (levelDataController.LevelData.TryGetZoneGateEntity(zoneIndex, out var gate)) MoveCameraToTargetPosition(gate!.GridPosition);
    }

    /// <summary>Starts a move there; a new move replaces a running one.</summary>
    public void MoveCameraToTargetPosition(Int2 gridPosition) =>
        cameraController.MoveCameraToGridPositionAsync(gridPosition, _cancellationToken.Token).Forget();

    public void OnBonusRewardSystemActivated() => MoveCameraToTargetPosition(levelDataController.BonusRewardsGridPosition);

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
        cameraController.SwitchToMainMode();
        GC.SuppressFinalize(this);
    }
}
