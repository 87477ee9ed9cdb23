namespace Runtime.Data.Config.Validation;

/// <summary>Hands out the rotation id to load for an event type.</summary>
public interface IRotationProvider
{
    string GetRotation(EventType eventType);
}
