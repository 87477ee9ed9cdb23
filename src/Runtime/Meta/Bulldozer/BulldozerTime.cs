namespace Runtime.Meta.Bulldozer;

/// <summary>The run's clocks advance by frame times rounded to whole milliseconds, halves away from zero.</summary>
public static class BulldozerTime
{
    public static TimeSpan FrameDuration(float deltaTime) =>
        TimeSpan.FromMilliseconds(Math.Round(deltaTime * 1000d, MidpointRounding.AwayFromZero));
}
