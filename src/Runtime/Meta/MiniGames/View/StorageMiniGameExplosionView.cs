using Engine.Animation.Skeletal;

namespace Runtime.Meta.MiniGames.View;

/// <summary>The blast over a block; a second request while one plays waits for it instead of starting another.</summary>
public sealed class StorageMiniGameExplosionView : UIBehaviour
{
    private bool _isPLaying;

    public SkeletonAnimationAsset? ExplosionAnimation { get; set; }
    public SkeletonGraphic? SkeletonGraphic { get; set; }

    public bool IsPlaying => _isPLaying;

    public async Task PlayExplosionAnimation()
    {
        if (_isPLaying)
        {
            await Frames.WaitWhile(() => _isPLaying);
            return;
        }
        _isPLaying = true;
        try
        {
            await SkeletonPlayback.PlayOnce(SkeletonGraphic, ExplosionAnimation);
        }
        finally
        {
            _isPLaying = false;
        }
    }

    public void SetAnimationSpeed(float speed) => SkeletonPlayback.SetSpeed(SkeletonGraphic, speed);
}
