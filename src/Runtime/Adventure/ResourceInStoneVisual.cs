/*
 * Shows one excavation entity and moves it between its states. OnBuilt collects the template's
 * parts, Initialize then places the view, builds its cell and icon and applies the first state,
 * and SetState handles later changes. Dirt and lock are created on first need and afterwards only
 * switched on or off. The delayed animations share one cancellation token, and the rise and fall
 * share one tween, both ended in OnDestroy. Parts may be absent, so the code checks for null
 * before using them.
 */
using Engine.Effects;

namespace Runtime.Adventure;

/// <summary>
/// The view of one excavation entity: a reward buried in stone on its ground cell, with dirt over it while it
/// waits, a lock while its zone's pass is missing, and a rise while it can be dug. It shows the states the
/// rules give it and plays their short animations; every delay ends with the view.
/// </summary>
public class ResourceInStoneVisual : WorldViewBase
{
    /// <summary>
    /// Seconds the closed lock stays in view before AnimatePremiumLock opens it.
    /// </summary>
    public const float LockDelaySec = 1.2f;
    /// <summary>
    /// Keeps the reward's picture visible for half a second after the smoke starts, before Excavate
    /// hides it.
    /// </summary>
    private const float ExcavateIconDelaySec = 0.5f;
    private const float FinishClaimDelaySec = 0.1f;
    private static readonly Vector3 LockLocalPosition = new(0.29f, 0.44f, -0.5f);
    private static readonly Vector2 IconSize = new(0.62f, 0.62f);

    /// <summary>
    /// Passed to each delay of this view, so destroying the view ends them all at once.
    /// </summary>
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private GameObject? _dirt;
    private AdventureCell? _cell;
    private AdventureLockElement? _lockElement;
    /// <summary>
    /// The cell centre in world space, stored before any rise; Fall brings the stone back to it.
    /// </summary>
    private Vector3 _initialPosition;
    private AdventureResourceProvider? _resourceProvider;
    private AdventureVisualTypes _visualTypes;
    private EntityType _type;
    private Int2 _gridPosition;
    private bool _isPremium;
    private AdventureEntityState _state;
    /// <summary>
    /// Still false during the SetState call inside Initialize. That makes the first state apply
    /// even if it equals the field's default value, and makes Rise jump instead of animate.
    /// </summary>
    private bool _isInitialized;
    /// <summary>
    /// The running rise or fall. It is killed before a new one starts, so two tweens never pull the
    /// stone at once.
    /// </summary>
    private Tween? _sequence;

    public GameObject? RootCellContainer { get; set; }
    public GameObject? RewardRootObject { get; set; }
    public GameObject? GeneralRoot { get; set; }
    /// <summary>
    /// The reward's picture, lying flat over the stone and facing up at the map's straight-down camera, its top
    /// towards the far end of the map.
    /// </summary>
    public QuadRenderer? RewardIcon { get; set; }
    public BoxCollider? BoxCollider { get; set; }
    public GameObject? Bubble { get; set; }
    public OneShotEffect? SmokeParticles { get; set; }
    public GameObject? RayParticles { get; set; }
    public GameObject? DotsParticles { get; set; }

    /// <summary>How far the stone rises while it can be dug.</summary>
    public Vector3 MoveToTop { get; set; } = new(0f, 0.35f, 0f);

    public float GeneralRootMoveDuration { get; set; } = 0.2f;

    public int ZoneIndex { get; set; }

    public string LocalId { get; set; } = "";

    /// <summary>The state last shown.</summary>
    public AdventureEntityState State => _state;

    public AdventureCell? Cell => _cell;

    public GameObject? Dirt => _dirt;

    public AdventureLockElement? LockElement => _lockElement;

    public bool IsInitialized => _isInitialized;

    /// <summary>
    /// Runs before Initialize can use the parts: the cell, dirt, lock and icon all hang on what is
    /// found here.
    /// </summary>
    protected override void OnBuilt(WorldViewTemplate template)
    {
        RootCellContainer = Part("rootCellContainer");
        RewardRootObject = Part("rewardRootObject");
        GeneralRoot = Part("generalRoot");
        Bubble = Part("bubble");
        SmokeParticles = Effect("smokeParticles");
        RayParticles = Part("rayParticles");
        DotsParticles = Part("dotsParticles");
        BoxCollider = Collider;
        if (Part("rewardIcon") is { } icon)
            // Sorted with the map's other see-through parts, so the fogs over locked zones cover it too.
            RewardIcon = icon.GetComponent<QuadRenderer>() ?? icon.AddComponent(new QuadRenderer { Size = IconSize, Transparent = true });
    }

    /// <summary>
    /// SetState must come after the fields, cell and icon are set, because it changes the cell's
    /// outline and looks up the dirt by theme.
    /// </summary>
    public void Initialize(AdventureResourceProvider resourceProvider, AdventureVisualTypes visualType, EntityType type, int zoneIndex, Int2 gridPosition,
        string localId, AdventureEntityState state, bool isPremium)
    {
        _resourceProvider = resourceProvider;
        _visualTypes = visualType;
        _type = type;
        ZoneIndex = zoneIndex;
        _gridPosition = gridPosition;
        LocalId = localId;
        _isPremium = isPremium;
        Transform.Position = AdventureGrid.CellCentre(gridPosition);
        _initialPosition = Transform.Position;
        // Needed for views that are not premium: SetPremiumEffects ignores their later requests to
        // switch on, so the effects stay off from here.
        SetPremiumEffects(false);
        CreateCell();
        SetIcon();
        SetState(state, false);
        _isInitialized = true;
    }

    /// <summary>
    /// Repeating the current state does nothing, so a state's animation and rise are not played
    /// twice in a row.
    /// </summary>
    public void SetState(AdventureEntityState state, bool withAnimation)
    {
        if (state == _state && _isInitialized) return;
        _state = state;
        switch (state)
        {
            case AdventureEntityState.Locked:
                ShowDirt();
                Show(bubble: false, collider: false, icon: true);
                _cell?.SetOutlineReadyToUseActive(false);
                SetPremiumEffects(true);
                HideLock();
                break;
            case AdventureEntityState.PremiumLocked:
                HideDirt();
                // A null icon leaves the picture as it is, here and in the other cases that pass
                // it.
                Show(bubble: false, collider: true, icon: null);
                _cell?.SetOutlineReadyToUseActive(false);
                SetPremiumEffects(true);
                CreateLock().GameObject.SetActive(true);
                if (withAnimation) SmokeParticles?.Play();
                break;
            case AdventureEntityState.PremiumUnlocked:
                Show(bubble: false, collider: true, icon: null);
                _cell?.SetPremiumOutline();
                SetPremiumEffects(true);
                // The lock is prepared but hidden; AnimatePremiumLock shows it when the opening is
                // to be played.
                CreateLock().GameObject.SetActive(false);
                Rise();
                break;
            case AdventureEntityState.Unlocked:
                ShowDirt();
                Show(bubble: true, collider: true, icon: true);
                _cell?.SetOutlineReadyToUseActive(true);
                SetPremiumEffects(true);
                HideLock();
                Rise();
                break;
            case AdventureEntityState.Claimed:
                HideDirt();
                Show(bubble: false, collider: false, icon: false);
                _cell?.SetOutlineReadyToUseActive(false);
                SetPremiumEffects(false);
                HideLock();
                _cell?.SetClaimed(true);
                break;
            case AdventureEntityState.Excavated:
                HideDirt();
                // The icon is not touched yet, because the animated path hides it only after the
                // smoke delay.
                Show(bubble: false, collider: false, icon: null);
                _cell?.SetOutlineReadyToUseActive(false);
                HideLock();
                // Not awaited, so SetState returns at once. On this path the cell is not marked as
                // claimed here; FinishClaimingEntityWithDelay triggers the cell's own opening.
                if (withAnimation) Excavate().Forget();
                else
                {
                    _cell?.SetClaimed(true);
                    SetIconActive(false);
                    SetPremiumEffects(false);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, "Not an adventure entity state.");
        }
    }

    /// <summary>After a claim: a short pause, the stone sinks back and the cell plays its opening.</summary>
    public async Task FinishClaimingEntityWithDelay()
    {
        // False means the view was destroyed during the pause, so nothing of it may be touched any
        // more.
        if (!await DelayOrCancelled(FinishClaimDelaySec)) return;
        Fall();
        _cell?.TriggerUnlockAnimation();
    }

    /// <summary>On a premium view still waiting for its pass: the lock shows, then opens.</summary>
    public async Task AnimatePremiumLock()
    {
        // Views that are not premium, and those in any other state, return at once without a lock
        // being created.
        if (!_isPremium || _state is not (AdventureEntityState.Locked or AdventureEntityState.PremiumUnlocked or AdventureEntityState.Unlocked)) return;
        var lockElement = CreateLock();
        lockElement.GameObject.SetActive(true);
        if (!await DelayOrCancelled(LockDelaySec)) return;
        lockElement.PlayUnlockedAnimation();
    }

    public void SetOutlineActive(bool isActive) => _cell?.SetOutlineReadyToUseActive(isActive);

    protected override void OnDestroy()
    {
        // Cancelling comes before disposing, so that waiting delays are told to stop while the
        // source is still usable.
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        _sequence?.Kill();
    }

    private async Task Excavate()
    {
        SmokeParticles?.Play();
        if (!await DelayOrCancelled(ExcavateIconDelaySec)) return;
        SetIconActive(false);
        SetPremiumEffects(false);
    }

    /// <summary>
    /// Turns cancellation into false, so callers can simply return and no exception escapes from
    /// tasks that nobody awaits.
    /// </summary>
    private async Task<bool> DelayOrCancelled(float seconds)
    {
        try
        {
            await Frames.Delay(seconds, ct: _cancellationTokenSource.Token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>
    /// The icon has three settings: true shows it, false hides it and null keeps it unchanged.
    /// </summary>
    private void Show(bool bubble, bool collider, bool? icon)
    {
        Bubble?.SetActive(bubble);
        if (BoxCollider != null) BoxCollider.Enabled = collider;
        if (icon is { } shown) SetIconActive(shown);
    }

    private void SetIconActive(bool active) => RewardIcon?.GameObject.SetActive(active);

    private void SetPremiumEffects(bool on)
    {
        // Only switching on is refused for a view that is not premium; switching off works for
        // both kinds.
        if (!_isPremium && on) return;
        RayParticles?.SetActive(on);
        DotsParticles?.SetActive(on);
    }

    /// <summary>
    /// The first call builds the dirt from the theme's template and later calls show the same
    /// object again. Without a parent, container or template the view stays without dirt.
    /// </summary>
    private void ShowDirt()
    {
        if (_dirt != null)
        {
            _dirt.SetActive(true);
            return;
        }
        if (RewardRootObject == null || !TryGetContainer(out var container)) return;
        if (container!.Dirt is not { } template) return;
        _dirt = template.Instantiate<AdventureDecorationView>().GameObject;
        _dirt.SetParent(RewardRootObject);
    }

    private void HideDirt() => _dirt?.SetActive(false);

    private void HideLock() => _lockElement?.GameObject.SetActive(false);

    /// <summary>
    /// Always returns a lock: without a template it makes an empty one, so callers need no null
    /// check. Without a reward root the lock hangs on the view itself.
    /// </summary>
    private AdventureLockElement CreateLock()
    {
        if (_lockElement != null) return _lockElement;
        var template = _resourceProvider?.AdventureLockElement;
        _lockElement = template != null ? template.Instantiate<AdventureLockElement>() : AdventureLockElement.CreateEmpty();
        _lockElement.GameObject.SetParent(RewardRootObject ?? GameObject);
        _lockElement.Transform.LocalPosition = LockLocalPosition;
        return _lockElement;
    }

    /// <summary>
    /// The cell is picked at random from the theme's container, so entities of one theme can look
    /// different. If none is found, _cell stays null and its calls are skipped.
    /// </summary>
    private void CreateCell()
    {
        if (RootCellContainer == null || !TryGetContainer(out var container)) return;
        if (container!.GetRandomCell() is not { } template) return;
        _cell = template.Instantiate<AdventureCell>();
        _cell.GameObject.SetParent(RootCellContainer);
    }

    /// <summary>
    /// Logs the missing theme itself, so callers just return on false. They use the container as
    /// not null only after true.
    /// </summary>
    private bool TryGetContainer(out VisualContainer? container)
    {
        container = null;
        if (_resourceProvider != null && _resourceProvider.TryGetVisualContainer(_visualTypes, out container)) return true;
        Log.Error(string.Format("Visual not found: {0}", _visualTypes));
        return false;
    }

    private void SetIcon()
    {
        if (_resourceProvider == null) return;
        if (_resourceProvider.TryGetEntitySprite(_type, out var sprite))
        {
            if (RewardIcon != null)
            {
                RewardIcon.Texture = sprite!.Texture;
                // The rectangle starts at its bottom edge with a negative height, so a sprite 64
                // high is read with height -64, from the last row to the first.
                RewardIcon.Source = UpsideDown(sprite.Rect);
            }
            return;
        }
        Log.Error(string.Format("Adventure> Cannot find sprite for entity of type {0}.", _type) +
                  string.Format("Check settings in the {0}.", nameof(AdventureResourceProvider)));
    }

    // A flat quad puts its texture's top towards -z, the near end of the map on screen: read the rows the other way.
    private static RectF UpsideDown(RectF rect) => new(rect.X, rect.Bottom, rect.Width, -rect.Height);

    private void Rise()
    {
        if (GeneralRoot == null) return;
        var root = Transform.Of(GeneralRoot);
        // On first display the stone is put straight at its raised height, so a map that opens
        // with diggable entities shows no movement.
        if (!_isInitialized)
        {
            root.Position += MoveToTop;
            return;
        }
        // Stopping the old tween first means the target below is counted from where the stone
        // stands at that moment.
        _sequence?.Kill();
        _sequence = root.DoMove(root.Position + MoveToTop, GeneralRootMoveDuration);
    }

    /// <summary>
    /// Goes to a fixed position instead of subtracting MoveToTop, so the stone lands correctly even
    /// when its rise was cut short.
    /// </summary>
    private void Fall()
    {
        if (!_isInitialized || GeneralRoot == null) return;
        _sequence?.Kill();
        _sequence = Transform.Of(GeneralRoot).DoMove(_initialPosition, GeneralRootMoveDuration);
    }
}
