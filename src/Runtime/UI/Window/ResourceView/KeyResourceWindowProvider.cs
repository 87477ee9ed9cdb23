using Runtime.Data.Config.Events;
using Runtime.UI.Window.Events;
using Camera = Engine.World.Camera;
using Runtime.UI.Window.EventRating;

namespace Runtime.UI.Window.ResourceView;

/// <summary>
/// The event bar's key panel: one slot per key of the event, the collected and total count, the time left
/// of the event and the next key reward. Collected keys fly to it.
/// </summary>
public class KeyResourceWindowProvider : UIBehaviour, IEmitterTarget
{
    /// <summary>Up to this many keys the slots' cell is sized to fit; beyond it the grid stays as built.</summary>
    public const int MaxResizedKeyCount = 20;

    private readonly List<OneKeyView> _keysInstances = new();
    private readonly object?[] _keysParams = new object?[1];
    private readonly object?[] _countParams = new object?[1];
    private int _maxKeyCount;
    private long _endDate;
    private long _shownSeconds = -1;

    public RectTransform? EmitterTarget { get; set; }
    public UILocale? KeysText { get; set; }
    public UILocale? EndsText { get; set; }
    public Image? RewardImage { get; set; }
    public UILocale? RewardCount { get; set; }
    public GameObject? ChestContainer { get; set; }
    public ChestThirdDRender? ChestThirdDRender { get; set; }
    public Button? Button { get; set; }
    public RectTransform? Grid { get; set; }
    public Func<RectTransform, OneKeyView>? KeySlotTemplate { get; set; }
    public GridLayoutGroup? GridGroup { get; set; }
    public Vector2 MinCellGridGroupSize { get; set; } = new(30f, 30f);
    public Vector2 MaxCellGridGroupSize { get; set; } = new(60f, 60f);

    /// <summary>The last cell size worked out for the slots.</summary>
    public Vector2 TargetSpriteSize { get; private set; }

    public IReadOnlyList<OneKeyView> KeysInstances => _keysInstances;
    public Vector3 EmitterTargetScreenPosition { get; private set; }
    public Observable<Unit> ClickStream => Button == null ? Observable.Empty<Unit>() : Button.OnClick.AsObservable();

    /// <summary>Builds one slot per key and fits their cell into the panel (only up to <see cref="MaxResizedKeyCount"/> keys).</summary>
    public void Initialize(int maxKeyCount, long endDate)
    {
        foreach (var key in _keysInstances)
            if (!key.Destroyed) GameObject.Destroy(key.GameObject);
        _keysInstances.Clear();
        if (Grid != null && KeySlotTemplate != null)
        {
            for (var i = 0; i < maxKeyCount; i++)
            {
                var slot = KeySlotTemplate(Grid);
                slot.GameObject.SetActive(true);
                slot.SetState(false);
                _keysInstances.Add(slot);
            }
        }
        _maxKeyCount = maxKeyCount;
        _shownSeconds = -1;
        if (maxKeyCount > MaxResizedKeyCount)
        {
            _endDate = endDate;
            return;
        }
        var target = MinCellGridGroupSize * MaxResizedKeyCount / (maxKeyCount * 1.25f);
        TargetSpriteSize = target;
        if (GridGroup != null)
        {
            if (target.X > MaxCellGridGroupSize.X) GridGroup.CellSize = MaxCellGridGroupSize;
            else if (target.X < MinCellGridGroupSize.X) GridGroup.CellSize = MinCellGridGroupSize;
            else if (target.X > MinCellGridGroupSize.X && target.X < MaxCellGridGroupSize.X) GridGroup.CellSize = target;
            GridGroup.ConstraintCount = maxKeyCount;
        }
        _endDate = endDate;
    }

    public void UpdateKeys(int keyCount, EventRewardsForKeyData data)
    {
        for (var i = 0; i < _keysInstances.Count; i++) _keysInstances[i].SetState(i < keyCount);
        if (KeysText != null)
        {
            _keysParams[0] = string.Format("{0}/{1}", keyCount, _maxKeyCount);
            KeysText.SetParams(_keysParams);
        }
        RewardCount?.GameObject.SetActive(data.RewardAmount > 1);
        if (data.Type == EventRewardType.Chest)
        {
            ChestContainer?.SetActive(true);
            if (ChestThirdDRender != null && data.ChestConfig != null) ChestThirdDRender.ChestType = data.ChestConfig.Type;
            RewardImage?.GameObject.SetActive(false);
            return;
        }
        ChestContainer?.SetActive(false);
        if (RewardImage != null)
        {
            RewardImage.GameObject.SetActive(true);
            RewardImage.Sprite = data.RewardIcon;
        }
        if (RewardCount != null)
        {
            _countParams[0] = data.Label;
            RewardCount.SetParams(_countParams);
        }
    }

    public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas) =>
        EmitterTargetScreenPosition = CanvasPoint.Sync(EmitterTarget ?? RectTransform).Position;

    // The time left is written only when its whole seconds change, and not at all from the end on.
    protected override void Update()
    {
        var now = ServerTime.CurrentUtc;
        if (now >= _endDate || EndsText == null) return;
        var left = _endDate - now;
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        EndsText.SetAliquotTimeWithWords(left, 2);
    }
}
