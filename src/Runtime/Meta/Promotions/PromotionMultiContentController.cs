namespace Runtime.Meta.Promotions;

/// <summary>The multi-content promotion of the loaded world.</summary>
public class PromotionMultiContentController
{
    public virtual bool IsPromotionActive => false;

    /// <summary>The running promotion's id; null while none runs.</summary>
    public virtual string? PromotionId => null;
}
