using Runtime.Camera_;
using Runtime.UI.Window.GameHud;
using Runtime.Field_.Implementors.World;

namespace Runtime.Meta.Surprise;

/// <summary>
/// Points the player to the portal of a surprise level: the HUD arrow shows while the portal is out of view,
/// and the first time the player scrolls it into view the portal shines and the arrow goes for the level.
/// </summary>
public sealed class SurpriseNotificationManager : IDisposable
{
    /// <summary>How far below the level label the portal must stand to count as fully visible, in screen pixels.</summary>
    private const float VisibleBelowLabel = 200f;

    private readonly LevelManager _levelManager;
    private readonly WindowController _windowController;
    private readonly UserDataContainer _userData;
    private readonly Field _field;
    private readonly CameraScroll _scroll;
    private readonly WorldCamera _worldCamera;
    private readonly EntityWorldViewSpawner _worldViews;
    private readonly CompositeDisposable _disposable = new();

    public SurpriseNotificationManager(LevelManager levelManager, WindowController windowController, UserDataContainer userData, Field field,
        CameraScroll scroll, WorldCamera worldCamera, EntityWorldViewSpawner worldViews)
    {
        _levelManager = levelManager;
        _windowController = windowController;
        _userData = userData;
        _field = field;
        _scroll = scroll;
        _worldCamera = worldCamera;
        _worldViews = worldViews;
    }

    /// <summary>A surprise level whose portal was out of view at its start and has not been seen since.</summary>
    public bool CanShowNotification
    {
        get
        {
            var state = _userData.Level.ReadOnly;
            return state.WasSurpriseActivedOnLevelStart && !state.IsSurpriseNotificationShowed && !state.IsPortalWasFullyVisibleOnLevelStart;
        }
    }

    public void Initialize()
    {
        _windowController.WindowsOpenStream.Where(static t => typeof(MiddleHudComponentWindow).IsAssignableFrom(t))
            .Subscribe(_ => TryStartNotification()).AddTo(_disposable);
        _levelManager.LevelStartStream.Subscribe(_ => TryStartNotification()).AddTo(_disposable);
        _scroll.OffsetChanged += UpdateCalculatingPortalFullyVisible;
    }

    public void Dispose()
    {
        _scroll.OffsetChanged -= UpdateCalculatingPortalFullyVisible;
        _disposable.Dispose();
    }

    /// <summary>Records whether the portal is in view now, and shows or hides the arrow by it.</summary>
    public void TryStartNotification()
    {
        _userData.Level.ReadWrite.LevelState!.IsPortalWasFullyVisibleOnLevelStart = CalculatingPortalFullyVisible();
        _userData.Level.RequestSave();
        ProcessUINotification();
    }

    private void UpdateCalculatingPortalFullyVisible(float _)
    {
        if (!CanShowNotification || !CalculatingPortalFullyVisible()) return;
        var portal = _field.GetAll<Portal>().FirstOrDefault();
        if (portal != null) _worldViews.Get<PortalEntityWorldView>(portal)?.ShowShineEffect();
        _userData.Level.ReadWrite.LevelState!.IsSurpriseNotificationShowed = true;
        _userData.Level.RequestSave();
        ProcessUINotification();
    }

    private void ProcessUINotification()
    {
        if (!_windowController.TryGetOpenedWindowOfType<MiddleHudComponentWindow>(out var window) || window!.SurpriseNotificator is not { } arrow) return;
        if (CanShowNotification) arrow.Activate();
        else arrow.Deactivate();
    }

    /// <summary>The portal stands at least 200 pixels below the HUD's level label on screen.</summary>
    private bool CalculatingPortalFullyVisible()
    {
        var portal = _field.GetAll<Portal>().FirstOrDefault();
        if (portal == null || !_windowController.TryGetOpenedWindowOfType<MiddleHudComponentWindow>(out var window)) return false;
        if (window!.CurrentLevelLabel is not { } label) return false;
        // Both positions are in window pixels with y growing downward.
        var portalY = _worldCamera.Camera.WorldToScreenPoint(portal.WorldPosition).Y;
        var labelY = label.LocalToScreen(Vector2.Zero).Y;
        return labelY + VisibleBelowLabel <= portalY;
    }
}
