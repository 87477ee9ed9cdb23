using System.Numerics;
using Engine.Core;
using Engine.World;

namespace Runtime.Field_.View;

/// <summary>Turns a character's view to face a direction on the field's plane.</summary>
public sealed class WorkerEntityLookAt : Behaviour
{
    /// <summary>Faces <paramref name="direction"/>; a zero direction changes nothing.</summary>
    public void SetRotation(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0, direction.Z);
        if (flat.LengthSquared() < 1e-12f) return;
        var transform = Transform.Of(GameObject);
        transform.LookAt(transform.Position + Vector3.Normalize(flat));
    }
}
