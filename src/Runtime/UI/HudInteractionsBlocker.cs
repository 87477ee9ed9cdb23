namespace Runtime.UI;

/// <summary>An invisible counted lock that HUD buttons consult before they react.</summary>
public sealed class HudInteractionsBlocker
{
    private int _blockersCount;

    public bool IsBlocked => _blockersCount > 0;

    public void Register() => _blockersCount++;

    public void Unregister()
    {
        if (_blockersCount > 0) _blockersCount--;
    }
}
