/*
 * Plays the ignite clip through SkeletonPlayback, with one flag that marks a run in progress. The
 * first caller sets the flag and awaits the clip; a caller that comes meanwhile only waits for the
 * flag to drop.
 */
using Engine.Animation.Skeletal;
using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.View;

/// <summary>The dynamite in an opened block; an ignite asked while one runs waits for it without restarting it.</summary>
public sealed class StorageMiniGameDynamiteBoosterView : UIBehaviour, IStorageRewardView
{
    private bool _isPLaying;

    public SkeletonAnimationAsset? IgniteAnimation { get; set; }
    public SkeletonGraphic? SkeletonGraphic { get; set; }

    public bool IsPlaying => _isPLaying;

    public async Task PlayIgniteAnimation()
    {
        if (_isPLaying)
        {
            await Frames.WaitWhile(() => _isPLaying);
            return;
        }
        _isPLaying = true;
        try
        {
            await SkeletonPlayback.PlayOnce(SkeletonGraphic, IgniteAnimation);
        }
        finally
        {
            // Cleared in finally, because a playback that throws would otherwise leave later
            // callers waiting forever.
            _isPLaying = false;
        }
    }

    public void SetAnimationSpeed(float speed) => SkeletonPlayback.SetSpeed(SkeletonGraphic, speed);
}
