namespace Engine.World.Vehicles;

/// <summary>Holds the vehicle's model container, whose axes tell where the vehicle faces.</summary>
public sealed class VehicleVisuals : Behaviour
{
    public Transform? ModelContainer { get; set; }

    /// <summary>The way the model faces, flat on the ground (the container's forward, -Z local).</summary>
    public Vector3 Forward => Flat(ModelContainer?.Forward ?? Transform.Of(GameObject).Forward);

    /// <summary>The model's right, flat on the ground.</summary>
    public Vector3 Right => Flat(ModelContainer?.Right ?? Transform.Of(GameObject).Right);

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
