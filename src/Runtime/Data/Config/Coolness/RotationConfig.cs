namespace Runtime.Data.Config.Coolness;

/// <summary>Rotation weights by event type and group key.</summary>
public class RotationConfig : Dictionary<EventType, Dictionary<string, Rotation[]>>
{
}
