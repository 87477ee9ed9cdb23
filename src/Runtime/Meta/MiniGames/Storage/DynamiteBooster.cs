/*
 * Plays a dynamite's ignite animation to its end, then starts the sound and all explosions, and
 * completes when the last explosion does. If the block at the position shows another kind of
 * reward view, it logs an error and plays nothing.
 */
using Runtime.Meta.MiniGames.View;
using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.Storage;

/// <summary>One dynamite's blow-up: its ignite, the sound, then the targets' and its own explosions together.</summary>
public sealed class DynamiteBooster(IStorageFieldElement[,] views) : IStorageMiniGameBooster
{
    public async Task BlowUp(Int2 position, IEnumerable<Int2> targets)
    {
        var element = views.Get(position);
        if (element.RewardView is not StorageMiniGameDynamiteBoosterView view)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Incorrect reward view for dynamite. {0}", element.RewardView));
            return;
        }
        await view.PlayIgniteAnimation();
        BoosterExplosions.PlaySound();
        // Runs once the dynamite's own explosion ends, without waiting for the targets.
        await BoosterExplosions.Explode(views, position, targets, static own => own.GivenEffect?.SetActive(false));
    }
}
