using Engine.World.Dynamics;

namespace Runtime.Meta.Bulldozer;

/// <summary>While the track settles, keeps items out of the upgrade pit: whatever enters is mirrored across the pit's middle line.</summary>
public class UpgradeCollisionsListener : Behaviour, ITriggerHandler
{
    /// <summary>A point on the pit's middle line.</summary>
    public Transform? MiddlePosition { get; set; }

    public void OnTriggerEnter(PhysicsShape other)
    {
        var target = other.AttachedRigidbody?.Transform ?? other.Transform;
        var middle = MiddlePosition?.Position ?? Transform.Of(GameObject).Position;
        var p = target.Position;
        target.Position = new Vector3(2f * middle.X - p.X, p.Y, p.Z);
    }

    public void OnTriggerExit(PhysicsShape other) { }
}
