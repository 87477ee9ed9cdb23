namespace Runtime.Common;

/// <summary>
/// Base of the services that live on reactive streams: subscriptions made in <see cref="Subscribe"/> or added
/// to <see cref="Disposable"/> are released by <see cref="Dispose"/>, so none outlives its owner.
/// </summary>
public class Subscriber : IDisposable, Runtime.Bootstrap.IInitializable
{
    private readonly CompositeDisposable _disposable = new();

    /// <summary>The service's subscriptions, open to additions outside <see cref="Subscribe"/>.</summary>
    protected ICollection<IDisposable> Disposable => _disposable;

    /// <summary>Releases the subscriptions; they are released even when <see cref="Unsubscribe"/> throws.</summary>
    public void Dispose()
    {
        try
        {
            Unsubscribe();
        }
        finally
        {
            _disposable.Clear();
        }
    }

    /// <summary>Called once by the composition root that built the service.</summary>
    public virtual void Initialize() => Subscribe(Disposable);

    /// <summary>Makes the service's subscriptions and adds each to <paramref name="disposable"/>.</summary>
    protected virtual void Subscribe(ICollection<IDisposable> disposable)
    {
    }

    /// <summary>Undoes work that is not a subscription.</summary>
    protected virtual void Unsubscribe()
    {
    }
}
