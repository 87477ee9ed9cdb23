using Runtime.Data.User.Coolness;

namespace Runtime.Events;

/// <summary>The figures of the last ended event; the coolness entry is null when the event has none.</summary>
public sealed record LastEventInfo(int AdCount, int KeysCount, CoolnessEventData? CoolnessEventData);
