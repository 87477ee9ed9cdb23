/*
 * Turns skeletal animation callbacks into awaitable tasks and sets playback speed, treating an
 * absent graphic as nothing to do.
 */
using Engine.Animation.Skeletal;

namespace Runtime.Meta.MiniGames.View;

internal static class SkeletonPlayback
{
    /// <summary>Plays the animation once on track 0 and completes when its entry completes or ends.</summary>
    public static Task PlayOnce(SkeletonGraphic? graphic, SkeletonAnimationAsset? animation)
    {
        if (graphic == null || animation == null) return Task.CompletedTask;
        var done = new TaskCompletionSource();
        var entry = graphic.AnimationState.SetAnimation(0, animation, false);
        // Both events may fire for one entry, so the Try form is needed; a second plain SetResult
        // would throw.
        entry.Complete += _ => done.TrySetResult();
        entry.End += _ => done.TrySetResult();
        // An already destroyed graphic may raise neither event, which would leave the caller
        // waiting forever.
        if (graphic.Destroyed) done.TrySetResult();
        return done.Task;
    }

    public static void SetSpeed(SkeletonGraphic? graphic, float speed)
    {
        if (graphic != null) graphic.AnimationState.TimeScale = speed;
    }
}
