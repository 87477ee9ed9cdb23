namespace Runtime.UI;

/// <summary>
/// The full-screen input blocker, shown while at least one caller holds it. Holds are counted, not owned:
/// every <see cref="Register"/> is paired with exactly one <see cref="Unregister"/>.
/// </summary>
public sealed class UIBlockerService(UIProvider uiProvider)
{
    private readonly UIBlockerRoot _uiBlockRoot = uiProvider.UIBlockerRoot;
    private readonly Subject<bool> _updateStream = new();
    private int _blockersCount;

    public bool IsBlocked => _blockersCount > 0;

    /// <summary>Receives <see cref="IsBlocked"/> after every register and unregister, changed or not.</summary>
    public Observable<bool> UpdateStream => _updateStream;

    public void Register()
    {
        _blockersCount++;
        UpdateState();
    }

    public void Unregister()
    {
        if (_blockersCount > 0) _blockersCount--;
        UpdateState();
    }

    private void UpdateState()
    {
        _updateStream.OnNext(IsBlocked);
        if (_uiBlockRoot != null && !_uiBlockRoot.Destroyed && _uiBlockRoot.Root is { IsDestroyed: false } root)
            root.SetActive(IsBlocked);
    }
}
