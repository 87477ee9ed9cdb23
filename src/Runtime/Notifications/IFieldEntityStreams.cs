namespace Runtime.Notifications;

/// <summary>The entities coming onto and leaving the field, which the notification permission prompt watches.</summary>
public interface IFieldEntityStreams
{
    Observable<Entity> EntityAddStream { get; }

    Observable<(Entity Entity, long Time)> EntityRemoveStream { get; }
}
