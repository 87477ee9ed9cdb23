using Engine.World.Dynamics;
using Runtime.Data.Config.Bulldozer;

namespace Runtime.Meta.Bulldozer;

/// <summary>The trigger volume of a pit: every resource item falling in is consumed and its kind published.</summary>
public class BulldozerResourceCollider : Behaviour, ITriggerHandler
{
    private readonly Subject<BulldozerCollectorResourceType> _collected = new();

    public AudioPlayerUtil SoundPlayer { get; set; } = new(2, 2f);

    public Observable<BulldozerCollectorResourceType> Collected => _collected;

    /// <summary>Switches the pit's volume (its whole object) on or off.</summary>
    public new bool Enabled
    {
        get => GameObject.ActiveSelf;
        set => GameObject.SetActive(value);
    }

    public void OnTriggerEnter(PhysicsShape other)
    {
        var item = other.GetComponent<BulldozerResourceItem>() ?? other.AttachedRigidbody?.GetComponent<BulldozerResourceItem>();
        if (item == null || !item.IsValid) return;
        item.DestroyResourceItem(other, SoundPlayer);
        _collected.OnNext(item.Type);
    }

    public void OnTriggerExit(PhysicsShape other) { }

    protected override void OnDestroy() => _collected.Dispose();
}
