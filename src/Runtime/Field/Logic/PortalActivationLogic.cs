using Engine.World.CameraRig;
using Runtime.Camera_;
using Runtime.Common.Sprites;
using Runtime.Meta.Bulldozer;
using Runtime.Meta.Chests;
using Runtime.Meta.RateUs;
using Runtime.Notifications;
using Runtime.Field_.Implementors.World;

namespace Runtime.Field_.Logic;

/// <summary>
/// Completes a level through its portal: plays the portal's cut-scene, grants the level's rewards, runs
/// the surprise and bulldozer interludes, starts the next level behind a black screen and then walks
/// through the follow-up popups one after another. <see cref="IsActivationLogicActive"/> tells other
/// services that the sequence runs; it is cleared however the sequence ends.
/// </summary>
public sealed partial class PortalActivationLogic(EntityWorldViewSpawner entityWorldViewSpawner, LevelManager levelManager, Field field, ChestService chestService,
        EntityClickService entityClickService, UserDataContainer userData, PopupController popupController, UIBlackoutService blackoutService,
        RateUsService rateUsService, IRareItemsResourceProvider rareItems, ILegendaryItemsResourceProvider legendaryItems, GlobalConfigContainer config,
        NotificationManager notifications, CardInfoProvider cardInfoProvider, ResourceGiver resourceGiver, AddressablesService addressablesService,
        PortalRewardsService portalRewardsService, BulldozerService bulldozerService, SpecificConfigContainer specificConfig, WorldCamera worldCamera,
        GlobalUserDataContainer globalUserData) : IPortalRewards
{
    private static readonly Vector3 WinLookDirection = new(0, 0, -1);
    private readonly Subject<Portal> _portalActivatedStream = new();
    private readonly Subject<Unit> _afterRewardsStream = new();
    private readonly Subject<int> _newLevelShowedSubject = new();
    private readonly ReactiveProperty<bool> _isActivationLogicActive = new(false);
    private ISpriteProvider? _spriteProvider;
    private UIPrefabProvider? _uiTemplateProvider;
    private bool _areProvidersFetched;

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
        entityClickService.IsEnabled = false;
        if (entityWorldViewSpawner.TryGet<PortalEntityWorldView>(portal, out var view))
            PlayCutscene(view).Forget();
        else
            // Without a view there is no cut-scene to wait for: the level is completed at once.
            OnCutsceneFinished(null).Forget();
        PlayWinAnimations<Worker>();
        PlayWinAnimations<Wizard>();
    }

    private async Task PlayCutscene(PortalEntityWorldView view)
    {
        blackoutService.Register();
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
            blackoutService.Unregister();
            if (view.Brain != null) view.Brain.UpdateMode = CameraRigUpdateMode.ManualUpdate;
        }
        OnCutsceneFinished(view).Forget();
    }

    private void PlayWinAnimations<T>() where T : Entity
    {
        foreach (var character in field.GetAll<T>().ToList())
        {
            if (!entityWorldViewSpawner.TryGet<ICharacterView>(character, out var view)) continue;
            view.PlayWinAnimation();
            view.LookAt.SetRotation(WinLookDirection);
        }
    }

    private (ISpriteProvider? Sprites, UIPrefabProvider? Templates) Providers()
    {
        if (_areProvidersFetched) return (_spriteProvider, _uiTemplateProvider);
        _spriteProvider = addressablesService.SpriteProvider;
        _uiTemplateProvider = addressablesService.UIPrefab;
        _areProvidersFetched = true;
        return (_spriteProvider, _uiTemplateProvider);
    }
}
