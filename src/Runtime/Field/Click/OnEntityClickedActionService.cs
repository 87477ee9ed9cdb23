/*
 * Listens to the click stream of EntityClickService and routes each entity by type to the handler
 * for its kind. Resources, chests and plain barrels take effect at once, while portals, shafts,
 * gates and ad barrels go on to a popup or another service. Initialize starts the listening and
 * Dispose ends it, together with any ad wait still pending. Several collaborators may be null, and
 * the step that needs one is then skipped. Opened mystery and VIP barrels are announced through
 * the observables.
 */
using Runtime.Field_.MobServices;
using Runtime.Meta.Chests;
using Runtime.Meta.Cones;
using Runtime.Meta.PiggyBank;
using Runtime.UI.Popup.ShaftActivation;

namespace Runtime.Field_.Click;

/// <summary>
/// Turns a tap on a field entity into its effect: collects a resource, opens a chest, empties a barrel onto
/// its cell, opens a mystery or VIP barrel (through the watch-ad popup where needed), asks to unlock a
/// gate, and opens the activation popup of a shaft or the popup of a portal.
/// </summary>
public partial class OnEntityClickedActionService : IDisposable
{
    /// <summary>
    /// Passed to the spawn position search when a barrel's content needs more cells than the
    /// barrel's own.
    /// </summary>
    private const int ContentOffset = 2;

    // The level a collected key is credited to, past the levels that Premium+ bonus keys already fill.
    private readonly Meta.EventBattlePass.BattlePassKeyOverflowService? _keyOverflow;
    private readonly EntityClickService _entityClickService;
    private readonly IKeyResourceProvider _keyResourceProvider;
    private readonly ICrownResourceProvider _crownResourceProvider;
    private readonly Field _field;
    private readonly ChestService _chestService;
    private readonly IResourceEmitterSender _resourceEmitterSender;
    private readonly IActivationRequestService? _activationRequestService;
    private readonly PopupController _popupController;
    private readonly ResourceGiver _resourceGiver;
    private readonly UserDataContainer _userDataContainer;
    private readonly MysteryBarrelSpawner? _mysteryBarrelSpawner;
    private readonly ConesRewardLineInfoProvider _conesRewardLineInfoProvider;
    private readonly PiggyBankService? _piggyBankService;
    private readonly IRewardSystem _rewardSystem;
    private readonly ItemInfoProvider _itemInfoProvider;
    private readonly SpawnPositionProvider _spawnPositionProvider;
    private readonly SpecificConfigContainer _specificConfigContainer;
    private readonly GlobalUserDataContainer _globalUserDataContainer;
    private readonly VipBarrelSpawner? _vipBarrelSpawner;
    /// <summary>
    /// Holds the click subscription from Initialize until Dispose.
    /// </summary>
    private readonly CompositeDisposable _compositeDisposable = new();
    /// <summary>
    /// Holds at most one pending ad wait, for a mystery or a VIP barrel. Assigning a new one
    /// disposes the one before.
    /// </summary>
    private readonly SerialDisposable _serialDisposable = new();
    private readonly Subject<(Entity Barrel, List<Entity> Content)> _mysteryBarrelOpened = new();
    private readonly Subject<(Entity Barrel, List<Entity> Content)> _vipBarrelOpened = new();
    private readonly Subject<Unit> _vipBarrelGiveReward = new();
    private readonly MobBubbleService? _mobBubbleService;

    /// <summary>
    /// Only stores its collaborators; taps have no effect until Initialize is called.
    /// </summary>
    public OnEntityClickedActionService(EntityClickService entityClickService, IKeyResourceProvider keyResourceProvider,
        ICrownResourceProvider crownResourceProvider, Field field, ChestService chestService, IResourceEmitterSender resourceEmitterSender,
        IActivationRequestService? activationRequestService, PopupController popupController, ResourceGiver resourceGiver,
        UserDataContainer userDataContainer, MysteryBarrelSpawner? mysteryBarrelSpawner, ConesRewardLineInfoProvider conesRewardLineInfoProvider,
        PiggyBankService? piggyBankService, IRewardSystem rewardSystem, ItemInfoProvider itemInfoProvider, SpawnPositionProvider spawnPositionProvider, SpecificConfigContainer specificConfigContainer,
        GlobalUserDataContainer globalUserDataContainer, VipBarrelSpawner? vipBarrelSpawner, MobBubbleService? mobBubbleService = null,
        Meta.EventBattlePass.BattlePassKeyOverflowService? keyOverflow = null)
    {
        _mobBubbleService = mobBubbleService;
        _keyOverflow = keyOverflow;
        _entityClickService = entityClickService;
        _keyResourceProvider = keyResourceProvider;
        _crownResourceProvider = crownResourceProvider;
        _field = field;
        _chestService = chestService;
        _resourceEmitterSender = resourceEmitterSender;
        _activationRequestService = activationRequestService;
        _popupController = popupController;
        _resourceGiver = resourceGiver;
        _userDataContainer = userDataContainer;
        _mysteryBarrelSpawner = mysteryBarrelSpawner;
        _conesRewardLineInfoProvider = conesRewardLineInfoProvider;
        _piggyBankService = piggyBankService;
        _rewardSystem = rewardSystem;
        _itemInfoProvider = itemInfoProvider;
        _spawnPositionProvider = spawnPositionProvider;
        _specificConfigContainer = specificConfigContainer;
        _globalUserDataContainer = globalUserDataContainer;
        _vipBarrelSpawner = vipBarrelSpawner;
    }

    /// <summary>A mystery barrel was opened with its reward: the barrel and its content.</summary>
    public Observable<(Entity Barrel, List<Entity> Content)> MysteryBarrelOpened => _mysteryBarrelOpened;

    /// <summary>A VIP barrel was opened with its reward: the barrel and its content.</summary>
    public Observable<(Entity Barrel, List<Entity> Content)> VipBarrelOpened => _vipBarrelOpened;

    /// <summary>The VIP barrel's ad was watched and its reward given.</summary>
    public Observable<Unit> OnVipBarrelGiveReward => _vipBarrelGiveReward;

    /// <summary>
    /// Call this once: a second call would add another subscription, and each tap would then be
    /// handled twice. Taps arrive only after EntityClickService has been initialized as well.
    /// </summary>
    public void Initialize() =>
        _compositeDisposable.Add(_entityClickService.EntityClickStream.Subscribe(this, static (entity, self) => self.OnEntityClicked(entity)));

    public void Dispose()
    {
        // The pending ad wait goes first, so that an ad closing late cannot open a barrel and
        // publish to subjects that are already disposed.
        _serialDisposable.Dispose();
        _compositeDisposable.Dispose();
        _mysteryBarrelOpened.Dispose();
        _vipBarrelOpened.Dispose();
        _vipBarrelGiveReward.Dispose();
    }

    /// <summary>
    /// The first matching case wins. A smithy, a filled portal and any entity without a case are
    /// ignored without a message.
    /// </summary>
    internal void OnEntityClicked(IClickableEntity clicked)
    {
        switch (clicked)
        {
            case Resource resource:
                // Each tap gets a fresh list, because OnResourceClicked may add the obstacle item
                // to it.
                OnResourceClicked(resource, new List<Data.User.Items.ItemType>());
                break;
            case Barrel barrel:
                // The content is marked as coming from a barrel, so collecting it later adds
                // nothing to the piggy bank and a coin brings no obstacle item.
                OnBarrelClicked(barrel, barrel.Entity, true);
                break;
            case Chest chest:
                OnChestClicked(chest);
                break;
            case Portal portal:
                if (!portal.IsFilled) _popupController.CreateController<UI.Popup.Purchase.PortalOpenPopupController>().Show(portal).Forget();
                break;
            case MysteryBarrel mysteryBarrel:
                OnMysteryBarrelClicked(mysteryBarrel);
                break;
            case VipBarrel vipBarrel:
                OnVipBarrelClicked(vipBarrel);
                break;
            case Gate gate:
                _activationRequestService?.OnActivateButtonClicked(gate);
                break;
            case Shaft shaft when shaft.Type != Common.ShaftType.Smithy:
                OnShaftClicked(shaft);
                break;
            case MobBarrel mobBarrel:
                // Content of a mob barrel is not marked here. A coin from it, tapped later, is
                // therefore treated like any coin on the field and does try the piggy bank.
                OnBarrelClicked(mobBarrel, mobBarrel.Entity, false);
                break;
        }
    }

    /// <summary>
    /// Puts the content on the barrel's cells without collecting it, so a resource needs a tap of
    /// its own. A barrel without content stays where it is.
    /// </summary>
    private void OnBarrelClicked(Entity barrel, Entity? content, bool markBarrelSource)
    {
        if (content == null) return;
        content.GridPosition = barrel.GridPosition;
        content.Cells = barrel.Cells;
        // The barrel leaves before its content is added, since both use the same cells.
        _field.RemoveFromField(barrel, ServerTime.CurrentUtc);
        // Set before the content joins the field, so that it is never there without its mark.
        if (markBarrelSource) content.IsBarrelSource = true;
        _field.AddToField(content);
    }

    private void OnChestClicked(Chest chest)
    {
        // The rewards are handed over before the popup opens, and the popup is built from the
        // result of that call.
        var viewData = _chestService.AddResourcesHeld(chest.Id, chest.Source, chest.Rewards);
        // The popup is not awaited: the chest leaves the field at once, not when the popup closes.
        _chestService.ShowOpenChestPopup(viewData).Forget();
        _field.RemoveFromField(chest, ServerTime.CurrentUtc);
        _piggyBankService?.TryAddGems();
    }

    private void OnShaftClicked(Shaft shaft)
    {
        // Tested first, so a shaft with a mob shows its bubble even when it is activated or
        // filled, and the activation popup does not open.
        if (shaft.HasMob)
        {
            _mobBubbleService?.ShowBubble(shaft);
            return;
        }
        // Only a shaft that is neither activated nor filled still has something to ask the player
        // for.
        if (shaft.IsActivated || shaft.IsFilled) return;
        _popupController.CreateController<ShaftActivatePopupController>().Show(shaft).Forget();
    }

    /// <summary>
    /// Without the overflow service the key is credited to the level passed in.
    /// </summary>
    private int KeyLevelIndex(int levelIndex) => _keyOverflow?.GetEffectiveLevelIndex(levelIndex) ?? levelIndex;
}
