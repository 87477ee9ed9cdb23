using Runtime.Field_.View.Implementors.UI;
namespace Runtime.Entities;

/// <summary>
/// Keeps the cannon's view current: the countdown to the next free worker, its progress bar and the level
/// the worker will have, every second and whenever a level starts or has loaded.
/// </summary>
public sealed class CannonUiService(EntityUiViewSpawner uiSpawner, CannonInfoProvider cannonInfo, WorkerInfoProvider workerInfo,
        SecondTickerService secondTicker, LevelManager levelManager) : IDisposable
{
    private const int TimeUnits = 2;
    private CannonEntityUiView? _view;
    private readonly CompositeDisposable _compositeDisposable = new();

    public void Initialize()
    {
        uiSpawner.ViewAddStream.Subscribe(this, static (added, self) => self.OnViewAdded(added.View)).AddTo(_compositeDisposable);
        secondTicker.SecondPassedStream.Subscribe(this, static (_, self) => self.UpdateCannonView()).AddTo(_compositeDisposable);
        levelManager.LevelStartStream.Subscribe(this, static (_, self) => self.UpdateCannonView()).AddTo(_compositeDisposable);
    }

    public void Dispose() => _compositeDisposable.Dispose();

    public void OnLevelLoaded() => UpdateCannonView();

    private void OnViewAdded(Behaviour added)
    {
        var view = added as CannonEntityUiView ?? added.GetComponent<CannonEntityUiView>();
        if (view == null) return;
        // A cannon whose free worker is not available yet shows its inactive look and is left alone.
        var available = cannonInfo.IsFreeWorkerAvailable;
        view.ShowState(available ? VisualState.Active : VisualState.Default);
        if (available) _view = view;
    }

    private void UpdateCannonView()
    {
        if (_view == null) return;
        if (_view.Destroyed)
        {
            _view = null;
            return;
        }
        var elapsed = cannonInfo.TimeSinceLastFreeWorkerSpawn;
        var interval = cannonInfo.FreeWorkerSpawnTimeSec;
        _view.RemainingTimeText(VisualState.Active).SetAliquotTimeWithWords(interval - elapsed, TimeUnits);
        _view.RemainingTimeProgressBar(VisualState.Active).FillAmount = interval > 0 ? (float)elapsed / interval : 1f;
        _view.Level = workerInfo.LevelOfFreeWorker;
    }
}
