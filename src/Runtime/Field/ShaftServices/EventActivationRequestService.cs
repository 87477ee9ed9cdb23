/*
 * Puts two extra checks in front of the inherited portal handling when the world is not in main
 * mode. Missing keys are reported first, then an uncleared field, and only then does the base
 * method decide between the open popup and the shaft notice. Shafts and gates keep the inherited
 * behaviour.
 */
using Runtime.UI.Popup.EventKeyCollection;
namespace Runtime.Field_.ShaftServices;

/// <summary>
/// The event world's activation requests: before its portal opens, the level's keys must all be collected
/// and, once every shaft works, the field must be cleared of rocks, resources and chests.
/// </summary>
public class EventActivationRequestService : ActivationRequestService
{
    private readonly IKeyResourceProvider _keyResourceProvider;
    private readonly UserDataContainer _userData;
    private readonly EventRewardConfigsProvider _eventRewardConfigsProvider;
    private readonly PopupController _popups;
    private readonly IWorldMode _world;

    public EventActivationRequestService(Field field, EntityUiViewSpawner visualisation, ZonesService zonesService, LevelManager levelManager,
        PopupController popupController, IKeyResourceProvider keyResourceProvider, UserDataContainer userData,
        EventRewardConfigsProvider eventRewardConfigsProvider, AddressablesService? addressables, IWorldMode world)
        : base(field, visualisation, zonesService, levelManager, popupController, addressables)
    {
        _world = world;
        _keyResourceProvider = keyResourceProvider;
        _userData = userData;
        _eventRewardConfigsProvider = eventRewardConfigsProvider;
        _popups = popupController;
    }

    protected override void ActivatePortal(Portal portal)
    {
        if (!_world.IsMainMode)
        {
            // Both tables are keyed by the stored level plus one: level 3 reads entry 4. A missing
            // entry counts as 0, so a level without configured rewards requires no keys.
            var key = _userData.Persistent.ReadOnly.Level + 1;
            var required = _eventRewardConfigsProvider.EventKeyRewards.TryGetValue(key, out var rewards) ? rewards.Count : 0;
            var collected = _keyResourceProvider.KeyResource.ReadWrite.KeysByLevel.TryGetValue(key, out var keys) ? (int)keys : 0;
            if (collected < required)
            {
                _popups.CreateController<CollectAllKeyPopupController>().Show().Forget();
                return;
            }
            // With a shaft still inactive this check is passed over, so the base method can show
            // its shaft notice instead. The callback given to the popup goes straight to the base
            // handling, without repeating the checks above.
            if (Field.AreAllShaftsActive() && !IsFieldCleared())
            {
                _popups.CreateController<FieldNotClearedPopupController>().Show(() => base.ActivatePortal(portal)).Forget();
                return;
            }
        }
        base.ActivatePortal(portal);
    }

    private bool IsFieldCleared()
    {
        foreach (var entity in Field.EntityContainer.GetAll<Entity>())
        {
            if (entity is Resource or Chest) return false;
            // Shafts are exempt because activation sets their FillRatio back to 0, so a working
            // shaft need not be full.
            if (entity is FilledEntity filled and not Shaft && !filled.IsFilled) return false;
        }
        return true;
    }
}
