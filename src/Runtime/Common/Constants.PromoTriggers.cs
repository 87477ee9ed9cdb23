namespace Runtime.Common;

public static partial class Constants
{
    public static partial class PromoTriggers
    {
        /// <summary>The triggers of promotions the engine hands out by itself.</summary>
        public static readonly IReadOnlySet<PromotionTriggerType> AutoPromotionTriggers =
            new HashSet<PromotionTriggerType> { PromotionTriggerType.ShaftAutomateInability };
    }
}
