namespace Runtime.UI;

/// <summary>One hold on the input blocker, taken when made and given back at most once.</summary>
public sealed class BlockerHold
{
    private readonly UIBlockerService _blocker;
    private bool _released;

    public BlockerHold(UIBlockerService blocker)
    {
        _blocker = blocker;
        _blocker.Register();
    }

    public void Release()
    {
        if (_released) return;
        _released = true;
        _blocker.Unregister();
    }
}
