using R3;

namespace Runtime.Level;

/// <summary>
/// The level manager of the game scene. What is here is the level-completion stream that the
/// player-data services listen to; loading, saving and completing levels come with the field.
/// </summary>
public class LevelManager
{
    private readonly Subject<int> _levelCompletionStream = new();

    /// <summary>The index of each level completed in the loaded world.</summary>
    public Observable<int> LevelCompletionStream => _levelCompletionStream;

    /// <summary>Publishes the completion of the level of <paramref name="levelIndex"/>.</summary>
    internal void NotifyLevelCompleted(int levelIndex) => _levelCompletionStream.OnNext(levelIndex);
}
