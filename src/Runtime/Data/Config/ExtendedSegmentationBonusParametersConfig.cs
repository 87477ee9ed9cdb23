using Runtime.Data.Config.Promotions;

namespace Runtime.Data.Config;

/// <summary>The bonus labels by the range of the measured value and the offer type.</summary>
public class ExtendedSegmentationBonusParametersConfig
    : List<ExtendedSegmentationRangeParameter<List<ExtendedSegmentationParameter<ExtendedSegmentationType, string>>>>
{
    /// <summary>
    /// In the first entry whose range holds <paramref name="value"/>, the label of the first inner entry of
    /// <paramref name="type"/>; the empty text when any step finds nothing.
    /// </summary>
    public string GetParameter(double value, ExtendedSegmentationType type)
    {
        foreach (var entry in this)
        {
            if (entry == null || !entry.Key.InRange(value)) continue;
            var inner = entry.Value?.Find(parameter => parameter != null && parameter.Key == type);
            return inner?.Value ?? string.Empty;
        }
        return string.Empty;
    }
}
