using R3;
using Runtime.Data.User;

namespace Runtime.Level;

/// <summary>
/// The level manager of the game scene. What is here is the level's loaded state with its streams and the
/// writing of the level record; the field's entities, starting, completing and repairing levels come with
/// the field.
/// </summary>
public class LevelManager
{
    private readonly Subject<int> _levelCompletionStream = new();
    private readonly ReplaySubject<int> _beforeLevelUnloadStream = new(1);
    private readonly Subject<int> _levelLoadStream = new();
    private readonly ReactiveProperty<bool> _isLevelLoaded = new(false);
    private readonly UserDataContainer? _userData;

    /// <param name="userData">The world records the level is written to; a manager without them only publishes.</param>
    public LevelManager(UserDataContainer? userData = null)
    {
        _userData = userData;
    }

    /// <summary>The index of each level completed in the loaded world.</summary>
    public Observable<int> LevelCompletionStream => _levelCompletionStream;

    /// <summary>The world's level number at the start of each unload; replays the last one to later subscribers.</summary>
    public Observable<int> BeforeLevelUnloadStream => _beforeLevelUnloadStream;

    /// <summary>The world's level number after each load.</summary>
    public Observable<int> LevelLoadStream => _levelLoadStream;

    /// <summary>True while a level is loaded on the field.</summary>
    public ReadOnlyReactiveProperty<bool> IsLevelLoaded => _isLevelLoaded;

    private int Level => _userData?.Persistent.ReadOnly.Level ?? 0;

    /// <summary>Loads the loaded world's level and announces it.</summary>
    public Task Initialize(CancellationToken cancellationToken = default)
    {
        cancellationToken.ThrowIfCancellationRequested();
        _isLevelLoaded.Value = true;
        _levelLoadStream.OnNext(Level);
        return Task.CompletedTask;
    }

    /// <summary>Announces the unload with the world's level and leaves no level loaded.</summary>
    public void UnloadLevel()
    {
        NotifyBeforeLevelUnload(Level);
        _isLevelLoaded.Value = false;
    }

    /// <summary>
    /// Makes a new level record of what is in play the world's level record (marked dirty, no save request).
    /// The field's entities, size and level state join the record with the field model.
    /// </summary>
    public void WriteLevelToUserData()
    {
        if (_userData == null) throw new InvalidOperationException("This level manager has no world records to write the level to.");
        _userData.Level.ReadWrite = new LevelData();
    }

    /// <summary>Publishes the completion of the level of <paramref name="levelIndex"/>.</summary>
    internal void NotifyLevelCompleted(int levelIndex) => _levelCompletionStream.OnNext(levelIndex);

    /// <summary>Publishes the start of the level's unload.</summary>
    internal void NotifyBeforeLevelUnload(int level) => _beforeLevelUnloadStream.OnNext(level);
}
