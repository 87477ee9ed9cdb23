namespace Runtime.Data.Config;

/// <summary>The spending segments of the extended promotion segmentation; saved records keep the number.</summary>
public enum ExtendedSegmentationType
{
    Comfort = 0,
    Conversion = 1,
    SuperConversion = 2,
    Boost = 3,
}
