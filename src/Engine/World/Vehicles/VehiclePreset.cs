namespace Engine.World.Vehicles;

/// <summary>One driving set-up of a vehicle: top speed, how fast it gets there, how fast it turns.</summary>
public sealed class VehiclePreset
{
    /// <summary>Top speed in units per second at full motor input.</summary>
    public float MaxSpeed { get; set; } = 4f;

    /// <summary>Speed change per second towards the wanted speed.</summary>
    public float Acceleration { get; set; } = 10f;

    /// <summary>Turn rate in degrees per second at full steering.</summary>
    public float TurnSpeed { get; set; } = 150f;
}
