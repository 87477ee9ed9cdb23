namespace Runtime.Field_.Zones;

/// <summary>A band of rows of the level, from one gate's row to the row before the next; shared by reference.</summary>
public class ZoneData
{
    /// <summary>The state with no level loaded: one open band over every row, number 0, no bonuses.</summary>
    public static readonly ZoneData Default = new()
    {
        IsUnlocked = true,
        Start = 0,
        End = int.MaxValue,
        Info = new ZoneInfo(),
        ZoneNumber = 0,
    };

    /// <summary>First row of the band.</summary>
    public int Start;

    /// <summary>Last row of the band, inclusive.</summary>
    public int End;

    public bool IsUnlocked;

    /// <summary>The band's record of the zones config.</summary>
    public ZoneInfo Info = new();

    /// <summary>The band's zone id in the zones config; 0 is the first zone of a full level.</summary>
    public int ZoneNumber;
}
