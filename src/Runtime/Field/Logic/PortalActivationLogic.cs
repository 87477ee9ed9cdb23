using Engine.World.CameraRig;
using Runtime.Camera_;
using Runtime.Common.Sprites;
using Runtime.Meta.Bulldozer;
using Runtime.Meta.Chests;
using Runtime.Meta.RateUs;
using Runtime.Notifications;

namespace Runtime.Field_.Logic;

/// <summary>
/// Completes a level through its portal: plays the portal's cut-scene, grants the level's rewards, runs
/// the surprise and bulldozer interludes, starts the next level behind a black screen and then walks
/// through the follow-up popups one after another. <see cref="IsActivationLogicActive"/> tells other
/// services that the sequence runs; it is cleared however the sequence ends.
/// </summary>
public sealed partial class PortalActivationLogic
{
    private static readonly Vector3 WinLookDirection = new(0, 0, -1);

    private readonly EntityWorldViewSpawner _entityWorldViewSpawner;
    private readonly LevelManager _levelManager;
    private readonly Field _field;
    private readonly ChestService _chestService;
    private readonly EntityClickService _entityClickService;
    private readonly UserDataContainer _userData;
    private readonly PopupController _popupController;
    private readonly UIBlackoutService _blackoutService;
    private readonly RateUsService _rateUsService;
    private readonly IRareItemsResourceProvider _rareItems;
    private readonly ILegendaryItemsResourceProvider _legendaryItems;
    private readonly GlobalConfigContainer _config;
    private readonly NotificationManager _notifications;
    private readonly CardInfoProvider _cardInfoProvider;
    private readonly ResourceGiver _resourceGiver;
    private readonly AddressablesService _addressablesService;
    private readonly PortalRewardsService _portalRewardsService;
    private readonly BulldozerService _bulldozerService;
    private readonly SpecificConfigContainer _specificConfig;
    private readonly WorldCamera _worldCamera;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly Subject<Portal> _portalActivatedStream = new();
    private readonly Subject<Unit> _afterRewardsStream = new();
    private readonly Subject<int> _newLevelShowedSubject = new();
    private readonly ReactiveProperty<bool> _isActivationLogicActive = new(false);
    private ISpriteProvider? _spriteProvider;
    private UIPrefabProvider? _uiTemplateProvider;
    private bool _areProvidersFetched;

    public PortalActivationLogic(EntityWorldViewSpawner entityWorldViewSpawner, LevelManager levelManager, Field field, ChestService chestService,
        EntityClickService entityClickService, UserDataContainer userData, PopupController popupController, UIBlackoutService blackoutService,
        RateUsService rateUsService, IRareItemsResourceProvider rareItems, ILegendaryItemsResourceProvider legendaryItems, GlobalConfigContainer config,
        NotificationManager notifications, CardInfoProvider cardInfoProvider, ResourceGiver resourceGiver, AddressablesService addressablesService,
        PortalRewardsService portalRewardsService, BulldozerService bulldozerService, SpecificConfigContainer specificConfig, WorldCamera worldCamera,
        GlobalUserDataContainer globalUserData)
    {
        _entityWorldViewSpawner = entityWorldViewSpawner;
        _levelManager = levelManager;
        _field = field;
        _chestService = chestService;
        _entityClickService = entityClickService;
        _userData = userData;
        _popupController = popupController;
        _blackoutService = blackoutService;
        _rateUsService = rateUsService;
        _rareItems = rareItems;
        _legendaryItems = legendaryItems;
        _config = config;
        _notifications = notifications;
        _cardInfoProvider = cardInfoProvider;
        _resourceGiver = resourceGiver;
        _addressablesService = addressablesService;
        _portalRewardsService = portalRewardsService;
        _bulldozerService = bulldozerService;
        _specificConfig = specificConfig;
        _worldCamera = worldCamera;
        _globalUserData = globalUserData;
    }

    /// <summary>The activated portal, at the start of the sequence.</summary>
    public Observable<Portal> PortalActivatedStream => _portalActivatedStream;

    /// <summary>The reward popups are done.</summary>
    public Observable<Unit> AfterRewardsStream => _afterRewardsStream;

    /// <summary>The new level's number, once the notification prompts are done.</summary>
    public Observable<int> NewLevelShowedStream => _newLevelShowedSubject;

    /// <summary>True from the activation to the end of the sequence.</summary>
    public ReadOnlyReactiveProperty<bool> IsActivationLogicActive => _isActivationLogicActive;

    /// <summary>Starts the sequence; ignored while one runs.</summary>
    public void OnPortalActivation(Portal portal)
    {
        if (_isActivationLogicActive.Value) return;
        _isActivationLogicActive.Value = true;
        _portalActivatedStream.OnNext(portal);
        _entityClickService.IsEnabled = false;
        if (_entityWorldViewSpawner.TryGet<PortalEntityWorldView>(portal, out var view))
            PlayCutscene(view).Forget();
        else
            // Without a view there is no cut-scene to wait for: the level is completed at once.
            OnCutsceneFinished(null).Forget();
        PlayWinAnimations<Worker>();
        PlayWinAnimations<Wizard>();
    }

    private async Task PlayCutscene(PortalEntityWorldView view)
    {
        _blackoutService.Register();
        try
        {
            if (view.Brain != null) view.Brain.UpdateMode = CameraRigUpdateMode.SmartUpdate;
            await (view.CutsceneView?.PlayCameraMovement() ?? Task.CompletedTask);
        }
        catch (OperationCanceledException)
        {
            // The camera move was cut short: the level is completed all the same.
        }
        catch (Exception e)
        {
            e.LogDizuravException();
        }
        finally
        {
            _blackoutService.Unregister();
            if (view.Brain != null) view.Brain.UpdateMode = CameraRigUpdateMode.ManualUpdate;
        }
        OnCutsceneFinished(view).Forget();
    }

    private void PlayWinAnimations<T>() where T : Entity
    {
        foreach (var character in _field.GetAll<T>().ToList())
        {
            if (!_entityWorldViewSpawner.TryGet<ICharacterView>(character, out var view)) continue;
            view.PlayWinAnimation();
            view.LookAt.SetRotation(WinLookDirection);
        }
    }

    private (ISpriteProvider? Sprites, UIPrefabProvider? Templates) Providers()
    {
        if (_areProvidersFetched) return (_spriteProvider, _uiTemplateProvider);
        _spriteProvider = _addressablesService.SpriteProvider;
        _uiTemplateProvider = _addressablesService.UIPrefab;
        _areProvidersFetched = true;
        return (_spriteProvider, _uiTemplateProvider);
    }
}
