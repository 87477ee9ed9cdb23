/*
 * Plays a dynamite bundle's ignite animation, then the sound and the joint explosions of the
 * targets and its own block, in the same sequence as DynamiteBooster. A block whose reward view is
 * not a bundle's is logged and left as it is.
 */
using Runtime.Meta.MiniGames.View;
using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.Storage;

/// <summary>One dynamite bundle's blow-up; its own block also loses its ultimate prize effects.</summary>
public sealed class DynamiteBundleBooster(IStorageFieldElement[,] views) : IStorageMiniGameBooster
{
    public async Task BlowUp(Int2 position, IEnumerable<Int2> targets)
    {
        var element = views.Get(position);
        if (element.RewardView is not StorageMiniGameDynamiteBundleBoosterView view)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Incorrect view for dynamite bundle. Got {0}",
                element.RewardView?.GetType().ToString() ?? ""));
            return;
        }
        await view.PlayIgniteAnimation();
        BoosterExplosions.PlaySound();
        // The effects stay on through the block's own explosion and are hidden when it ends, even
        // if targets are still exploding.
        await BoosterExplosions.Explode(views, position, targets, static own =>
        {
            own.GivenEffect?.SetActive(false);
            foreach (var effect in own.UltimatePrizeEffects) effect.SetActive(false);
        });
    }
}
