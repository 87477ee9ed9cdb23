namespace Runtime.Meta.MiniGames;

/// <summary>The storage mini-game of the loaded world; it creates the game while it initialises.</summary>
public class MiniGameService
{
    /// <summary>The current mini-game; null until the service has created it.</summary>
    public virtual object? MiniGame => null;
}
