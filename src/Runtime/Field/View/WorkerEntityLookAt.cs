using System.Numerics;
using Engine.Core;
using Engine.World;

namespace Runtime.Field_.View;

/// <summary>
/// Turns a worker's view to face what it mines. What is here turns it at once; the animated turn comes with
/// the worker's view.
/// </summary>
public class WorkerEntityLookAt : Behaviour
{
    /// <summary>The last direction asked for; zero when none or stopped.</summary>
    public Vector3 Direction { get; private set; }

    /// <summary>Faces the world direction on the ground plane; a zero direction changes nothing.</summary>
    public virtual void PlayRotateAnimation(Vector3 direction)
    {
        Direction = direction;
        var flat = new Vector2(direction.X, direction.Z);
        if (flat.LengthSquared() <= 1e-10f) return;
        Transform.Of(GameObject).Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Y));
    }

    public virtual void StopRotation() => Direction = Vector3.Zero;
}
