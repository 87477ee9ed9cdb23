namespace Runtime.Affiliative;

/// <summary>The device identifiers the partner SDK may be given.</summary>
public enum PlatformIdentifier
{
    IDFV = 0,
    IDFA = 1,
    GAID = 2,
    ASID = 3,
}
