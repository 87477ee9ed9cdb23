namespace Runtime.Meta.MiniGames;

/// <summary>The mini-game's progress as other features hear it: one event per paid block opening.</summary>
public sealed class MiniGameStateChanged
{
    private readonly Subject<Unit> _storageElementOpened = new();

    public Observable<Unit> StorageElementOpened => _storageElementOpened;

    public void OpenStorageElement() => _storageElementOpened.OnNext(Unit.Default);
}
