namespace Runtime.UI.Common;

/// <summary>Ties a subscription to a scene object's lifetime: it is disposed when the object is destroyed.</summary>
public sealed class DisposeOnDestroy(IDisposable disposable) : Behaviour
{
    protected override void OnDestroy()
    {
        disposable.Dispose();
        base.OnDestroy();
    }
}
