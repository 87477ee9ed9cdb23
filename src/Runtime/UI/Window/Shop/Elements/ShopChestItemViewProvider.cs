/*
 * Shows one chest slot and passes its button clicks on as streams. Awake links the button to one
 * subject, which feeds ClickStream, ShopChestClickStream and the handler that puts the glow out.
 * Setting Value fills the name, model and price and may start the glow, a delayed fade of the
 * canvas group that ends early on a click or on destruction. Derived views add their own
 * subscriptions to Subscriptions, so these end with the view.
 */
using Runtime.Data.Config.Shop;

namespace Runtime.UI.Window.Shop.Elements;

/// <summary>A chest of the shop bought with gems: its name, model and price, with a glow that fades after a while.</summary>
public class ShopChestItemViewProvider : UIBehaviour
{
    public const float GlowDelay = 15f;
    public const float GlowFade = 1f;

    private readonly Subject<Unit> _clickStream = new();
    private Tween? _glowTween;
    /// <summary>
    /// Null until Value is first set, and clicks before that are dropped by ShopChestClickStream.
    /// It is read at click time, so a view given another slot reports the new one.
    /// </summary>
    private ShopChestConfig? _shopChestConfig;

    public sealed class ViewData
    {
        public ChestConfig ChestConfig = new();
        public ShopChestConfig ShopChestConfig = new();
        public ShopResourceView.ViewData Cost = new();
        public bool Glow;
    }

    public UILocale? Title { get; set; }
    public ShopResourceView? Price { get; set; }
    public Button? Button { get; set; }
    public ChestThirdDRender? ChestThirdDRender { get; set; }
    public CanvasGroup? GlowCanvasGroup { get; set; }

    /// <summary>Lives as long as the view.</summary>
    protected CompositeDisposable Subscriptions { get; } = new();

    public Observable<Unit> ClickStream => _clickStream;

    /// <summary>Each click, as the slot last shown.</summary>
    public Observable<ShopChestConfig> ShopChestClickStream => _clickStream.Where(this, static (_, v) => v._shopChestConfig != null).Select(this, static (_, v) => v._shopChestConfig!);

    public ViewData Value
    {
        set
        {
            _shopChestConfig = value.ShopChestConfig;
            Title?.SetNewToken(value.ChestConfig.ChestNameToken);
            if (ChestThirdDRender != null) ChestThirdDRender.ChestType = value.ChestConfig.Type;
            if (Price != null) Price.Value = value.Cost;
            if (value.Glow) StartGlow();
        }
    }

    protected override void Awake()
    {
        Button?.OnClick.AddListener(() => _clickStream.OnNext(Unit.Default));
        _clickStream.Subscribe(this, static (_, v) => v.StopGlow()).AddTo(Subscriptions);
    }

    private void StartGlow()
    {
        if (GlowCanvasGroup == null) return;
        var group = GlowCanvasGroup;
        // A second start replaces the running tween, so two tweens never write the same alpha and
        // the delay counts from zero again.
        _glowTween?.Kill();
        group.GameObject.SetActive(true);
        // The alpha holds for 15 seconds and then falls to 0 over 1 second, so the glow is gone 16
        // seconds after the start.
        _glowTween = Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, GlowFade).SetDelay(GlowDelay).SetLink(GameObject);
    }

    /// <summary>Puts the glow out at once, ready to shine again.</summary>
    public void StopGlow()
    {
        _glowTween?.Kill();
        _glowTween = null;
        // OnDestroy also comes through here, when the canvas group may already be destroyed, so
        // that is checked before its object is touched.
        if (GlowCanvasGroup == null || GlowCanvasGroup.Destroyed) return;
        GlowCanvasGroup.GameObject.SetActive(false);
        GlowCanvasGroup.Alpha = 1f;
    }

    protected override void OnDestroy()
    {
        StopGlow();
        Subscriptions.Dispose();
        _clickStream.Dispose();
        base.OnDestroy();
    }
}
