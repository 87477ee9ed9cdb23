namespace Runtime.Bootstrap.Reload;

/// <summary>A switch between worlds: the world left, the world entered and the level left behind.</summary>
public class EventReloadData
{
    /// <summary>The world being left.</summary>
    public EventReloadElementData Prev = new();

    /// <summary>The world being entered.</summary>
    public EventReloadElementData Next = new();

    /// <summary>The player's level in the world being left, read before anything is unloaded.</summary>
    public int PrevLevel;

    /// <summary>One world of a switch.</summary>
    public class EventReloadElementData
    {
        /// <summary>The world's id; "Main" for the main world.</summary>
        public string Id = EventsService.MainEventId;

        public EventType Type = EventType.Main;

        public override string ToString() => $"{Id} ({Type})";
    }
}
