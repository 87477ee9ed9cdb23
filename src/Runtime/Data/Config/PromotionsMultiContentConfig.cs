namespace Runtime.Data.Config;

/// <summary>A multi-content promotion's id to the ids of the contents it offers ("promotionMultiContent").</summary>
public class PromotionsMultiContentConfig : Dictionary<string, List<string>>
{
}
