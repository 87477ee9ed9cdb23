using Runtime.Data.Config.Promotions;

namespace Runtime.Data.Config;

/// <summary>The multiplier of each offer type.</summary>
public class ExtendedSegmentationTypeParametersConfig : List<ExtendedSegmentationTypeParametersConfig.ExtendedSegmentationTypeParameterConfig>
{
    public class ExtendedSegmentationTypeParameterConfig : ExtendedSegmentationParameter<ExtendedSegmentationType, double>
    {
    }

    /// <summary>The value of the first entry of <paramref name="type"/>; <paramref name="missing"/> when none is.</summary>
    public double GetParameter(ExtendedSegmentationType type, double missing = 0)
    {
        foreach (var entry in this)
            if (entry != null && entry.Key == type) return entry.Value;
        return missing;
    }
}
