using Runtime.Meta.MiniGames.View;

namespace Runtime.Meta.MiniGames.View.Providers;

/// <summary>One block of the storage field; flying icons can aim at it.</summary>
public interface IStorageFieldElement : IEmitterTarget
{
    StorageFieldElementView Element { get; }
    CanvasGroup? CanvasGroup { get; }
    RectTransform? RewardRoot { get; }
    IStorageRewardView? RewardView { get; set; }

    /// <summary>Raised with the block's grid position (x, y) when it is tapped.</summary>
    event Action<int, int>? Click;

    /// <summary>The stone image, also the tap button.</summary>
    Image? NotOpenedImage { get; }
    GameObject? RewardDummy { get; }
    UILocale? Info { get; }
    GameObject? ShineParticles { get; }
    GameObject? GivenEffect { get; }
    IReadOnlyList<GameObject> UltimatePrizeEffects { get; }

    Task PlayBreakAnimation();
    Task PlayShowRewardAnimation();
    Task PlayAppearAnimation();
    Task PlayDisappearAnimation();
    Task PlayExplosionAnimation();
    void PlayStoneBreakableAnimation();
    void StopStoneBreakableAnimation();
    void SetAnimationSpeed(float speed);
    RandomIdleAnimationData RandomIdleAnimationData { get; }
}
