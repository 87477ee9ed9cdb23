namespace Runtime.Events;

/// <summary>Which world the game this service belongs to has loaded: the main game or one event.</summary>
public interface IWorldMode
{
    /// <summary>True while the main world is loaded, false in an event world.</summary>
    bool IsMainMode { get; }

    /// <summary>Id of the loaded world; "Main" for the main game.</summary>
    string EventId { get; }

    /// <summary>Theme of the loaded world; <see cref="EventType.Main"/> for the main game.</summary>
    EventType EventType { get; }
}
