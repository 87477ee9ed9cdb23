using Runtime.Meta.MiniGames.View;
using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.Storage;

/// <summary>What both boosters do once ignited.</summary>
internal static class BoosterExplosions
{
    public static void PlaySound()
    {
        AudioSystem.Instance?.Sound.StopAndPlay(SoundType.StorageMiniGameDynamite);
    }

    /// <summary>The targets' explosions in order, then the booster's own, all at once; completes when the last ends.</summary>
    public static Task Explode(IStorageFieldElement[,] views, Int2 position, IEnumerable<Int2> targets, Action<IStorageFieldElement> afterOwn)
    {
        var tasks = new List<Func<Task>>();
        foreach (var target in targets)
        {
            var view = views.Get(target);
            tasks.Add(view.PlayExplosionAnimation);
        }
        var own = views.Get(position);
        tasks.Add(async () =>
        {
            await own.PlayExplosionAnimation();
            afterOwn(own);
        });
        var started = new Task[tasks.Count];
        for (var i = 0; i < tasks.Count; i++) started[i] = tasks[i]();
        return Task.WhenAll(started);
    }
}
