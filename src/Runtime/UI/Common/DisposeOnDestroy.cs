namespace Runtime.UI.Common;

/// <summary>Ties a subscription to a scene object's lifetime: it is disposed when the object is destroyed.</summary>
public sealed class DisposeOnDestroy : Behaviour
{
    private readonly IDisposable _disposable;

    public DisposeOnDestroy(IDisposable disposable)
    {
        _disposable = disposable;
    }

    protected override void OnDestroy()
    {
        _disposable.Dispose();
        base.OnDestroy();
    }
}
