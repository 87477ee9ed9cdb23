/*
 * Starts a shaft's move-out and move-in animations; neither method reports when its animation
 * ends.
 */
namespace Runtime.Field_.View.Providers;

public interface IShaftWorldAnimationProvider
{
    void PlayMoveOutAnimation();

    void PlayMoveInAnimation();
}
