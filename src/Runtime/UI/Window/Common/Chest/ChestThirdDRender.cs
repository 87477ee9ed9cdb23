namespace Runtime.UI.Window.Common.Chest;

/// <summary>A chest model shown inside the UI, one model per chest look, with its animator's states.</summary>
public class ChestThirdDRender : UIBehaviour
{
    public const string ClickTrigger = "Click";
    public const string PlayOnceTrigger = "PlayOnce";
    public const string StaticParameter = "Static";
    public const string ClosedParameter = "Closed";

    private Animator? _animator;
    private GameObject? _chestView;
    private ChestVisualType? _chestVisualType;

    /// <summary>Model templates indexed by <see cref="ChestVisualType"/>.</summary>
    public IReadOnlyList<Func<GameObject>> ChestVisuals { get; set; } = [];

    /// <summary>Where the model copy is placed; a model view's stage shows it inside the UI.</summary>
    public Transform? Root { get; set; }

    /// <summary>The current model copy; none when empty.</summary>
    public GameObject? ChestView => _chestView;

    public Animator? Animator => _animator;

    /// <summary>Shows the model of a look; the same look again keeps the model and its animation running.</summary>
    public ChestVisualType ChestType
    {
        set
        {
            if (_chestVisualType == value && _animator != null) return;
            _chestVisualType = value;
            Clear();
            var copy = ChestVisuals[(int)value]();
            if (Root != null) copy.SetParent(Root.GameObject);
            _chestView = copy;
            _animator = copy.GetComponent<Animator>();
        }
    }

    /// <summary>Destroys the model copy and forgets its animator; the look stays remembered.</summary>
    public void Clear()
    {
        if (_chestView != null) GameObject.Destroy(_chestView);
        _chestView = null;
        _animator = null;
    }

    public void SetClickAnimation() => _animator?.SetTrigger(ClickTrigger);

    /// <summary>The closed chest that keeps drawing attention.</summary>
    public void SetClosedWithAttractionAnimation()
    {
        if (_animator == null) return;
        _animator.SetTrigger(PlayOnceTrigger);
        _animator.SetBool(StaticParameter, false);
        _animator.SetBool(ClosedParameter, true);
    }

    /// <summary>The closed chest at rest.</summary>
    public void SetClosedStaticAnimation()
    {
        if (_animator == null) return;
        _animator.SetTrigger(PlayOnceTrigger);
        _animator.SetBool(StaticParameter, true);
        _animator.SetBool(ClosedParameter, true);
    }
}
