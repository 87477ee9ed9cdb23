namespace Runtime.Data.Config;

/// <summary>Promotion id to a promotion with its contents ("promotionsExtendedSegmentation"); folded into the ordinary records on load.</summary>
public class PromotionsExtendedSegmentationConfig : Dictionary<string, PromotionExtendedSegmentationConfig>
{
    /// <summary>Every content of every entry by its content id; of two with one id the one visited last stays.</summary>
    public PromotionsContentConfig AsContent()
    {
        var result = new PromotionsContentConfig();
        foreach (var entry in Values)
        {
            if (entry?.Content == null) continue;
            foreach (var content in entry.Content)
                if (content?.ContentId != null) result[content.ContentId] = content;
        }
        return result;
    }

    /// <summary>Each entry's parameters under its promotion id.</summary>
    public PromotionsParametersConfig AsParameters()
    {
        var result = new PromotionsParametersConfig();
        foreach (var (id, entry) in this)
            if (entry?.Parameters != null) result[id] = entry.Parameters;
        return result;
    }
}
