namespace Runtime.Events;

/// <summary>The figures of the last ended event, without its coolness entry.</summary>
public sealed record OldLastEventInfo(int AdCount, int KeysCount);
