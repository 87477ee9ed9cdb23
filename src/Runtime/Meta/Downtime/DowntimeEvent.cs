namespace Runtime.Meta.Downtime;

/// <summary>Time away from the world: the last recorded visit and the seconds since then (never negative).</summary>
public sealed record DowntimeEvent(long DowntimeSeconds, long LastVisitTimeUtc);
