/*
 * Forwards the ignite and speed calls to SkeletonPlayback with its own graphic and clip; it keeps
 * no playing flag, so each call to PlayIgniteAnimation asks for a new playback.
 */
using Engine.Animation.Skeletal;
using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.View;

/// <summary>The barrel of dynamite in an opened block.</summary>
public sealed class StorageMiniGameDynamiteBundleBoosterView : UIBehaviour, IStorageRewardView
{
    public SkeletonAnimationAsset? BarrelAnimation { get; set; }
    public SkeletonGraphic? SkeletonGraphic { get; set; }

    public Task PlayIgniteAnimation() => SkeletonPlayback.PlayOnce(SkeletonGraphic, BarrelAnimation);

    public void SetAnimationSpeed(float speed) => SkeletonPlayback.SetSpeed(SkeletonGraphic, speed);
}
