using Engine.World.Dynamics;

namespace Runtime.Meta.Bulldozer;

/// <summary>On the bulldozer's colliders: reports every resource item the bulldozer touches.</summary>
public class BulldozerCollisionsListener : Behaviour, ICollisionHandler
{
    private readonly Subject<BulldozerResourceItem> _resourceEnter = new();
    private readonly Subject<BulldozerResourceItem> _resourceExit = new();

    public Observable<BulldozerResourceItem> ResourceEnter => _resourceEnter;

    /// <summary>Never published: leaving an item is of no interest to the run.</summary>
    public Observable<BulldozerResourceItem> ResourceExit => _resourceExit;

    public void OnCollisionEnter(PhysicsShape other)
    {
        var item = other.GetComponent<BulldozerResourceItem>() ?? other.AttachedRigidbody?.GetComponent<BulldozerResourceItem>();
        if (item != null) _resourceEnter.OnNext(item);
    }

    protected override void OnDestroy()
    {
        _resourceEnter.Dispose();
        _resourceExit.Dispose();
    }
}
