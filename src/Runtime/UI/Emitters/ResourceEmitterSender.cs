using Runtime.Common.Ui;
using Runtime.Meta.PiggyBank;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Runtime.UI.Window.ResourceView;
using Runtime.Field_.Implementors.World;
using Runtime.Field_.View.Implementors.World;

namespace Runtime.UI.Emitters;

/// <summary>
/// Makes rewards visibly fly to their counters: field sends fly small icons (and the amount) from a field
/// object or a canvas point, full-screen sends gather big icons at the screen centre and then fly them on.
/// The rewards are given by the callers before a flight starts; a flight changes nothing.
/// </summary>
public sealed partial class ResourceEmitterSender : Subscriber, IResourceEmitterSender
{
    private readonly CancellationTokenSource _cts = new();
    private readonly Gem _gemDummy = new();
    private readonly EmitterController _emitterController;
    private readonly EntityWorldViewSpawner? _worldViewSpawner;
    private readonly PiggyBankService? _piggyBankService;
    private readonly IGameHudInterface? _hud;
    private readonly WindowController _windowController;
    private readonly SidebarsController? _sidebarsController;
    private readonly UIBlockerService _uiBlockerService;
    private readonly SpecificConfigContainer _specificConfigs;
    private readonly ClearAndSafeUiCondition _clearAndSafeUiCondition;
    private readonly RewardViewInfoService _rewardViewInfoService;
    private readonly RewardViewCreator? _rewardViewCreator;
    private bool _disposed;
    private readonly IWorldMode _world;
    private readonly ILocaleSource _texts;

    public ResourceEmitterSender(EmitterController emitterController, EntityWorldViewSpawner? worldViewSpawner, PiggyBankService? piggyBankService,
        IGameHudInterface? hud, WindowController windowController, SidebarsController? sidebarsController, UIBlockerService uiBlockerService,
        SpecificConfigContainer specificConfigs, ClearAndSafeUiCondition clearAndSafeUiCondition, RewardViewInfoService rewardViewInfoService,
        RewardViewCreator? rewardViewCreator, IWorldMode world, ILocaleSource texts)
    {
        _world = world;
        _texts = texts;
        _emitterController = emitterController ?? throw new ArgumentNullException(nameof(emitterController));
        _worldViewSpawner = worldViewSpawner;
        _piggyBankService = piggyBankService;
        _hud = hud;
        _windowController = windowController ?? throw new ArgumentNullException(nameof(windowController));
        _sidebarsController = sidebarsController;
        _uiBlockerService = uiBlockerService ?? throw new ArgumentNullException(nameof(uiBlockerService));
        _specificConfigs = specificConfigs ?? throw new ArgumentNullException(nameof(specificConfigs));
        _clearAndSafeUiCondition = clearAndSafeUiCondition ?? throw new ArgumentNullException(nameof(clearAndSafeUiCondition));
        _rewardViewInfoService = rewardViewInfoService ?? throw new ArgumentNullException(nameof(rewardViewInfoService));
        _rewardViewCreator = rewardViewCreator;
    }


    /// <summary>Where the origin of a send is given.</summary>
    public enum OriginPositionType
    {
        /// <summary>A world position, projected onto the canvas at launch.</summary>
        World = 0,

        /// <summary>Already a canvas position.</summary>
        Screen = 1,
    }

    protected override void Subscribe(ICollection<IDisposable> subscriptions)
    {
        if (_piggyBankService == null) return;
        subscriptions.Add(_piggyBankService.PiggyBankAfterBought.Subscribe(this, static (_, self) => self.SendFromPiggyBank().Forget()));
    }

    protected override void Unsubscribe()
    {
        _disposed = true;
        _cts.Cancel();
        _cts.Dispose();
    }

    /// <summary>A resource collected on the field, with the items that changed its amount; its world view must still exist.</summary>
    public void Send(Resource resource, IReadOnlyList<ItemType>? affectingItems)
    {
        ArgumentNullException.ThrowIfNull(resource);
        if (resource is TimePotion) return;
        if (resource is Cone)
        {
            var conePosition = WorldPositionOf<ConeEntityWorldView>(resource);
            ShowSend(resource, _hud?.ConesEmitterTarget, OriginPositionType.World, null, null, null, true, conePosition, affectingItems);
            return;
        }
        var origin = WorldPositionOf<ResourceEntityWorldView>(resource);
        var target = GetEmitterTarget(resource);
        if (target == null) return;
        if (!resource.IsBarrelSource && _piggyBankService?.MechanicsUnlocked == true) SendToPiggyBank(origin);
        ShowSend(resource, target, OriginPositionType.World, null, null, null, true, origin, affectingItems);
    }

    /// <summary>A levelled entity that appeared with an item bonus: its level flies to the cones bar.</summary>
    public void Send(LevelEntity entity, IReadOnlyList<ItemType>? affectingItems)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var origin = entity switch
        {
            Dynamite => WorldPositionOf<DynamiteEntityWorldView>(entity),
            Worker => WorldPositionOf<WorkerEntityWorldView>(entity),
            _ => Vector3.Zero,
        };
        ShowSend(entity, _hud?.ConesEmitterTarget, OriginPositionType.World, null, null, null, true, origin, affectingItems);
    }

    /// <summary>A resource whose icons start at a canvas position, four times as many as a field send.</summary>
    public void Send(Resource resource, Vector3 sourcePosition)
    {
        ArgumentNullException.ThrowIfNull(resource);
        var icons = _emitterController.EmitterSettings.IconsEmitterSettings;
        var parameters = CopyWithOverrideParameters(icons, count: icons.Count * 4);
        var target = GetEmitterTarget(resource);
        if (target == null) return;
        ShowSend(resource, target, OriginPositionType.Screen, null, null, parameters, false, sourcePosition, null);
    }

    private void SendToPiggyBank(Vector3 sourcePosition)
    {
        var proxy = _hud?.PiggyBankHudViewProxy;
        if (proxy == null) return;
        proxy.OnGemsFlyStartDo();
        var piggyBank = _piggyBankService;
        ShowSend(_gemDummy, _hud!.PiggyBankEmitterTarget, OriginPositionType.World,
            () => proxy.OnFirstGemFlyEndDo(piggyBank?.IsFilled == true), proxy.OnLastGemFlyEndDo, null, false, sourcePosition, null);
    }

    private async Task SendFromPiggyBank()
    {
        var proxy = _hud?.PiggyBankHudViewProxy;
        if (proxy == null) return;
        proxy.PlayBrokePiggyBankAnimations();
        await Frames.Delay(0.5);
        if (proxy.IsDisposed) return;
        var icons = _emitterController.EmitterSettings.IconsEmitterSettings;
        var parameters = CopyWithOverrideParameters(icons, count: icons.Count * 4, delay: icons.Delay * 4);
        var origin = _hud!.PiggyBankEmitterTarget.EmitterTargetScreenPosition;
        var target = GetEmitterTarget(_gemDummy);
        if (target == null) return;
        ShowSend(_gemDummy, target, OriginPositionType.Screen, null, null, parameters, false, origin, null);
    }

    /// <summary>
    /// Crystals fly to the HUD's crystal counter, everything else to its counter on the open resource bar.
    /// Without a resource bar (or a HUD for crystals) the error is logged and there is no target.
    /// </summary>
    /// <exception cref="InvalidOperationException">"Unsupported resource {0}": the bar has no counter for the resource.</exception>
    private IEmitterTarget? GetEmitterTarget(Resource resource)
    {
        if (resource is Crystal)
        {
            if (_hud != null) return _hud.CrystalsEmitterTarget;
            Log.Error("ResourceEmitterSender> no HUD to fly crystals to");
            return null;
        }
        if (!_windowController.TryGetOpenedWindowOfType<AbstractResourceWindowProvider>(out var bar) || bar == null)
        {
            Log.Error($"ResourceEmitterSender> no resource bar open to fly {resource.GetType().Name} to");
            return null;
        }
        return bar.GetResourceEmitterTarget(resource);
    }

    private Vector3 WorldPositionOf<TView>(Entity entity) where TView : class
    {
        var view = _worldViewSpawner?.Get<TView>(entity) as Engine.Core.Behaviour;
        return view is { Destroyed: false } ? Transform.Of(view.GameObject).Position : Vector3.Zero;
    }
}
