using System.Numerics;
using Engine.Core;
using Engine.World;

namespace Runtime.Field_.View;

/// <summary>
/// Turns a character's view to face a direction on the field's plane. What is here turns it at once; the
/// animated turn comes with the characters' views.
/// </summary>
public sealed class WorkerEntityLookAt : Behaviour
{
    /// <summary>The direction of the last turn asked for by mining; zero when none or stopped.</summary>
    public Vector3 Direction { get; private set; }

    /// <summary>Faces <paramref name="direction"/>; a zero direction changes nothing.</summary>
    public void SetRotation(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0, direction.Z);
        if (flat.LengthSquared() < 1e-12f) return;
        var transform = Transform.Of(GameObject);
        transform.LookAt(transform.Position + Vector3.Normalize(flat));
    }

    /// <summary>Turns toward what the worker mines.</summary>
    public void PlayRotateAnimation(Vector3 direction)
    {
        Direction = direction;
        SetRotation(direction);
    }

    public void StopRotation() => Direction = Vector3.Zero;
}
