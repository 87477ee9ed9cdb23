using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.ResourceView;

namespace Runtime.Tutorial;

/// <summary>
/// Switches the tutorial on once the level is loaded, the world's resources window has opened and nothing
/// else holds the screen for two frames running, and off as soon as the level or the world is about to change.
/// Once on, popups, the interface blocker and the portal logic no longer switch it off.
/// </summary>
public sealed class TutorialActivityService(TutorialService tutorial, LevelManager levelManager, WindowController windows, IReloadService? reloadService,
        UIBlockerService uiBlocker, PopupController popups, PortalActivationLogic portalLogic) : IInitializable, IDisposable
{
    private const int Rounds = 2;
    private readonly CompositeDisposable _subscriptions = new();
    private bool _isLevelReady;
    private bool _isWindowReady;
    private bool _isFieldHidden;

    public void Initialize()
    {
        levelManager.BeforeLevelUnloadStream.Subscribe(this, static (level, self) => self.OnBeforeLevelUnload(level)).AddTo(_subscriptions);
        windows.WindowsOpenStream.Subscribe(this, static (type, self) => self.OnWindowOpen(type)).AddTo(_subscriptions);
        reloadService?.BeforeEventReloadStream.Subscribe(this, static (data, self) => self.OnBeforeEventReload(data)).AddTo(_subscriptions);
        uiBlocker.UpdateStream.Subscribe(this, static (blocked, self) => self.OnUiBlockUpdate(blocked)).AddTo(_subscriptions);
        popups.PopupShowStream.Subscribe(this, static (type, self) => self.OnPopupShow(type)).AddTo(_subscriptions);
        popups.PopupHideStream.Subscribe(this, static (type, self) => self.OnPopupHide(type)).AddTo(_subscriptions);
        portalLogic.IsActivationLogicActive.Subscribe(this, static (active, self) => self.OnPortalLogicUpdate(active)).AddTo(_subscriptions);
    }

    public void Dispose() => _subscriptions.Clear();

    /// <summary>
    /// Set while the adventure map stands in place of the field: the tutorial goes off at once (its pointers
    /// and bubbles would cover the map) and stays off; clearing it lets the tutorial come back as usual.
    /// </summary>
    public bool IsFieldHidden
    {
        get => _isFieldHidden;
        set
        {
            if (_isFieldHidden == value) return;
            _isFieldHidden = value;
            if (value) tutorial.IsEnabled = false;
            else RefreshTutorialState();
        }
    }

    /// <summary>A level's entities have loaded; called through the deferred-action scheduler.</summary>
    public void OnLevelLoaded()
    {
        _isLevelReady = true;
        RefreshTutorialState();
    }

    public void OnBeforeLevelUnload(int level)
    {
        _isLevelReady = false;
        RefreshTutorialState();
    }

    public void OnWindowOpen(Type windowType)
    {
        if (windowType != typeof(MainResourcesWindowProvider) && windowType != typeof(EventResourceWindowProvider)) return;
        _isWindowReady = true;
        RefreshTutorialState();
    }

    public void OnBeforeEventReload(EventReloadData eventReloadData)
    {
        _isWindowReady = false;
        RefreshTutorialState();
    }

    public void OnUiBlockUpdate(bool isBlocked) => RefreshTutorialState();

    public void OnPopupShow(Type popupType) => RefreshTutorialState();

    public void OnPopupHide(Type popupType) => RefreshTutorialState();

    public void OnPortalLogicUpdate(bool isActive) => RefreshTutorialState();

    /// <summary>Starts a refresh run and forgets it; a later run does not cancel an earlier one.</summary>
    public void RefreshTutorialState() => Refresh().Forget();

    private async Task Refresh()
    {
        for (var round = 0; round < Rounds; round++)
        {
            if (!MayRun())
            {
                tutorial.IsEnabled = false;
                return;
            }
            await Frames.NextFrame();
        }
        tutorial.IsEnabled = true;
    }

    private bool MayRun() =>
        (tutorial.IsEnabled || (!uiBlocker.IsBlocked && !popups.IsAnyPopupOpen && !portalLogic.IsActivationLogicActive.CurrentValue))
        && _isWindowReady && _isLevelReady && !_isFieldHidden;
}
