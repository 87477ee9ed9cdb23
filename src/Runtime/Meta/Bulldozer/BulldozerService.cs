namespace Runtime.Meta.Bulldozer;

/// <summary>
/// The bulldozer mini-game between levels. What is here is its availability, off until the mini-game
/// exists, and its start; the game itself comes with the mini-games.
/// </summary>
public class BulldozerService
{
    /// <summary>Whether the bulldozer plays after the level that has just been completed.</summary>
    public virtual bool IsAvailable => false;

    /// <summary>Runs the mini-game for <paramref name="level"/> and completes when it is over.</summary>
    public virtual Task StartGame(int level, Action onLoadingComplete) => Task.CompletedTask;
}
