/*
 * Maps the bonus type chosen by WebCheckoutBonusProvider to the factor that it multiplies with the
 * price and the configured rate.
 */
namespace Runtime.WebShop;

public static class WebCheckoutBonusTypeExtensions
{
    /// <summary>The share of a web-checkout purchase's worth given as bonus gems; an unknown type gives none.</summary>
    public static float GetMultiplier(this WebCheckoutBonusType type)
    {
        switch (type)
        {
            case WebCheckoutBonusType.None: return Constants.WebShop.NoneTargetBonusMultiplier;
            case WebCheckoutBonusType.Base: return Constants.WebShop.BaseBonusMultiplier;
            case WebCheckoutBonusType.SuperConversion: return Constants.WebShop.SuperConversionBonusMultiplier;
            case WebCheckoutBonusType.Retarget: return Constants.WebShop.RetargetBonusMultiplier;
            case WebCheckoutBonusType.Downgrade: return Constants.WebShop.DowngradeBonusMultiplier;
            // Reached by a number outside the enum, such as 7, which is logged as that number; the
            // factor 0 then makes the provider's bonus 0 gems instead of failing the purchase.
            default:
                Log.Error(string.Format("Unknown WebCheckoutBonusType: {0}. Returning 0 multiplier.", (int)type));
                return 0f;
        }
    }
}
