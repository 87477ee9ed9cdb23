namespace Runtime.Data.Config.Events;

/// <summary>An event's complexities in list order.</summary>
public class EventVariantsConfig
{
    [JsonProperty("variants")]
    public List<EventVariantConfig> Variants = new();

    /// <summary>
    /// The first variant whose band holds the magic points; when none does, the first variant with an error
    /// line. An empty list raises.
    /// </summary>
    public EventVariantConfig GetVariant(BigInteger magicPoints)
    {
        if (Variants == null || Variants.Count == 0) throw new InvalidOperationException("Event variants list empty");
        foreach (var variant in Variants)
        {
            if (variant != null && variant.Contains(magicPoints)) return variant;
        }
        Log.Error(string.Format("Event variant not found. MagicPoints:{0} VariantCount:{1}", magicPoints, Variants.Count));
        return Variants[0];
    }
}
