/*
 * Turns trigger contacts of the vault wall into two event streams. Each contact is first checked
 * to be a vehicle's; an entering one also restarts the wall collision sound before subscribers
 * hear of it. No contacts are counted, so each bulldozer shape reported gives its own event.
 */
using Engine.World.Dynamics;
using Engine.World.Vehicles;

namespace Runtime.Meta.Bulldozer;

/// <summary>The wall in front of a vault: tells when the bulldozer starts and stops touching it.</summary>
public class BulldozerHitTrigger : Behaviour, ITriggerHandler
{
    private readonly Subject<Unit> _bulldozerEnter = new();
    private readonly Subject<Unit> _bulldozerExit = new();

    public Observable<Unit> BulldozerEnter => _bulldozerEnter;

    public Observable<Unit> BulldozerExit => _bulldozerExit;

    public void OnTriggerEnter(PhysicsShape other)
    {
        if (!IsBulldozer(other)) return;
        AudioSystem.Instance?.Sound.StopAndPlay(SoundType.BulldozerVaultWallCollision);
        _bulldozerEnter.OnNext(Unit.Default);
    }

    public void OnTriggerExit(PhysicsShape other)
    {
        if (IsBulldozer(other)) _bulldozerExit.OnNext(Unit.Default);
    }

    /// <summary>
    /// The controller may sit on the touching shape's own object or on that of its rigid body, so
    /// both are tried.
    /// </summary>
    private static bool IsBulldozer(PhysicsShape other) =>
        other.GetComponent<VehicleController>() != null || other.AttachedRigidbody?.GetComponent<VehicleController>() != null;

    protected override void OnDestroy()
    {
        _bulldozerEnter.Dispose();
        _bulldozerExit.Dispose();
    }
}
