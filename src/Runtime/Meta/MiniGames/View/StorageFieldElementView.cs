/*
 * Presents one field block: it reports taps with the block's grid position, plays its named clips
 * as awaitable tasks and holds the reward shown inside. A template block makes copies through
 * Instantiate, after which SetCoordinates must give each copy its place, since taps report those
 * numbers. One animation speed is shared by the clips, the explosion and the reward view, and is
 * handed on whenever the speed or the reward changes.
 */
using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.View;

/// <summary>One block of the storage field; its button is the object of its stone image.</summary>
public class StorageFieldElementView : UIBehaviour, IStorageFieldElement
{
    private readonly List<GameObject> _ultimatePrizeEffects = new();
    private int _x;
    private int _y;
    /// <summary>
    /// Kept above 0 by SetAnimationSpeed, so a clip that is being waited for cannot be frozen by
    /// it.
    /// </summary>
    private float _animationSpeed = 1f;
    private IStorageRewardView? _rewardView;

    /// <summary>The stone image and button.</summary>
    public Image? Image { get; set; }
    public CanvasGroup? CanvasGroup { get; set; }
    public SpriteRandomizer SpriteRandomizer { get; } = new();
    public GameObject? ShineParticles { get; set; }
    public GameObject? RewardDummy { get; set; }
    public GameObject? GivenEffect { get; set; }
    public UILocale? Info { get; set; }
    public LegacyAnimation? Animation { get; set; }
    public string ShatterAnimationName { get; set; } = "Shatter";
    public string StoneIdleAnimationName { get; set; } = "StoneIdle";
    public string ShowRewardAnimationName { get; set; } = "ShowReward";
    public string AppearAnimationName { get; set; } = "Appear";
    public string DisappearAnimationName { get; set; } = "Disappear";
    public List<GameObject> UltimatePrizeEffectsList => _ultimatePrizeEffects;
    public RandomIdleAnimationData RandomIdleAnimationData { get; } = new();
    public RectTransform? RewardRoot { get; set; }
    public StorageMiniGameExplosionView? ExplosionView { get; set; }

    /// <summary>Builds a copy of this block, as instantiating its template would; set by the template that made it.</summary>
    public Func<StorageFieldElementView>? Factory { get; set; }

    public Vector3 EmitterTargetScreenPosition { get; private set; }

    public event Action<int, int>? Click;

    public StorageFieldElementView Element => this;
    public Image? NotOpenedImage => Image;
    public IReadOnlyList<GameObject> UltimatePrizeEffects => _ultimatePrizeEffects;
    public int X => _x;
    public int Y => _y;
    public float AnimationSpeed => _animationSpeed;

    public IStorageRewardView? RewardView
    {
        get => _rewardView;
        set
        {
            _rewardView = value;
            // A reward attached in the middle of a sped-up sequence takes over the current speed
            // at once.
            value?.SetAnimationSpeed(_animationSpeed);
        }
    }

    /// <summary>A new block made by this one's template under <paramref name="parent"/>.</summary>
    public StorageFieldElementView Instantiate(RectTransform? parent)
    {
        var copy = Factory?.Invoke() ?? throw new InvalidOperationException("StorageFieldElementView> The block has no template to copy.");
        // Passing the factory on lets a copy be copied in turn. The grid position, Click handlers
        // and animation speed are not carried over by this method.
        copy.Factory = Factory;
        copy.RandomIdleAnimationData.MinInterval = RandomIdleAnimationData.MinInterval;
        copy.RandomIdleAnimationData.MaxInterval = RandomIdleAnimationData.MaxInterval;
        copy.GameObject.SetActive(true);
        // Without a parent the copy stays wherever the factory placed it.
        if (parent != null) copy.RectTransform.SetParent(parent);
        return copy;
    }

    public void SetCoordinates(int x, int y)
    {
        _x = x;
        _y = y;
    }

    /// <summary>
    /// Reports (0, 0) until SetCoordinates has run, and does nothing while no handler is attached.
    /// </summary>
    public void OnClick() => Click?.Invoke(_x, _y);

    public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        // Flying icons aim at the stone image; the block's own rectangle serves when there is no
        // image.
        var target = RectTransform.Of(Image?.GameObject) ?? RectTransform;
        EmitterTargetScreenPosition = CanvasPoint.Sync(target).Position;
    }

    public void SetAnimationSpeed(float speed)
    {
        // Zero, negative and NaN speeds fall back to 1: 2.5 is kept, while 0 becomes 1.
        _animationSpeed = speed > 0f ? speed : 1f;
        Animation?.SetSpeed(_animationSpeed);
        ExplosionView?.SetAnimationSpeed(_animationSpeed);
        _rewardView?.SetAnimationSpeed(_animationSpeed);
    }

    public Task PlayBreakAnimation() => PlayClip(ShatterAnimationName);
    public Task PlayShowRewardAnimation() => PlayClip(ShowRewardAnimationName);
    public Task PlayAppearAnimation() => PlayClip(AppearAnimationName);
    public Task PlayDisappearAnimation() => PlayClip(DisappearAnimationName);

    public async Task PlayExplosionAnimation()
    {
        if (ExplosionView == null) return;
        // The explosion object is active only while it plays.
        ExplosionView.GameObject.SetActive(true);
        await ExplosionView.PlayExplosionAnimation();
        // The view may be destroyed during the wait, and a destroyed one must not be touched
        // again.
        if (!ExplosionView.Destroyed) ExplosionView.GameObject.SetActive(false);
    }

    public void PlayStoneBreakableAnimation()
    {
        // The idle wiggle gives way to a running clip, so it cannot cut off a break or reward
        // animation.
        if (Animation == null || Animation.IsPlaying) return;
        Animation.Play(StoneIdleAnimationName);
    }

    public void StopStoneBreakableAnimation()
    {
        // Never cuts a running clip: only a player at rest is stopped (which rewinds it).
        if (Animation == null || Animation.IsPlaying) return;
        Animation.Stop();
    }

    /// <summary>
    /// Shared by the four clip methods; the task ends when the player stops.
    /// </summary>
    private async Task PlayClip(string name)
    {
        // A block without a player, or a clip that does not start, counts as finished at once, so
        // sequences carry on.
        if (Animation == null || !Animation.Play(name)) return;
        // Applied again after the start so that the new clip runs at the block's speed.
        Animation.SetSpeed(_animationSpeed);
        var token = DestroyCancellationToken;
        await Frames.WaitWhile(() => Animation.IsPlaying, token);
        // If the block was destroyed meanwhile, the task ends as cancelled, so the awaiting
        // sequence does not go on as though the clip had finished.
        token.ThrowIfCancellationRequested();
    }
}
