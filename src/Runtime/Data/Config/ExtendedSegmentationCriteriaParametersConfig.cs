using Runtime.Data.Config.Promotions;

namespace Runtime.Data.Config;

/// <summary>The criteria multipliers by the range of the measured value, first match winning.</summary>
public class ExtendedSegmentationCriteriaParametersConfig : List<ExtendedSegmentationCriteriaParametersConfig.ExtendedSegmentationCriteriaParameterConfig>
{
    public class ExtendedSegmentationCriteriaParameterConfig : ExtendedSegmentationRangeParameter<double>
    {
    }

    /// <summary>The value of the first entry whose range holds <paramref name="value"/>; <paramref name="missing"/> when none does.</summary>
    public double GetParameter(double value, double missing = 0)
    {
        foreach (var entry in this)
            if (entry != null && entry.Key.InRange(value)) return entry.Value;
        return missing;
    }
}
